using nuvo.ridorudove;

namespace nuvo.Tests;

public sealed class FruitTests : IDisposable
{
    private const string Tutorial = "ridorudove_90_tuto";
    private const string Easy = "ridorudove_lalilou_1";

    private readonly HeadlessApp _game = Showcase.Start(new HeadlessOptions());

    private RidoruDoveGameManager Manager => _game.Find<RidoruDoveGameManager>();
    private RidoruDovePlayer Player => _game.Find<RidoruDovePlayer>();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("RidoruDove", "Vuzo", Easy)]
    [InlineData("RidoruDove", "ZaZiz", "ridorudove_largo_3_slow")]
    [InlineData("RidoruDoveFarm", "Geant", "ridorudove_disco_5")]
    public void OnItsNoteEachFruitIsJustAboveTheJumpersHead(string scene, string character, string level)
    {
        var launch = _game.App.Globals;
        Levels.Launch(_game.App, Easy);
        _game.App.GameData.currentAdventure.adventureModel.GetChapter(launch.chapterId).GetStep(launch.stepId).npc1 = character;
        launch.gameDatasFileName = level;
        _game.Open(scene).Step();
        Assert.Equal(character, _game.Find<RidoruDoveNPC>().Object.Require<CreatureRig>().Model.Name);

        RunTo(Manager.level.beats_npc[0]);
        AssertHeading(_game.Find<RidoruDoveNPC>());
        RunTo(Manager.level.beats_player[0]);
        _game.Press(Key.Space);
        AssertHeading(Player);

        static void AssertHeading(CreatureScript jumper)
        {
            var height = jumper.Object.Require<CreatureRig>().Model.Height * jumper.creatureStartScale.Y / Stage.PixelsPerUnit;
            var head = jumper.Object.Position with { Z = FruitPath.Depth } + height * Vector3.UnitY;
            var gap = jumper.App.Scenes.FindAll<FruitPath>().Min(fruit => Vector3.Distance(fruit.Object.Position, head));
            Assert.InRange(gap, 0.5f, 3.2f);
        }
    }

    [Theory]
    [InlineData(-0.1f, 100, true, true)]
    [InlineData(0.15f, 100, true, true)]
    [InlineData(0.225f, 75, true, false)]
    [InlineData(0.275f, 50, false, false)]
    public void AnEarlyOrLateHitStillSendsTheFruitToTheBasket(float offset, int points, bool okEffect, bool perfectEffect)
    {
        var note = Open(Easy);
        RunTo(note, offset - 0.05f);
        while (Manager.audioTimer.time < note.getTs(Manager.bpm) + offset) _game.Step(0.005f);
        Player.Jump();

        Assert.Equal(points, Manager.scoreManager.score);
        Assert.Equal(okEffect, _game.App.Scenes.Root.Children.Any(child => child.Name == "OkEffect" && child.LocalX > 0));
        Assert.Equal(perfectEffect, _game.App.Scenes.Find("PerfectEffect") != null);
        _game.RunUntil(() => note.go!.IsDestroyed, seconds: 1);
        Assert.Equal(0, note.go!.LocalX, tolerance: 0.01f);
    }

    [Theory]
    [InlineData("RidoruDove", 4)]
    [InlineData("RidoruDoveFarm", -4)]
    public void AMissedFruitCrashesOnTheGroundBesideTheChild(string scene, float beside)
    {
        var note = Open(Easy, scene);
        RunTo(note, 0.8f);

        Assert.Equal("crash", note.go!.Require<Animator>().CurrentState());
        Assert.Equal(beside, note.go.LocalX - Player.startPos.X, tolerance: 0.01f);
        Assert.Equal(Player.startPos.Y, note.go.LocalY, tolerance: 0.6f);
        _game.RunUntil(() => note.go.IsDestroyed, seconds: 1.5f);
    }

    [Theory]
    [InlineData(null, 3)]
    [InlineData("RezovaZaZiz", 0.1f)]
    [InlineData("RezovaRouge", 4)]
    [InlineData("PetitRezova", 3)]
    [InlineData("Kroc", 4)]
    [InlineData("BigGuard", 4)]
    public void ACharactersNameSetsItsJump(string? name, float height) => Assert.Equal(height, RidoruDoveNPC.JumpHeightOf(name));

    [Fact]
    public void TheTutorialHoldsTheSongUntilAShakeThatWasAskedFor()
    {
        Open(Tutorial);
        var tuto = _game.Find<RidoruDoveTuto>();
        _game.RunUntil(() => Manager.gameStarted);
        _game.Press(Key.Space);
        _game.Run(30);
        Assert.False(Manager.audioTimer.started);
        Assert.False(tuto.fingerAnimation!.IsDestroyed);

        _game.Press(Key.Space);
        Assert.False(Manager.audioTimer.started);
        Assert.True(tuto.fingerAnimation.IsDestroyed);

        _game.RunUntil(() => Manager.audioTimer.started, seconds: 12);
        Assert.True(tuto.IsDestroyed);
        Assert.True(_game.App.Globals.isTutorialActive);
        Assert.Empty(_game.App.Assets.Missing);
    }

    [Fact]
    public void ALevelWithNothingToBounceIsAbandonedAtNoCost()
    {
        var energy = _game.App.GameData.currentPlayerData.energyTabs;
        _game.App.Globals.gameDatasFileName = "rivuvuzuved_maman_1";
        _game.Open("RidoruDove").Run(6);

        Assert.True(GameSession.Of(_game.App).HasEnded);
        Assert.Null(_game.App.GameData.LastPerformance);
        Assert.Equal(energy, _game.App.GameData.currentPlayerData.energyTabs);
    }

    [Theory]
    [InlineData(Tutorial, false, 100)]
    [InlineData(Easy, true, 0)]
    public void TheResultIsSavedAndReachesTheBackendOnce(string level, bool silent, int accuracy)
    {
        using var backend = new LoopbackBackend();
        using var game = backend.StartLoggedIn();
        game.CreateProfile();
        game.App.Energy.UpdateEnergy();
        game.Settle();
        var energy = game.App.GameData.currentPlayerData.energyTabs;

        Playthrough.Run(game, level, silent);
        game.Find<RidoruDoveGameManager>().LaunchEndScreen();
        game.Settle();

        var (launch, data) = (game.App.Globals, game.App.GameData);
        Assert.Equal(accuracy, data.currentAdventure.GetChapter(launch.chapterId, true).GetStep(launch.stepId).accuracy);
        Assert.Equal(level == Tutorial ? energy : energy - 1, data.currentPlayerData.energyTabs);
        Assert.Equal($$"""{"GamePerformance":[{"gameId":1,"accuracy":{{accuracy}}}]}""",
            game.Ask("{ GamePerformance { gameId accuracy } }"));
    }

    /// <summary>Gives the child's first note.</summary>
    private Beat Open(string level, string scene = "RidoruDove")
    {
        Levels.Launch(_game.App, level);
        _game.Open(scene).Step();
        return Manager.level.beats_player[0];
    }

    private void RunTo(Beat note, float offset = 0) =>
        _game.RunUntil(() => Manager.audioTimer.time >= note.getTs(Manager.bpm) + offset, seconds: 60);
}
