/*
 * Drives the chapter-choice screen through a headless game, from taps to the scene that opens.
 * xUnit builds the class anew for each test, so a test gets its own game with the sample profile,
 * and Dispose ends it. Where a test needs progress, it is set before a scene opens, and time then
 * runs so that scrolling settles before a page is read.
 */
namespace Nuvo.Tests;

public sealed class ChaptersChoiceTests : IDisposable
{
    private readonly HeadlessApp _game = new();

    public ChaptersChoiceTests() => SampleProfile.Add(_game.App);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ASidePageScrollsAndOnlyAnOpenCentredPageLaunches()
    {
        _game.Open("ChaptersChoice").Run(2.5f);
        Assert.Equal(("???", "0/18"), (Label(1, "title"), Label(0, "etoiles/texte")));

        // The first tap scrolls to page 1, the second meets it centred but still locked, and the
        // third scrolls back to page 0; none may change the scene.
        foreach (var page in new[] { 1, 1, 0 })
        {
            _game.Tap(Page(page)["gameButton"]);
            _game.Run(1);
            Assert.Equal(("ChaptersChoice", page), (_game.Scene, _game.Find<ScrollSnapRect>().currentPage));
        }
        _game.Tap(Page(0)["gameButton"]);
        _game.RunUntilScene("Chapter1");
    }

    [Fact]
    public void WinningAChapterOpensTheNextForGood()
    {
        SampleProfile.Complete(_game.App, 1, 6);
        _game.Open("ChaptersChoice").Run(4);

        // Pages count from 0 and chapters from 1, so chapter 2 is page 1.
        Assert.Equal(1, _game.Find<ScrollSnapRect>().currentPage);
        Assert.Equal(("La jungle Tam-Tam", "???"), (Label(1, "title"), Label(2, "title")));
        // Read back from storage, since the page alone would not show that the unlocking was
        // saved.
        var stored = _game.App.GameData.ReadStoredAdventure(_game.App.GameData.currentPlayerData, "")!;
        Assert.False(stored.chapters.Single(chapter => chapter.id == 2).isLocked);
    }

    [Fact]
    public void ReachingTheLastChapterOpensTheTourWhichHasMapsAndProgressOfItsOwn()
    {
        SampleProfile.Complete(_game.App, chapterId: 11);
        _game.Open("Home").TapInTurn("AdventureButton", "MainAdventureButton");
        _game.RunUntilScene("ChaptersChoice");
        Assert.Equal(10, _game.Find<ScrollSnapRect>().currentPage);
        _game.Run(3);
        _game.TapInTurn("BackButton", "AdventureButton", "TourAdventureButton");
        _game.RunUntilScene("ChaptersChoice");
        _game.Run(2);
        Assert.Equal((3, "0/15"), (_game.Find<ScrollSnapRect>().pageCount, Label(0, "etoiles/texte")));

        _game.Tap(Page(0)["gameButton"]);
        _game.RunUntilScene("TourChapter1");
        Assert.Equal(11, _game.App.GameData.GetAdventure("").lastChapterId);
    }

    private SceneObject Page(int index) => _game.App.Scenes.Find($"item{index}")!;

    private string Label(int page, string path) => Page(page)[$"details/{path}"].Require<Text>().Value;
}
