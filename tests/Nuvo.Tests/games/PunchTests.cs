using nuvo.rezidaziriz;

namespace nuvo.Tests;

public sealed class PunchTests : IDisposable
{
    private const string BothLaunchers = "karate_disco_4_short";
    private const string Plain = "karate_riviere_1_short";
    private const string Tutorial = "karate_79_tuto";

    private readonly HeadlessApp _game = Showcase.Start(new HeadlessOptions());

    private RezidaZirizGameManager Punch => _game.Find<RezidaZirizGameManager>();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("RezidaZiriz")]
    [InlineData("RezidaZirizMirror")]
    public void EveryFruitIsInItsRingOnItsNote(string scene)
    {
        var notes = Open(BothLaunchers, scene);
        var target = _game.App.Scenes.Find("PunchTarget")!;
        foreach (var note in notes)
        {
            RunTo(note);
            Assert.InRange((note.go!.Position - target.Position).Length() * Stage.PixelsPerUnit, 0, 40);
            Assert.Equal(1, note.go.Require<RezidaZirizList>().helper!.LocalScale.X, tolerance: 0.1f);
            Assert.Equal(note.note != RezidaZirizSpawner.StraightNote, note.go.GetInParent<RezidaZirizSpawner>()!.doubleBeat);
        }
        Assert.Equal(2, notes.DistinctBy(note => note.note).Count());
    }

    [Fact]
    public void AHitSplatsItsFruitAndOnlyAMissedNoteIsSad()
    {
        var notes = Open(Plain);
        Sweep(notes[0]);
        Assert.False(notes[0].go!.ActiveSelf);
        Assert.NotNull(_game.App.Scenes.Find("WinEffect"));
        Assert.True(Punch.perfectEmoj.IsPlaying);

        Sweep(notes[1], offset: -0.5f);
        Assert.False(Punch.badEmoj.IsPlaying);
        RunTo(notes[1], offset: Punch.level.okTolerance + 0.05f);
        Assert.True(Punch.badEmoj.IsPlaying);
        Assert.True(notes[1].go!.ActiveSelf);
        Assert.Equal([100, 0], Punch.scoreManager!.inputsData.Select(input => (int)input!["points"]!));
    }

    [Fact]
    public void APunchWithinTheCooldownIsIgnored()
    {
        var note = Open(Plain)[0];
        Sweep(note, offset: -Punch.level.cooldown + 0.05f);
        Sweep(note);

        Assert.Single(Punch.scoreManager!.inputsData);
    }

    [Fact]
    public void WithoutMultiTonesAStraightNoteHasNoFruitYetCounts()
    {
        var note = Open(Plain)[0];
        note.note = RezidaZirizSpawner.StraightNote;
        Sweep(note);

        Assert.Null(note.go);
        Assert.Equal(100, Punch.scoreManager!.score);
        Assert.All(_game.App.Scenes.FindAll<RezidaZirizSpawner>(),
            each => Assert.Equal(each.doubleBeat, each.spawnerSprite.ActiveSelf));
    }

    [Theory]
    [InlineData(Tutorial, 5)]
    [InlineData(Plain, 0)]
    public void OnlyTheTutorialHintsAtItsFirstNotes(string level, int hints)
    {
        var hinted = Open(level).Take(7).Select(note =>
        {
            RunTo(note);
            return _game.App.Scenes.Find("Hint") != null;
        });

        Assert.Equal(Enumerable.Range(0, 7).Select(i => i < hints), hinted.ToList());
        Assert.Equal(hints > 0, _game.App.Globals.isTutorialActive);
    }

    [Theory]
    [InlineData("RezidaZiriz", "punch")]
    [InlineData("RezidaZirizMirror", "punchMirror")]
    public void BeforeTheSongAPunchOnlyMovesTheChild(string scene, string gesture)
    {
        Open(Tutorial, scene);
        _game.Run(1);
        new SimulatedChild(_game).Do(Gesture.Sweep(0.1f), Gesture.Wait);

        Assert.Equal(gesture, Punch.Object["Player"].Require<Animator>().CurrentState(layer: 1));
        Assert.Null(Punch.scoreManager);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(25)]
    public void SkippingEndsTheGameAndClosesTheCamera(float seconds)
    {
        Open(Tutorial);
        _game.Run(seconds);
        _game.Tap("SkipButton");
        _game.Run(20);

        Assert.Equal(100, (float)_game.App.GameData.LastPerformance!["accuracy"]!);
        Assert.Equal(0, _game.StandIns.Camera.OpenStreams);
        Assert.Empty(_game.App.Scenes.FindAll<RezidaZirizList>());
        Assert.Null(_game.App.Scenes.Find("DemoFruit"));
    }

    [Fact]
    public void AMissingLevelIsAbandonedAtNoCost()
    {
        var energy = _game.App.GameData.currentPlayerData.energyTabs;
        _game.App.Globals.gameDatasFileName = "karate_missing";
        _game.Open("RezidaZiriz").Run(6);

        Assert.True(GameSession.Of(_game.App).HasEnded);
        Assert.Null(_game.App.GameData.LastPerformance);
        Assert.Equal(energy, _game.App.GameData.currentPlayerData.energyTabs);
        Assert.Equal(0, _game.StandIns.Camera.OpenStreams);
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 0)]
    public void TheResultIsSavedAndReachesTheBackendOnce(bool silent, int accuracy)
    {
        using var backend = new LoopbackBackend();
        using var game = backend.StartLoggedIn();
        game.CreateProfile();
        game.Settle();

        Playthrough.Run(game, Tutorial, silent);
        Assert.Equal(0, game.StandIns.Camera.OpenStreams);
        game.Find<RezidaZirizGameManager>().LaunchEndScreen();
        game.Settle();

        var launch = game.App.Globals;
        var step = game.App.GameData.currentAdventure.GetChapter(launch.chapterId, true).GetStep(launch.stepId);
        Assert.Equal(accuracy, step.accuracy);
        Assert.Equal($$"""{"GamePerformance":[{"gameId":6,"accuracy":{{accuracy}}}]}""",
            game.Ask("{ GamePerformance { gameId accuracy } }"));
    }

    /// <summary>Gives the level's notes.</summary>
    private List<Beat> Open(string level, string scene = "RezidaZiriz")
    {
        Levels.Launch(_game.App, level);
        _game.Open(scene).Step();
        return Punch.level.beats_npc;
    }

    private float Until(Beat note) => note.getTs(Punch.level.bpm) - Punch.audioTimer.time;

    private void RunTo(Beat note, float offset = 0) => _game.RunUntil(() => Until(note) + offset <= 0, seconds: 60);

    private void Sweep(Beat note, float offset = 0)
    {
        RunTo(note, offset - 0.2f);
        new SimulatedChild(_game).Do(Gesture.Sweep(Until(note) + offset));
    }
}
