/*
 * Drives the punching game in a headless app and checks where fruits sit, how punches score, when
 * hints show and what a skip leaves behind. Open launches a level and hands back the manager's own
 * list of beats, so a test can edit a note or follow its go object. RunTo and Sweep then advance
 * the game against the audio timer. Nothing winds that timer back, so a test takes its notes in
 * song order.
 */
using nuvo.rezidaziriz;

namespace Nuvo.Tests;

public sealed class PunchTests : GameTests
{
    private const string BothLaunchers = "karate_disco_4_short";
    private const string Plain = "karate_riviere_1_short";
    private const string Tutorial = "karate_79_tuto";

    private RezidaZirizGameManager Punch => Game.Find<RezidaZirizGameManager>();

    [Theory]
    [InlineData("RezidaZiriz")]
    [InlineData("RezidaZirizMirror")]
    public void EveryFruitIsInItsRingOnItsNote(string scene)
    {
        var notes = Open(BothLaunchers, scene);
        var target = Game.App.Scenes.Find("PunchTarget")!;
        foreach (var note in notes)
        {
            RunTo(note);
            // The distance in world units is turned into pixels, so the fruit may be up to 40
            // pixels from the target's centre.
            Assert.InRange((note.go!.Position - target.Position).Length() * Stage.PixelsPerUnit, 0, 40);
            Assert.Equal(1, note.go.Require<RezidaZirizList>().helper!.LocalScale.X, tolerance: 0.1f);
            Assert.Equal(note.note != RezidaZirizSpawner.StraightNote, note.go.GetInParent<RezidaZirizSpawner>()!.doubleBeat);
        }
        // Guards the loop above: with a single kind of note in the level, the doubleBeat check
        // would cover just one launcher.
        Assert.Equal(2, notes.DistinctBy(note => note.note).Count());
    }

    [Fact]
    public void AHitSplatsItsFruitAndOnlyAMissedNoteIsSad()
    {
        var notes = Open(Plain);
        Sweep(notes[0]);
        Assert.False(notes[0].go!.ActiveSelf);
        Assert.NotNull(Game.App.Scenes.Find("WinEffect"));
        Assert.True(Punch.Emojis.perfectEmoj.IsPlaying);

        // Half a second early, the punch must not bring the sad face; that waits until the note's
        // tolerance has run out.
        Sweep(notes[1], offset: -0.5f);
        Assert.False(Punch.Emojis.badEmoj.IsPlaying);
        RunTo(notes[1], offset: Punch.level.okTolerance + 0.05f);
        Assert.True(Punch.Emojis.badEmoj.IsPlaying);
        Assert.True(notes[1].go!.ActiveSelf);
        // Two entries for three events: 100 for the hit, and a single 0 for the early punch and
        // the miss together.
        Assert.Equal([100, 0], Punch.scoreManager!.inputsData.Select(input => (int)input!["points"]!));
    }

    [Fact]
    public void APunchWithinTheCooldownIsIgnored()
    {
        var note = Open(Plain)[0];
        // The second sweep aims at the note itself, so the two are cooldown minus 0.05 s apart,
        // just inside the cooldown.
        Sweep(note, offset: -Punch.level.cooldown + 0.05f);
        Sweep(note);

        Assert.Single(Punch.scoreManager!.inputsData);
    }

    [Fact]
    public void WithoutMultiTonesAStraightNoteHasNoFruitYetCounts()
    {
        var note = Open(Plain)[0];
        // Changed in the live level before the song reaches the note, so the spawner meets it as a
        // straight one.
        note.note = RezidaZirizSpawner.StraightNote;
        Sweep(note);

        Assert.Null(note.go);
        Assert.Equal(100, Punch.scoreManager!.score);
        Assert.All(Game.App.Scenes.FindAll<RezidaZirizSpawner>(),
            each => Assert.Equal(each.doubleBeat, each.spawnerSprite.ActiveSelf));
    }

    [Theory]
    [InlineData(Tutorial, 5)]
    [InlineData(Plain, 0)]
    public void OnlyTheTutorialHintsAtItsFirstNotes(string level, int hints)
    {
        // Lazy: the game runs while the assertion below spreads this sequence, so the tutorial
        // flag has to be checked after it.
        var hinted = Open(level).Take(7).Select(note =>
        {
            RunTo(note);
            return Game.App.Scenes.Find("Hint") != null;
        });

        Assert.Equal(Enumerable.Range(0, 7).Select(i => i < hints), [.. hinted]);
        Assert.Equal(hints > 0, Game.App.Globals.isTutorialActive);
    }

    [Theory]
    [InlineData("RezidaZiriz", "punch")]
    [InlineData("RezidaZirizMirror", "punchMirror")]
    public void BeforeTheSongAPunchOnlyMovesTheChild(string scene, string gesture)
    {
        Open(Tutorial, scene);
        Game.Run(1);
        Do(Gesture.Sweep(0.1f), Gesture.Wait);

        Assert.Equal(gesture, Punch.Object["Player"].Require<Animator>().CurrentState(layer: 1));
        Assert.Null(Punch.scoreManager);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(25)]
    public void SkippingEndsTheGameAndClosesTheCamera(float seconds)
    {
        Open(Tutorial);
        Game.Run(seconds);
        Game.Tap("SkipButton");
        Game.Run(20);

        Assert.Equal(100, (float)Game.App.GameData.LastPerformance!["accuracy"]!);
        Assert.Equal(0, Game.StandIns.Camera.OpenStreams);
        Assert.Empty(Game.App.Scenes.FindAll<RezidaZirizList>());
        Assert.Null(Game.App.Scenes.Find("DemoFruit"));
    }

    /// <summary>Gives the level's notes.</summary>
    private List<Beat> Open(string level, string scene = "RezidaZiriz")
    {
        Launch(level, scene);
        return Punch.level.beats_npc;
    }

    private float Until(Beat note) => note.getTs(Punch.level.bpm) - Punch.audioTimer.time;

    /// <summary>
    /// A positive offset stops after the note and a negative one before it, since the wait ends
    /// once the timer reaches the note's time plus offset.
    /// </summary>
    private void RunTo(Beat note, float offset = 0) => Game.RunUntil(() => Until(note) + offset <= 0, seconds: 60);

    /// <summary>
    /// Stops 0.2 s ahead of the wanted moment and gives the gesture what remains. With offset -0.5
    /// it stops 0.7 s before the note and passes 0.7 - 0.5 = 0.2 s.
    /// </summary>
    private void Sweep(Beat note, float offset = 0)
    {
        RunTo(note, offset - 0.2f);
        Do(Gesture.Sweep(Until(note) + offset));
    }
}
