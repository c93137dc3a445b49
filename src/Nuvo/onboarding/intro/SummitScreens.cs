/*
 * Builds the two screens set around the metronome: the dance by day, and the night when Grobouf
 * scatters the notes. Both get their pendulum and arch of notes from Metronome, then give an
 * IntroScreenScript a Play routine that animates them. Dance makes the notes appear one by one;
 * Nap stops the pendulum, sends the notes off through Scatter and changes the dancers' mood
 * through Sadden.
 */
namespace nuvo.onboarding;

/// <summary>The story screens at the foot of the Grand Métronome.</summary>
public static class SummitScreens
{
    /// <summary>
    /// Must stay above 1, because the arch divides by this number less one.
    /// </summary>
    private const int GoldenNotes = 12;

    /// <summary>One beat of the intro's music.</summary>
    private const float BeatSeconds = 0.6f;

    /// <summary>Everyone dances.</summary>
    public static void Dance(SceneObject screen)
    {
        screen.Place("intro/summit-day");
        var (_, notes) = Metronome(screen);
        screen.Dancer("Vuzo", 230, 600, 0.72f, creatureState.clap_dance);
        screen.Dancer("Zidu", 420, 600, 0.75f, creatureState.beatStand);
        screen.Dancer("Rizuzuzo", 860, 600, 0.7f, creatureState.beatStand);
        screen.Dancer("JumpMaster", 1050, 600, 0.7f, creatureState.clap_dance);
        screen.Add(new IntroScreenScript(Play));

        IEnumerator<Wait> Play(IntroScreenScript cue)
        {
            // The notes pop up from left to right: the first after 1.4 seconds, the twelfth after
            // 1.4 + 0.16 * 11 = 3.16.
            foreach (var (index, note) in notes.Index())
                note.Scaled(0).ScaleTo(1, 0.4f).Eased(Ease.OutBack).Delayed(1.4f + 0.16f * index);
            yield return Wait.Seconds(0.9f);
            yield return cue.Say("intro_metronome");
            yield return Wait.Seconds(0.8f);
            cue.ShowNextScene(new IntroScreenParams { transitionColor = Color.Hex("#1d1445") });
        }
    }

    /// <summary>Grobouf, who cannot sleep, stamps the notes away.</summary>
    public static void Nap(SceneObject screen)
    {
        screen.Place("intro/summit-night");
        var (pendulum, notes) = Metronome(screen);
        SceneObject[] dancers =
        [
            screen.Dancer("Vuzo", 200, 600, 0.72f, creatureState.clap_dance),
            screen.Dancer("Zidu", 380, 600, 0.75f, creatureState.beatStand),
        ];
        var boss = screen.Dancer("Boss", 1750, 606, 0.95f, creatureState.run).AtDepth(-1);
        screen.Add(new IntroScreenScript(Play));

        IEnumerator<Wait> Play(IntroScreenScript cue)
        {
            var grobouf = boss.Require<CreatureBehaviour>();
            boss.Turn = 45;
            grobouf.Run(1, 0);
            yield return Wait.For(boss.MoveLocalX(Stage.Point(1010, 0).X, 1.8f));
            grobouf.SetFace(creatureFace.angry1);
            grobouf.Animator.SetState(creatureState.talk);
            yield return cue.Say("intro_sieste");

            // The jump ends where it began, so he goes straight up and down. Waiting for it makes
            // the music stop and the crash sound as he lands.
            yield return Wait.For(boss.JumpTo(boss.Position, 4, 1, 0.55f).Eased(Ease.Linear));
            cue.CutMusic();
            cue.PlaySound("explosion");
            screen.App.Scenes.MainCamera.Object.ShakePosition(0.7f, 0.4f);
            screen.Spawn("Dust", Creatures.Dust).At(boss.LocalPosition).Scaled(2);
            // The swing loops forever and would fight the next tween over the angle, so it has to
            // be killed first.
            pendulum.KillTweens();
            pendulum.RotateTo(-62, 1.4f).Eased(Ease.OutBounce);
            foreach (var note in notes) Scatter(note);
            foreach (var dancer in dancers) Sadden(dancer.Require<CreatureBehaviour>());
            grobouf.Idle();
            yield return Wait.Seconds(0.7f);

            // Keeping the Wait lets him calm down and sit while he is still speaking. Yielding it
            // further on waits only for what is left of the line.
            var line = cue.Say("intro_silence");
            yield return Wait.Seconds(1.2f);
            grobouf.SetFace(creatureFace.idle);
            grobouf.Sit();
            yield return line;
            cue.ShowNextScene(new IntroScreenParams());
        }
    }

    /// <summary>
    /// The pendulum takes one beat for each way, so a full swing there and back lasts 1.2 seconds.
    /// </summary>
    private static (SceneObject Pendulum, List<SceneObject> Notes) Metronome(SceneObject screen)
    {
        var metronome = screen.Prop("metronome").At(Stage.Point(640, 468, 4)).Scaled(1.25f);
        var pendulum = metronome.Prop("pendulum").At(0, 2.1f).Rotated(-24);
        pendulum.RotateTo(24, BeatSeconds).Eased(Ease.InOutSine).Looped(Tween.Forever, yoyo: true);

        var arch = screen.Create("Notes").At(Stage.Point(640, 350, 3));
        var notes = new List<SceneObject>();
        for (var index = 0; index < GoldenNotes; index++)
        {
            // The angle runs from pi down to 0, which lays the notes left to right over a half
            // ellipse: index 0 at (-10, 0), index 5 near (-1.4, 8.5), index 11 at (10, 0).
            var (sin, cos) = MathF.SinCos(MathF.PI * (1 - index / (GoldenNotes - 1f)));
            var note = arch.Create("Note").At(10 * cos, 8.6f * sin);
            // The bobbing belongs to the sprite inside, leaving the outer object free for the
            // screens to scale, move and turn.
            note.Prop("note").Moving(Motion.Bob);
            notes.Add(note);
        }
        return (pendulum, notes);
    }

    private static void Scatter(SceneObject note)
    {
        var seconds = note.App.Random.Range(3.4f, 4.4f);
        // Scaling the position drives each note outwards from the arch's centre, and a little up:
        // the one at (-10, 0) heads for (-32, 3).
        note.MoveLocal(note.LocalPosition * 3.2f + Vector3.UnitY * 3, seconds).Eased(Ease.Linear);
        note.RotateTo(note.LocalX < 0 ? 540 : -540, seconds);
    }

    private static void Sadden(CreatureBehaviour dancer)
    {
        dancer.Idle();
        dancer.Animator.SetTrigger(creatureTrigger.surprised);
        dancer.After(1, () => dancer.SetFace(creatureFace.sad1));
    }
}
