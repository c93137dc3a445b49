/*
 * Shows one story screen at a time and covers the change with a coloured overlay. Awake opens the
 * first screen without a fade; after that ShowScene is called with each next index, and EndIntro
 * marks the intro as seen and goes to "Home".
 */
namespace nuvo.onboarding;

/// <summary>The story told once to a new child: its screens, the fades between them, its sounds, and the way out.</summary>
public sealed class IntroScript : Component
{
    public const int EggScreen = 5;

    private const float FadeSeconds = 1;

    public required Graphic transitionScreen { get; init; }

    /// <summary>Its children are the story's screens, in order.</summary>
    public required SceneObject screens { get; init; }

    public int firstScreen { get; init; }
    public required AudioSource ship1Sound { get; init; }
    public required AudioSource ship2Sound { get; init; }
    public required AudioSource introMusic { get; init; }
    public required AudioSource explosion { get; init; }

    public void ShowScene(int sceneIndex, bool fadeIn, bool fadeOut, Color transitionColor)
    {
        Object.KillTweens();
        // The cover starts opaque only for a fade out with no fade in, since it must already hide
        // the swap. Otherwise it starts clear: fadeIn then raises it, and with neither fade, as in
        // Awake, it stays clear.
        transitionScreen.Color = transitionColor.WithAlpha(fadeOut && !fadeIn ? 1 : 0);
        var sequence = Object.Sequence();
        if (fadeIn) sequence.Append(transitionScreen.FadeTo(1, FadeSeconds));
        // The swap waits in the sequence until the cover is full. An index past the last screen
        // would leave them all hidden.
        sequence.AppendCallback(() =>
        {
            foreach (var (index, screen) in screens.Children.Index()) screen.SetActive(index == sceneIndex);
        });
        if (fadeOut) sequence.Append(transitionScreen.FadeTo(0, FadeSeconds));
    }

    public void PlaySound(string sound) => (sound switch
    {
        "ship1" => ship1Sound,
        "ship2" => ship2Sound,
        "intro_music" => introMusic,
        "explosion" => explosion,
        _ => null,
    })?.Play();

    public void FadeOutMusic() => introMusic.FadeTo(0, 2);

    public void EndIntro()
    {
        App.Shared<IntroState>().fromIntro = true;
        App.GameData.SetIntroSeen();
        App.Navigation.GoTo("Home", true);
    }

    protected override void Awake()
    {
        transitionScreen.Object.SetActive(true);
        App.Shared<IntroState>().currentSceneIndex = firstScreen;
        ShowScene(firstScreen, fadeIn: false, fadeOut: false, Color.Clear);
    }
}
