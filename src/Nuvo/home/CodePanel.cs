namespace nuvo.onboarding;

/// <summary>Where testers type their hidden codes.</summary>
public sealed class CodePanel : Component
{
    public InputField textInput = null!;

    private SceneObject Infos => Object.FindDeep("infos")!;

    public void Show()
    {
        Object.SetActive(true);
        Infos.Hidden();
        textInput.Select();
    }

    public void Hide() => Object.Hidden();

    public void Go()
    {
        Infos.SetActive(true)["Text"].Require<Text>().Value = App.KonamiCodes.AddKonamiCode(textInput.Value);
        foreach (var home in App.Scenes.FindAll<Home>()) home.KonamiCodeValidated();
    }

    protected override void Start()
    {
        textInput = Object.FindDeep("InputField")!.Require<InputField>();
        Infos.Hidden();
        Hide();
    }
}
