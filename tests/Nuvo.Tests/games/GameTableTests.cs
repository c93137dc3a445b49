/*
 * Checks the table that describes the games against what is derived from it: free play rows,
 * loadable scenes, titles and the game in play. The first tests read the table and the app's data,
 * while the later ones open the scenes or play the tutorials through. Games share one app within a
 * test, so state left by one can disturb the next and be noticed.
 */
namespace Nuvo.Tests;

public sealed class GameTableTests : IDisposable
{
    private readonly HeadlessApp _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EveryGameIdButTheTargetWithoutAGameHasOneRowInTheOrderOfTheIds()
    {
        // Compared in sequence, so a missing, repeated or misplaced row fails.
        Assert.Equal(Enum.GetValues<GameId>().Except([GameId.FollowMe]), GameTable.Games.Select(game => game.Id));
        var scenes = GameTable.Games.SelectMany(game => game.Scenes.Select(scene => scene.Name)).ToList();
        // Distinct keeps the order, so the lists are equal only when no scene name belongs to two
        // rows or appears twice in one.
        Assert.Equal(scenes.Distinct(), scenes);
    }

    [Fact]
    public void TheFreePlayTableAndTheScenesComeFromTheRows()
    {
        // Each line joins a row's fields with spaces, in the order selected below, and ends with
        // its variants.
        string[] rows =
        [
            "RidoruDove Riruzo Dera shake ridorudove_90_tuto ridorudove_preview ridorudove_logo Farm",
            "Zuzaruz Duva Duv sing zuzaruz_level0_tuto_110 zuzaruz_preview zuzaruz_logo NightClub",
            "ZozEraz Vad Idiv touch zozeraz_79_tuto zozeraz_preview zozeraz_logo Jungle",
            "RivuvUzuved Ririd Evadav shake rivuvuzuved_98_tuto rivuvuzuved_preview rivuvuzuved_logo Mirror",
            "RezidaZiriz Vuvazu Davud move karate_79_tuto rezidaziriz_preview rezidaziriz_logo Mirror",
            "ZazaVide Viza Rori clap zazavide_level_0 zazavide_preview zazavide_logo Island",
        ];
        // A new game's row comes after these.
        Assert.Equal(rows, _game.App.Globals.gamesInfos.Take(rows.Length).Select(row => string.Join(' ',
            [row.gameId, row.name, row.input, row.tutorialsDatasFileName, row.imagePreview, row.imageLogo, .. row.variants])));

        string[] scenes = ["RidoruDove", "RidoruDoveFarm", "RidoruDoveHelper", "PhoneGame", "ZazaVideIsland", "ZazaVideHelper"];
        Assert.All(scenes, scene => Assert.True(_game.App.Scenes.CanLoad(scene), scene));
        // A helper scene exists only for some games; the phone game's scene loads, but its helper
        // does not.
        Assert.False(_game.App.Scenes.CanLoad("PhoneGameHelper"));
        string[] played = ["RidoruDoveHelper", "RidoruDoveFarm", "ZazaVide"];
        // A variant scene leads back to its game, while a helper scene belongs to none and gives
        // null.
        Assert.Equal([null, GameId.RidoruDove, GameId.ZazaVide], played.Select(scene => GameTable.OfScene(scene)?.Id));
    }

    [Fact]
    public void EveryGameSceneSetsTheGameInPlayAndItsModeWhateverWasPlayedBeforeAndShowsItsOwnTitle()
    {
        var launch = _game.App.Globals;
        foreach (var game in GameTable.Games)
        {
            // Before each scene the launch data is given the wrong game and a mode that differs
            // from the expected one, so the right values can only come from opening the scene.
            foreach (var (scene, _) in game.Scenes)
            {
                (launch.currentGame, launch.gameMode) = (GameId.FollowMe, game.Mode == GameMode.camera ? GameMode.tap : GameMode.camera);
                launch.gameDatasFileName = "";
                _game.Open(scene).Step();
                Assert.Equal((game.Id, game.Mode), (launch.currentGame, launch.gameMode));
                var title = _game.Find<GamesIntro>().Object["content/title"];
                Assert.Equal(game.Title, title["Name/Ribbon/Text"].Require<Text>().Value);
                Assert.Equal(_game.App.Assets.Sprite($"logos/{game.Logo}"), title["Logo"].Require<Image>().Sprite);
            }
        }
        // Checked once at the end, so an asset missing from any of the opened scenes fails the
        // test.
        Assert.Empty(_game.App.Assets.Missing);
    }

    [Fact]
    public void EachGameScoresInFullAfterAnotherOfAnotherMode()
    {
        using var game = Showcase.Start(new HeadlessOptions());
        // Only games with both a playing plan and a free play tutorial can be run. They are played
        // in reverse table order in the same app, where a mode or input left over from the
        // previous game would cost accuracy.
        foreach (var played in GameTable.Games.Where(played => played is { Plan: not null, FreePlay: not null }).Reverse())
        {
            var result = Playthrough.Run(game, played.FreePlay!.Tutorial);
            Assert.True(result is { Finished: true, Accuracy: 100 }, $"{played.Id}: {result}");
        }
    }
}
