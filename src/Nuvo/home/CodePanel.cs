/*
 * Passes the typed text to AddKonamiCode, shows the reply, and then has each Home refresh what a
 * code can reveal.
 */
namespace nuvo.onboarding;

/// <summary>Where testers type their hidden codes.</summary>
public sealed class CodePanel : Component
{
    public InputField textInput = null!;
    public SceneObject infos = null!;

    public void Show()
    {
        Object.SetActive(true);
        infos.Hidden();
        textInput.Select();
    }

    public void Hide() => Object.Hidden();

    public void Go()
    {
        infos.SetActive(true)["Text"].Require<Text>().Value = App.KonamiCodes.AddKonamiCode(textInput.Value);
        foreach (var home in App.Scenes.FindAll<Home>()) home.KonamiCodeValidated();
    }

    /// <summary>
    /// The field is looked up before the panel hides itself, as Show needs it to be set.
    /// </summary>
    protected override void Start()
    {
        textInput = Object.FindDeep("InputField")!.Require<InputField>();
        infos.Hidden();
        Hide();
    }
}
