/*
 * Checks what is saved, charged, sent and silenced when a game is finished, skipped, left or
 * cannot be played. The same tests run over many levels, with the shared game app or with one
 * logged in to a local backend. Energy is read before and after to tell free endings from paid
 * ones: tutorials cost nothing and other levels cost 1. Skipping goes through the scene's skip
 * object, which exists even where it is hidden.
 */
namespace Nuvo.Tests;

/// <summary>The ways a game ends, which are the same for all of them.</summary>
public sealed class GameEndTests : GameTests
{
    /// <summary>
    /// A level of the phone game, which gives the child nothing to do in the games that are opened
    /// with it.
    /// </summary>
    private const string NoBeats = "phonegame_level_1";

    /// <summary>
    /// Games without free play yield null here, and OfType drops them.
    /// </summary>
    public static TheoryData<string> Tutorials { get; } =
        [.. GameTable.Games.Select(game => game.FreePlay?.Tutorial).OfType<string>()];

    [Theory]
    [InlineData("ZazaVide", "missing")]
    [InlineData("ZazaVide", NoBeats)]
    [InlineData("ZozEraz", NoBeats)]
    [InlineData("RivuvUzuved", NoBeats)]
    [InlineData("RezidaZiriz", NoBeats)]
    [InlineData("PhoneGame", "missing")]
    [InlineData("RidoruDove", "rivuvuzuved_maman_1")]
    [InlineData("Zuzaruz", "ridorudove_lune_1")]
    [InlineData("ZuzaruzNightClub", "karate_bambou_1")]
    public void ALevelThatIsMissingOrHasNothingForTheChildIsAbandonedAtNoCost(string scene, string level)
    {
        var energy = Energy;
        Game.App.Globals.gameDatasFileName = level;
        Game.Open(scene).Run(8);

        Assert.True(Game.App.ErrorPopup.Object.ActiveSelf);
        Assert.Null(Game.App.GameData.LastPerformance);
        Assert.Equal(energy, Energy);
        // An abandoned level must also let go of the camera and microphone.
        Assert.Equal(0, Game.StandIns.Camera.OpenStreams + Game.StandIns.Microphone.OpenStreams);
    }

    // The singing game's record is in SingingUploadTests.
    [Theory]
    [InlineData("zazavide_level_0", false, 0)]
    [InlineData("zozeraz_79_tuto", false, 0)]
    [InlineData("zozeraz_maman_1_short", true, 1)]
    [InlineData("rivuvuzuved_98_tuto", false, 0)]
    [InlineData("rivuvuzuved_maman_1", true, 1)]
    [InlineData("ridorudove_90_tuto", false, 0)]
    [InlineData("ridorudove_lalilou_1", true, 1)]
    [InlineData("karate_79_tuto", false, 0)]
    [InlineData("karate_riviere_1_short", true, 1)]
    public void TheResultIsSavedPaidForAndSentOnce(string level, bool silent, int cost)
    {
        using var backend = new LoopbackBackend();
        using var game = backend.StartLoggedIn();
        // A silent run makes no gestures, so it scores 0 but is still saved, sent and charged like
        // any other.
        var (app, launch, accuracy) = (game.App, game.App.Globals, silent ? 0 : 100);
        var child = game.CreateProfile();
        app.Energy.UpdateEnergy();
        // The energy count and requests under way must come to rest before the starting value is
        // read, or a late change would look like a cost.
        game.Settle();
        Room.Enclose(game);
        var energy = child.energyTabs;

        Playthrough.Run(game, level, silent);
        // The game has already ended by itself. Ending it again, through whichever manager the
        // scene has, must not save, charge or send a second time.
        app.Scenes.Find<NuvoGameManager>()?.ShowEndScreen(1, 1, [], launch.gameMode, saveScore: true);
        app.Scenes.Find<NuvoGameManagerLegacy>()?.LaunchEndScreen();
        game.Settle();

        Assert.Equal(accuracy, app.GameData.currentAdventure.GetChapter(launch.chapterId, true).GetStep(launch.stepId).accuracy);
        Assert.Equal(energy - cost, app.GameData.currentPlayerData.energyTabs);
        Assert.Equal(0, game.StandIns.Camera.OpenStreams);
        // The backend's list must hold exactly one record, so a duplicate would show as a second
        // entry.
        Assert.Equal($$"""{"GamePerformance":[{"gameId":{{(int)Levels.Require(level)}},"accuracy":{{accuracy}}}]}""",
            game.Ask("{ GamePerformance { gameId accuracy } }"));
    }

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void WithoutAHiddenCodeOnlyTheCameraGameOffersToSkip(string level)
    {
        Launch(level);

        // The search includes inactive objects, so a hidden skip button is found and its state can
        // be compared.
        Assert.Equal(Levels.GameOf(level) == GameId.RezidaZiriz, Game.App.Scenes.Find<ZapMe>(true)!.Object.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void ATutorialSkippedAtAnyMomentIsFreeAndStopsForGood(string level)
    {
        var (energy, scenes) = (Energy, Game.App.Scenes);
        // The moments fall in different stages of a tutorial. All four runs share one app, so a
        // bubble or sound left by one would show in the next.
        foreach (var seconds in (float[])[1, 4, 7, 25])
        {
            Launch(level);
            Game.Run(seconds);
            scenes.Find<ZapMe>(includeInactive: true)!.Zap();
            Game.Run(8);

            // Space makes every gesture but singing.
            Game.Press(Key.Space);
            Assert.DoesNotContain(scenes.FindAll<AudioSource>(), source => source.IsPlaying);
            // A second look after 15 s catches sounds that a leftover timer or the key press would
            // start late.
            Game.Run(15);
            Assert.DoesNotContain(scenes.FindAll<AudioSource>(), source => source.IsPlaying);
            Assert.Equal((energy, 0), (Energy, Game.App.Voices.OpenBubbles));
        }
    }

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void TheSongFadesOutWhenTheGameEnds(string level)
    {
        Assert.True(Playthrough.Run(Game, level).Finished);
        Game.Run(1);

        // Only the music group has to be silent, since voices may still be speaking on the end
        // screen.
        Assert.DoesNotContain(Game.App.Scenes.FindAll<AudioSource>(),
            source => source.IsPlaying && source.Group == Game.App.Audio.Music);
    }

    [Fact]
    public void ATutorialThatWasLeftDoesNotMakeTheNextGameFree()
    {
        var energy = Energy;
        Launch("karate_79_tuto");
        // The tutorial is left midway without an ending, so its free status could linger. Skipping
        // the ordinary level that follows must still cost 1.
        Game.Run(6);
        Launch("karate_riviere_1_short");
        Game.Find<ZapMe>().Zap();

        Assert.Equal(energy - 1, Energy);
    }
}
