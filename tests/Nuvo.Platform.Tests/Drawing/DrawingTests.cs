/*
 * Renders small scenes off screen and reads single pixels to check draw order, colour effects and
 * sprite orientation. Tests add sprites to the host's scene, then PixelAt draws a frame and
 * samples it. The background is black and the sprites are painted white, so tint, grey and alpha
 * can be read straight from the sampled value.
 */
using SkiaSharp;

namespace Nuvo.Platform.Tests;

public sealed class DrawingTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    private readonly HeadlessHost _game = new();

    public DrawingTests() => _game.App.Scenes.MainCamera.Background = Color.Black;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// With all equal, the square created later is in front. Depth 1 puts blue behind red, and
    /// order 1 brings it forward again despite that depth.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0000FFFF")]
    [InlineData(1, 0, "FF0000FF")]
    [InlineData(1, 1, "0000FFFF")]
    public void OrderBeatsDepthAndDepthBeatsTheTree(float blueDepth, int blueOrder, string front)
    {
        Square(Red);
        Square(Blue).Object.AtDepth(blueDepth).Add(new SortingGroup { Order = blueOrder });
        Assert.Equal(Color.Hex(front).ToSkia(), PixelAt(640, 360));
    }

    [Fact]
    public void TintGreyAndGroupAlphaAllReachTheScreen()
    {
        var square = Square(Red);
        square.Grey = 1;
        square.Object.Add(new CanvasGroup { Alpha = 0.5f });
        var pixel = PixelAt(640, 360);
        // Grey turns pure red into about 0.3 × 255 = 76 on the three channels, and alpha 0.5 over
        // black halves that to 38.
        Assert.All([pixel.Red, pixel.Green, pixel.Blue], channel => Assert.InRange(channel, 36, 40));
    }

    // Large sprites are copied on whole pixels and small ones filtered: both ways must agree on which side is which.
    [Theory]
    [InlineData(40, 1)]
    [InlineData(40, -1)]
    [InlineData(600, 1)]
    [InlineData(600, -1)]
    public void SpritesStandUprightAndMirror(int side, int scaleX)
    {
        var topLeftQuarter = Sprite.Paint("quarter", side, side, canvas => canvas.DrawRect(0, 0, side / 2, side / 2, Brush()));
        _game.App.Scenes.Create("sprite").Scaled(scaleX, 1).Add(new SpriteRenderer { Sprite = topLeftQuarter });
        // The white quarter is at the upper left; a scale of -1 moves it to the right, so this
        // sample goes from x 630 to x 650.
        Assert.Equal(SKColors.White, PixelAt(640 - 10 * scaleX, 350));
        Assert.Equal(SKColors.Black, PixelAt(640 + 10 * scaleX, 350));
        Assert.Equal(SKColors.Black, PixelAt(640 - 10 * scaleX, 370));
    }

    private SpriteRenderer Square(Color color) => _game.App.Scenes.Create("square").Add(new SpriteRenderer
    {
        Sprite = Sprite.Paint("square", 64, 64, canvas => canvas.DrawRect(0, 0, 64, 64, Brush())),
        Color = color,
    });

    private SKColor PixelAt(int x, int y)
    {
        using var picture = _game.Draw();
        return picture.GetPixel(x, y);
    }

    private static SKPaint Brush() => new() { Color = SKColors.White };
}
