/*
 * Follows the practice screen by polling it: LateUpdate copies the line being spoken into the
 * strip and calls Show when the phase has changed. Build adds the halo and tag to a card that
 * already exists, then puts the component on the strip with the text it writes.
 */
namespace nuvo;

/// <summary>Keeps the instruction written out, and shows round the gesture's picture when it is the child's turn.</summary>
internal sealed class PracticePrompt : Component
{
    private PracticeScreen _screen = null!;
    private SceneObject _card = null!;
    private Text _words = null!;
    /// <summary>
    /// Starts as Listening, like the screen's own phase, so the first change shown is the one to
    /// Trying.
    /// </summary>
    private PracticePhase _shown;

    public static void Build(SceneObject hud, SceneObject card, PracticeScreen screen)
    {
        // The card already has its disc and gesture, so index 0 moves the halo behind them.
        card.Picture("Halo", "practice/card#halo", 356, 356).Moving(Motion.Pulse, 0.5f).Hidden().SiblingIndex = 0;
        var tag = card.Create("Tag").Sized(190, 64).With(new Slab { Color = Theme.Yellow }).At(0, -158).Hidden();
        tag.Label("Text", "À toi !", 38, 170, 58);

        var strip = hud.SpokenStrip("Instruction", "", 32, 880, 96, () => SayAgain(hud.App, screen)).At(Anchor.Bottom, 0, 64);
        strip.Add(new PracticePrompt { _screen = screen, _card = card, _words = strip.Require<Text>() });
    }

    /// <summary>What is being said, from its start; once all is said, the instruction that stays written.</summary>
    private static void SayAgain(App app, PracticeScreen screen)
    {
        if (app.Voices.CurrentLine.Length > 0) app.Voices.SayAgain();
        else SoundClip.create(app, screen.Instruction);
    }

    protected override void Start() => _words.Value = App.Voices.LineOf(_screen.Instruction);

    protected override void LateUpdate()
    {
        // Between two lines nothing is written, so the last words stay.
        if (App.Voices.CurrentLine is { Length: > 0 } line) _words.Value = line;
        if (_screen.Phase != _shown) Show(_shown = _screen.Phase);
    }

    private void Show(PracticePhase phase)
    {
        _card["Halo"].SetActive(phase == PracticePhase.Trying);
        var tag = _card["Tag"].SetActive(phase != PracticePhase.Listening);
        tag.Scaled(0).ScaleTo(1, 0.3f).Eased(Ease.OutBack);
        if (phase != PracticePhase.Passed) return;
        // The green and the new words are not undone for a later Trying; this relies on Passed
        // being the screen's last phase.
        tag.Require<Slab>().Color = Theme.Green;
        tag["Text"].Require<Text>().Value = "Bravo !";
        Find<CreatureBehaviour>()?.SetFace(creatureFace.smile1);
        App.PlaySound("sfx/unlock");
    }
}
