/*
 * Drives the free-play song list in a headless game whose added profile has won steps 1 and 2 of
 * chapter 1. The test runner builds a new instance for each case, so progress saved by one test
 * cannot reach another. Tests change globals or saved progress before they open the Standalone
 * scene, because the catalogue takes them into account when it is made with the scene. Results are
 * read from the cells on screen, from the tracks themselves, or from the place that UnlockPlace
 * derives from a track.
 */
using nuvo.Standalone;

namespace Nuvo.Tests;

public sealed class FreePlayTests : IDisposable
{
    private readonly HeadlessApp _game = new();

    public FreePlayTests()
    {
        SampleProfile.Add(_game.App);
        SampleProfile.Complete(_game.App, 1, 2);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Sorted from the top of the screen down, so index 0 is the highest cell. The search runs
    /// again at each use: after a tab change or a scroll the same index may hold another song.
    /// </summary>
    private List<CellView> Cells => [.. _game.App.Scenes.FindAll<CellView>().OrderByDescending(cell => cell.Object.LocalY)];

    [Fact]
    public void WonSongsComeFirstAndOnlyTheyCanBeLikedOrPlayed()
    {
        _game.Open("Standalone").Step();
        Assert.Equal([true, true, false], Cells.Take(3).Select(cell => cell.track.isAvailable));
        // Held before the tab changes, since Cells[1] would then be looked up in the shorter list
        // of favourites.
        var liked = Cells[1].track;
        _game.Tap(Cells[1].Object["Favourite"]);
        // This third song is still locked, so its tap must add nothing; the single cell under the
        // favourites tab proves it.
        _game.Tap(Cells[2].Object["Favourite"]);

        _game.Tap("FavouritesTab");
        Assert.Same(liked, Assert.Single(Cells).track);
        _game.Tap("Play");
        _game.RunUntil(() => _game.Scene.StartsWith(liked.gameID, StringComparison.Ordinal));
        var globals = _game.App.Globals;
        Assert.Equal((liked.levelName, -1, true), (globals.gameDatasFileName, globals.stepId, globals.isStandaloneGame));
    }

    [Fact]
    public void TheListOpensOnTheLastSongPlayedAndReusesItsCells()
    {
        // A song far down the list, so finding it in the top cell shows that the list scrolled on
        // opening.
        var last = _game.App.Tracks.GetTracks().allTracks[60].levelName;
        _game.App.Globals.gameDatasFileName = last;
        _game.App.GameData.currentPlayerData.SaveStandaloneScore(last, 89.5f);
        _game.Open("Standalone").Step();
        Assert.Equal("90%", Cells[0].Object["pourcentage"].Require<Text>().Value);
        Assert.Equal((true, false), (Cells[0].Object["etoiles/s2"].ActiveSelf, Cells[0].Object["etoiles/s3"].ActiveSelf));

        // Far more notches than the list is long, so the scroll has to stop at the first song.
        _game.App.Input.Wheel(new Vector2(700, 400), new Vector2(0, 200));
        _game.Run(2);
        Assert.Equal("Cell 0", Cells[0].Object.Name);
        Assert.Equal("0%", Cells[0].Object["pourcentage"].Require<Text>().Value);
        // Hidden cells count too: over sixty songs are served by five or six cells.
        Assert.InRange(_game.App.Scenes.FindAll<CellView>(includeInactive: true).Count, 5, 6);
    }

    /// <summary>
    /// A step id wins over addAt: "A2C1E3" reads as adventure 2, chapter 1, step 3, in either
    /// letter case. With no id, addAt names the chapter. An unreadable id gives chapter 0 and stays
    /// locked, even where addAt alone would have opened the song.
    /// </summary>
    [Theory]
    [InlineData("AC1E2", 0, true, "Débloqué au chapitre 1 étape 2")]
    [InlineData("A2C1E3", 0, false, "Débloqué au chapitre 1 étape 3 de l'aventure 2")]
    [InlineData("a2c1e2", 0, false, "Débloqué au chapitre 1 étape 2 de l'aventure 2")]
    [InlineData(null, 1, true, "Débloqué au chapitre 1")]
    [InlineData(null, 4, false, "Débloqué au chapitre 4")]
    [InlineData("rubbish", 1, false, "Débloqué au chapitre 0")]
    public void ASongOpensWithItsFirstStepOrElseItsChapter(string? step, int addAt, bool available, string line)
    {
        var track = new Track { chapterAndStepIds = step == null ? [] : [step], addAt = addAt };
        var launcher = _game.Open("Standalone").Find<GameLauncher>();
        Assert.Equal(available, launcher.isTrackAvailable(track, _game.App.GameData.currentAdventure, ""));
        Assert.Equal(line, UnlockPlace.Of(track).Description);
    }

    [Fact]
    public void TheMainAdventureOpensNoSongOfTheSecondOneWhichOpensItsOwn()
    {
        var app = _game.App;
        foreach (var chapter in (int[])[2, 3]) SampleProfile.Complete(app, chapter);
        var tour = TourSongs();
        Assert.NotEmpty(tour);
        Assert.DoesNotContain(tour, track => track.isAvailable);

        // The current adventure decides which progress Complete writes to. It is set back to the
        // main one before the list opens, so the songs are judged from there.
        app.Globals.currentAdventureName = "2";
        SampleProfile.Complete(app, 2, steps: 1);
        app.Globals.currentAdventureName = "";
        var opened = TourSongs().Where(track => track.isAvailable).Select(UnlockPlace.Of).ToList();
        Assert.NotEmpty(opened);
        Assert.All(opened, place => Assert.Equal(("2", 2, 1), (place.Adventure, place.Chapter, place.Step)));
    }

    // The catalogue is made again with each scene.
    private List<Track> TourSongs()
    {
        _game.Open("Standalone").Step();
        return [.. _game.App.Tracks.GetTracks().allTracks.Where(track => UnlockPlace.Of(track).Adventure == "2")];
    }
}
