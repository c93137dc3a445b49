/*
 * Checks the shell around a rhythm game: intro, start, skip, end screen, energy, hints, volume and
 * speech bubble. Two minimal games stand on the two game managers, and IGame lets the same tests
 * drive both. Launch prepares a step, goes to the scene and returns its game; the tests then call
 * End and read the screen, the step and the child's energy. The child has 8 units of energy when a
 * test starts.
 */
using nuvo.save;

namespace Nuvo.Tests;

public sealed class GameShellTests : IDisposable
{
    private const string PlayableLevel = "zazavide_level_1";

    private readonly HeadlessApp _game = new();
    private readonly Player _child;

    public GameShellTests()
    {
        _child = SampleProfile.Add(_game.App);
        _game.App.Energy.UpdateEnergy();
        _game.App.Scenes.Register("Map", _ => { });
        _game.App.Scenes.Register("Newer", scene => scene.With(new NewerGame()).GameShell(GameTable.Of(GameId.ZazaVide)!, ""));
        _game.App.Scenes.Register("Older", scene => scene.GameShell(GameTable.Of(GameId.ZozEraz)!, scene.Add<OlderGame>()));
        _game.Open("Map");
    }

    private interface IGame
    {
        bool Started { get; }

        void End(int accuracy);
    }

    /// <summary>
    /// Looked up again at each read through the current chapter and step, so it shows what the game
    /// has just recorded.
    /// </summary>
    private Step PlayedStep =>
        _game.App.GameData.currentAdventure.GetChapter(_game.App.Globals.chapterId, true).GetStep(_game.App.Globals.stepId);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("Newer")]
    [InlineData("Older")]
    public void AGameStartsAfterItsIntroAndEndsOnce(string scene)
    {
        var game = Launch(scene);
        Assert.False(game.Started);
        _game.RunUntil(() => game.Started, 4);

        game.End(80);
        // Neither a second end nor a skip may count after the first. The result stays at 80%, with
        // one score screen, two stars and one unit of energy spent, from 8 to 7.
        game.End(100);
        _game.App.Scenes.Find<ZapMe>(includeInactive: true)!.Zap();
        _game.Run(4);

        var screen = Assert.Single(_game.App.Scenes.FindAll<ScoreScreen>());
        Assert.Equal("80%", screen.scorePercentText.Require<Text>().Value);
        Assert.Equal(2, _game.Find<starFxController>().starFX.Count(star => star.ActiveSelf));
        Assert.Equal((80, true, 7), (PlayedStep.accuracy, PlayedStep.isCompleted, _child.energyTabs));
        _game.Tap("NextButton");
        _game.RunUntilScene("Map");
        Assert.Empty(_game.App.Assets.Missing);
    }

    [Theory]
    [InlineData("Newer")]
    [InlineData("Older")]
    public void AGameSkippedDuringItsIntroNeverStarts(string scene)
    {
        var game = Launch(scene);
        // The child cannot reach the skip button here, so the test calls Zap on the component
        // itself, even if its object is inactive.
        Assert.Null(_game.ReachableButton("SkipButton"));

        _game.App.Scenes.Find<ZapMe>(includeInactive: true)!.Zap();
        _game.Run(5);
        // Ending after the skip must change nothing: the step keeps the 1000 points and the 100%
        // that the skip gave. The skip still costs one unit of energy.
        game.End(10);

        Assert.False(game.Started);
        Assert.Equal((1000, 100, 7), (PlayedStep.bestScore, PlayedStep.accuracy, _child.energyTabs));
    }

    [Theory]
    [InlineData("Newer", "zazavide_nowhere")]
    [InlineData("Older", "zozeraz_nowhere")]
    [InlineData("Newer", "phonegame_level_1")]
    public void ALevelThatCannotBePlayedShowsAnErrorAndCostsNothing(string scene, string level)
    {
        var game = Launch(scene, level);
        _game.Run(5);
        // An end reported by a game that never loaded must not bring a score or take energy, so
        // all 8 units remain.
        game.End(0);

        Assert.False(game.Started);
        Assert.Contains(level, Assert.Single(_game.Log.Errors));
        _game.Tap("Button");
        _game.RunUntilScene("Map");
        Assert.Equal(8, _child.energyTabs);
    }

    [Fact]
    public void TwoFailuresBringAHintAndThreeAnOfferThatWinsTheStep()
    {
        // One row per failure: the first brings nothing, the second the hint, the third the offer
        // in place of the hint.
        foreach (var (hint, offer) in new[] { (false, false), (true, false), (false, true) })
        {
            Launch("Newer").End(10);
            _game.Run(3.5f);
            Assert.Equal((hint, offer), (_game.App.Scenes.Find<ClapHelperPopup>() != null, _game.ReachableButton("yes") != null));
            // The third pass stays on its end screen, because the offer is accepted there. The
            // others return to the map with an empty navigation stack, so each launch starts
            // alike.
            if (!offer) _game.Open("Map").App.Navigation.navigationStack.Clear();
        }

        _game.Tap("yes");
        _game.RunUntilScene("Map");

        // Three launches take the energy from 8 to 5; accepting the offer costs nothing more.
        Assert.Equal((true, StepState.justWin, 5), (PlayedStep.isCompleted, PlayedStep.stepState, _child.energyTabs));
    }

    [Fact]
    public void TheLastUnitOfEnergyLeavesNoReplayButton()
    {
        // The game spends this last unit, so a replay could not be paid for, but the way on must
        // stay open.
        _child.energyTabs = 1;
        Launch("Older").End(50);
        _game.Run(2);

        Assert.Null(_game.ReachableButton("ReloadButton"));
        Assert.NotNull(_game.ReachableButton("NextButton"));
    }

    [Fact]
    public void DuckingWinsOverAFadeAndDoesNotOutlastTheGame()
    {
        var (game, mixer) = ((OlderGame)Launch("Older"), _game.App.Audio);
        // Both calls come in the same frame, so the fade up is still under way when the ducking
        // starts. The levels after 0.5 s must be the ducked ones.
        game.HighVolume();
        game.LowVolume();
        _game.Run(0.5f);
        Assert.Equal((-20, -60), (mixer.Music.Decibels, mixer.Sfx.Decibels));

        _game.Tap("BackButton");
        _game.RunUntilScene("Map");
        // The mixer belongs to the app and outlives the scene, so leaving must bring both levels
        // back to 0.
        Assert.Equal((0, 0), (mixer.Music.Decibels, mixer.Sfx.Decibels));
    }

    [Fact]
    public void TheBubbleShowsTheSpokenLineAndANewShowingOutlivesAnOldHiding()
    {
        var bubble = _game.App.Scenes.Root.Bubble(Vector3.Zero);
        // Each Hide is overtaken at once by a Show. If an old hiding went on, the bubble would be
        // shrunk or gone at 0.9 s, before the delayed hiding at 1 s.
        bubble.Hide();
        bubble.Show(DialogBoxAspect.Super);
        bubble.Hide();
        bubble.Show(DialogBoxAspect.Speak);
        SoundClip.create(_game.App, "faux4");
        bubble.HideWithDelay(1);

        _game.Run(0.9f);
        Assert.Equal(("Écoute bien.", bubble.originScale), (_game.Find<Text>().Value, bubble.bulle.LocalScale));
        _game.Run(0.5f);
        Assert.False(bubble.bulle.ActiveSelf);
    }

    private IGame Launch(string scene, string level = PlayableLevel)
    {
        // The playable level always sets up the launch and only the file name is then replaced, so
        // a bad level still belongs to a real step.
        Levels.Launch(_game.App, PlayableLevel);
        _game.App.Globals.gameDatasFileName = level;
        _game.App.Navigation.GoTo(scene, true);
        _game.RunUntilScene(scene);
        return _game.App.Scenes.Find<IGame>(includeInactive: true)!;
    }

    /// <summary>
    /// Passed to LoadLevel as the check of a level: null accepts it, and a text says why it is
    /// refused.
    /// </summary>
    private static string? NoBeats(BeatLevel level) => level.beats_npc.Count == 0 ? "no beats" : null;

    private sealed class NewerGame : Component, IGame
    {
        public bool Started { get; private set; }

        public void End(int accuracy) => Object.Require<NuvoGameManager>().ShowEndScreen(10, accuracy, null, GameMode.clap, true);

        protected override void Awake()
        {
            var (manager, launch) = (Object.Require<NuvoGameManager>(), App.Globals);
            // The manager calls back when play begins, and that alone sets Started. It is
            // initialised before the level is loaded.
            manager.InitGameManager(GameId.ZazaVide, launch.chapterId, launch.stepId, launch.gameDatasFileName,
                () => Started = true);
            manager.LoadLevel(LevelLastBeat.CreateFromJSON, NoBeats);
        }
    }

    private sealed class OlderGame : NuvoGameManagerLegacy, IGame
    {
        public bool Started => gameStarted;

        public void End(int accuracy) => EndGame(10, accuracy, accuracy);

        protected override void Awake()
        {
            // The base class wakes first, so the manager's own set-up precedes the loading of the
            // level.
            base.Awake();
            LoadLevel(LevelLastBeat.CreateFromJSON, NoBeats);
        }
    }
}
