namespace nuvo.Tests;

/// <summary>The ways a game ends, which are the same for all of them.</summary>
public sealed class GameEndTests
{
    [Theory]
    [InlineData("ZazaVide")]
    [InlineData("ZozEraz")]
    public void AMissingLevelIsAbandonedAtNoCost(string scene)
    {
        using var game = Showcase.Start(new HeadlessOptions());
        var energy = game.App.GameData.currentPlayerData.energyTabs;
        game.App.Globals.gameDatasFileName = "missing";
        game.Open(scene).Run(6);

        Assert.True(GameSession.Of(game.App).HasEnded);
        Assert.Null(game.App.GameData.LastPerformance);
        Assert.Equal(energy, game.App.GameData.currentPlayerData.energyTabs);
    }

    [Theory]
    [InlineData("zazavide_level_0", false, 100)]
    [InlineData("zozeraz_79_tuto", false, 100)]
    [InlineData("zozeraz_79_tuto", true, 0)]
    public void TheResultIsSavedAndReachesTheBackendOnce(string level, bool silent, int accuracy)
    {
        using var backend = new LoopbackBackend();
        using var game = backend.StartLoggedIn();
        var (app, launch) = (game.App, game.App.Globals);
        game.CreateProfile();
        game.Settle();
        Room.Enclose(game);

        Playthrough.Run(game, level, silent);
        app.Scenes.Find<NuvoGameManager>()?.ShowEndScreen(1, 1, [], launch.gameMode, saveScore: true);
        app.Scenes.Find<NuvoGameManagerLegacy>()?.LaunchEndScreen();
        game.Settle();

        Assert.Equal(accuracy, app.GameData.currentAdventure.GetChapter(launch.chapterId, true).GetStep(launch.stepId).accuracy);
        Assert.Equal($$"""{"GamePerformance":[{"gameId":{{(int)Levels.Require(level)}},"accuracy":{{accuracy}}}]}""",
            game.Ask("{ GamePerformance { gameId accuracy } }"));
    }
}
