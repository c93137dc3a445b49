/*
 * Plays a new family's start against a loopback backend: onboarding, the first step won, then a
 * second launch that must find the player and the progress again. Both launches share the backend
 * and the data folder, and Journey plays the game's screens for the test.
 */
using nuvo.world;

namespace Nuvo.Tests;

public sealed class JourneyTests
{
    [Fact]
    public void ANewFamilyWinsAFirstStepAndFindsItAgainAfterARestart()
    {
        using var backend = new LoopbackBackend();
        using var data = new TemporaryFolder();
        var options = Journey.FirstLaunch with { DataFolder = data.Path };
        // This block disposes the first game before the second starts on the same folder, so what
        // the second knows comes from what was stored.
        using (var game = backend.Start(options))
        {
            var journey = new Journey(game, backend);
            journey.Onboard("N'Golo « Zoé »", "standard");
            journey.OpenAdventure("");
            journey.OpenChapter(0);
            Assert.True(game.Find<ChapterManager>().chapter.GetStep(2).isLocked);
            Assert.Equal(100, journey.PlayStep(1).Accuracy);
            // The lock may open some frames after the step returns, so the game runs on until it
            // does.
            game.RunUntil(() => !game.Find<ChapterManager>().chapter.GetStep(2).isLocked);
            Assert.Empty(game.Log.Errors);
        }

        using var restarted = backend.Start(options).Open(NuvoApp.FirstScene);
        restarted.RunUntilScene("CharacterPicker");
        restarted.TapInTurn("PlayButton");
        restarted.RunUntilScene("Home");
        Assert.Equal("N'Golo « Zoé »", restarted.App.GameData.currentPlayerName);

        var resumed = new Journey(restarted, backend);
        resumed.OpenAdventure("");
        resumed.OpenChapter(0);
        Assert.True(restarted.Find<ChapterManager>().chapter.GetStep(1).isCompleted);
        Assert.True(resumed.PlayStep(2).Finished);
    }
}
