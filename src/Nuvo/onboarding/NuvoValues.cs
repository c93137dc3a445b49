/*
 * Shows one child of the screens object at a time and hides each change behind a coloured veil.
 * NextScreen moves the index on and, at the last screen, swaps the next button for the begin
 * button. Awake and NextScreen both go through ShowScreen, the first without fades.
 */
namespace nuvo.onboarding;

/// <summary>The screens that say what Nuvo is, one after the other, before the login.</summary>
public sealed class NuvoValues : Component
{
    private const int LastScreen = 2;
    private const float FadeSeconds = 0.5f;

    public required SceneObject transitionScreen;
    public required SceneObject screens;
    public SceneObject nextButton = null!;
    public SceneObject beginButton = null!;
    public int firstScreen;
    public Color transitionColor = Theme.Cream;

    public int screenIndex { get; private set; }

    public void NextScreen()
    {
        ShowScreen(++screenIndex, fadeIn: true, fadeOut: true);
        if (screenIndex == LastScreen) ShowBeginButton(true);
    }

    public void EndIntro() => App.Navigation.GoTo("Login", true);

    protected override void Awake()
    {
        // Uses both buttons, which are not set by the constructor, so they must be assigned before
        // Awake runs.
        ShowBeginButton(false);
        transitionScreen.SetActive(true);
        screenIndex = firstScreen;
        ShowScreen(screenIndex, fadeIn: false, fadeOut: false);
    }

    private void ShowBeginButton(bool shown)
    {
        nextButton.SetActive(!shown);
        beginButton.SetActive(shown);
    }

    private void ShowScreen(int index, bool fadeIn, bool fadeOut)
    {
        var veil = transitionScreen.Require<Graphic>();
        // The veil starts opaque only for a fade out alone. NextScreen asks for both fades, so it
        // starts clear, closes in half a second, swaps and opens again.
        veil.Color = transitionColor.WithAlpha(fadeOut && !fadeIn ? 1 : 0);

        // The veil takes the touches until the screens have swapped, so that a double tap skips none.
        veil.RaycastTarget = true;
        // Drops a sequence that is still running, so that its callback cannot bring back an older
        // screen.
        transitionScreen.KillTweens();
        var sequence = transitionScreen.Sequence();
        if (fadeIn) sequence.Append(veil.FadeTo(1, FadeSeconds));
        // Placed between the fades, so that the swap happens under the closed veil; without fades
        // it is the only step.
        sequence.AppendCallback(() =>
        {
            foreach (var screen in screens.Children) screen.SetActive(screen.SiblingIndex == index);
            veil.RaycastTarget = false;
        });
        if (fadeOut) sequence.Append(veil.FadeTo(0, FadeSeconds));
    }
}
