/*
 * Sends taps, drags and key presses to a headless game and counts the clicks a button reports. The
 * constructor centres a 100-unit button in a 20-unit group on a canvas, and the tests change its
 * surroundings before sending input. The same canvas also shows where an anchored object lands
 * after a resize.
 */
namespace Nuvo.Platform.Tests;

public sealed class PointerTests : IDisposable
{
    private static readonly Vector2 Middle = new(640, 360);

    private readonly HeadlessHost _game = new();
    private readonly SceneObject _canvas;
    private readonly SceneObject _button;
    private int _clicks;

    public PointerTests()
    {
        _canvas = _game.App.Scenes.Create("canvas").With(new Canvas());
        _button = _canvas.Create("group").Sized(20, 20).Create("button").Sized(100, 100)
            .With(new Button(() => _clicks++) { Shortcuts = [Key.Escape] });
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Two clicks are one from the tap and one from Escape, so an obstacle has to stop both.
    /// </summary>
    [Theory]
    [InlineData("nothing", 2)]
    [InlineData("cover", 0)]
    [InlineData("decoration", 2)]
    [InlineData("switched off", 0)]
    [InlineData("switched off further up", 0)]
    [InlineData("masked away", 0)]
    public void AButtonAnswersATapAndItsKeyOnlyWhenItIsInReach(string obstacle, int clicks)
    {
        if (obstacle is "cover" or "decoration")
            _canvas.Create("over").Stretched().Add(new Image { RaycastTarget = obstacle == "cover" });
        if (obstacle == "switched off") _button.Parent!.Add(new CanvasGroup { Interactable = false });
        if (obstacle == "switched off further up")
            _button.With(new CanvasGroup()).Parent!.Add<CanvasGroup>().Interactable = false;
        // The button's centre moves to 30 while the mask on the 20-unit group ends at 10, so the
        // tapped point is clipped away.
        if (obstacle == "masked away") _button.At(30, 0).Parent!.Add<Mask>();

        _game.Tap(_button);
        _game.Press(Key.Escape);
        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void SlidingOffCancelsAClickButShrinkingFromUnderTheFingerDoesNot()
    {
        _game.Drag(Middle, Middle + new Vector2(200, 0));
        Assert.Equal(0, _clicks);

        // 48 is inside the half-width of 50 but outside the 42.5 left after scaling to 0.85, so
        // the release misses the button though the finger never moved.
        var edge = Middle + new Vector2(48, 0);
        _game.App.Input.PointerDown(0, edge);
        _game.Step();
        _button.Scaled(0.85f);
        _game.App.Input.PointerUp(0, edge);
        _game.Step();
        Assert.Equal(1, _clicks);
    }

    /// <summary>
    /// The canvas scales by the smaller ratio to 1280×720. For 1024×768 that is 0.8, so the offset
    /// 60 becomes 48 and x is 1024 - 48 = 976; for 2560×1080 it is 1.5, giving 90.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 976, 48)]
    [InlineData(2560, 1080, 2470, 90)]
    public void AnchoredWidgetsKeepToTheirCornerAtAnySize(int width, int height, float x, float y)
    {
        var corner = _canvas.Create("corner").At(Anchor.TopRight, -60, -60);
        _game.App.Resize(width, height);
        Assert.True(Vector2.Distance(new Vector2(x, y), corner.ToScreen(Vector2.Zero)) < 0.01f);
    }
}
