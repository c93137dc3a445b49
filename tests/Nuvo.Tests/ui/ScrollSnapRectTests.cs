/*
 * Checks that a carousel of five pages comes to rest on the right page after drags, arrow taps and
 * wheel notches. The constructor registers and opens a small scene with the carousel, its arrows
 * and its icons, and puts a Listener on the same canvas to record the page events. After each
 * gesture AssertRestsOn waits for the movement to end and compares the scroller, the listener, the
 * content and the icons.
 */
namespace Nuvo.Tests;

public sealed class ScrollSnapRectTests : IDisposable
{
    private const float Page = 300;

    private readonly HeadlessApp _game = new();
    private readonly Listener _heard = new();
    private ScrollSnapRect _scroller = null!;

    public ScrollSnapRectTests()
    {
        _game.App.Scenes.Register("Pages", scene =>
        {
            var canvas = scene.Canvas("Canvas").With(_heard);
            _scroller = canvas.Carousel(Page, 300);
            _scroller.prevButton!.At(-500, -250);
            _scroller.nextButton!.At(500, -250);
            for (var page = 0; page < 5; page++) _scroller.Object["content"].Create("page");
            // One icon fewer than there are pages: the strip must hold the first already, since
            // AssertRestsOn looks up child 4 for the last page.
            for (var page = 1; page < 5; page++) canvas["iconselection"].AddPageIcon();
        });
        _game.Open("Pages").Run(0.2f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A page is 300 wide, so the turning point is 150: -130 falls back to page 0 and -190 goes on
    /// to page 1. Dragging 400 the other way cannot pass the first page.
    /// </summary>
    [Theory]
    [InlineData(-130, 0)]
    [InlineData(-190, 1)]
    [InlineData(400, 0)]
    public void ADragHeldStillBeforeItsReleaseEndsOnTheNearestPage(float distance, int page)
    {
        var (input, start) = (_game.App.Input, new Vector2(200, 360));
        input.PointerDown(0, start);
        _game.Step();
        input.PointerMove(0, start + new Vector2(distance, 0));
        // Holding still takes the speed out of the drag, so the release is judged by distance and
        // not as a flick.
        _game.Run(2);
        input.PointerUp(0, start + new Vector2(distance, 0));
        _game.Step();
        Assert.Equal(1, _heard.Drags);
        AssertRestsOn(page);
    }

    [Fact]
    public void QuickArrowsAndWheelNotchesEachTurnAPageAndStopAtTheEnds()
    {
        Assert.Null(_game.ReachableButton("PrevPage"));
        // No wait for the first turn to finish: the second tap has to count from the page being
        // turned to.
        _game.Tap("NextPage");
        _game.Tap("NextPage");
        AssertRestsOn(2);

        // Nine notches with two pages left must stop on the last page.
        _game.App.Input.Wheel(new Vector2(640, 360), new Vector2(0, -9));
        AssertRestsOn(4);
        Assert.Null(_game.ReachableButton("NextPage"));
    }

    private void AssertRestsOn(int page)
    {
        // Long enough for the snap to finish before positions are compared.
        _game.Run(1.5f);
        Assert.Equal((page, page), (_scroller.currentPage, _heard.Page));
        Assert.Equal(0, _scroller.Object["content"].Children[page].Position.X, 0.01f);
        Assert.Equal(_scroller.selectedPage, _scroller.pageSelectionIcons!.Children[page].Require<Image>().Color);
    }

    private sealed class Listener : Component, IPageListener
    {
        public int Drags { get; private set; }
        public int Page { get; private set; } = -1;

        /// <summary>
        /// Clears the page as well, so a page shown before the drag cannot pass for the one
        /// reported after it.
        /// </summary>
        public void HideInfos() => (Drags, Page) = (Drags + 1, -1);

        public void DisplayInfos(int currentPage) => Page = currentPage;
    }
}
