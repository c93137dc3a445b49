/*
 * Compares the game's drawing of turned, mirrored, tinted and masked sprites with Skia's own,
 * pixel by pixel. One unchanged scene is drawn twice, first through the host and then onto a plain
 * bitmap canvas of the same size, which serves as the reference.
 */
using SkiaSharp;

namespace Nuvo.Platform.Tests;

public sealed class TurnedSpriteTests
{
    // A canvas made on a bitmap has no surface, so Skia itself draws there.
    [Theory]
    [InlineData(7, 1, 0, "FFFFFFFF", false)]
    [InlineData(90, -1, 0, "FF8020FF", false)]
    [InlineData(-140, 1.4f, 19, "4080FF80", false)]
    [InlineData(30, 1, 0, "FFFFFFFF", true)]
    public void TheFastPathDrawsWhatSkiaWould(float degrees, float width, float x, string tint, bool masked)
    {
        using var game = new HeadlessHost();
        // White on top, half-transparent lime at the lower left and nothing at the lower right
        // make a wrong turn, flip or blend visible.
        var sprite = Sprite.Paint("Flag", 200, 120, canvas =>
        {
            using var paint = new SKPaint { Color = SKColors.White };
            canvas.DrawRect(0, 0, 200, 60, paint);
            paint.Color = SKColors.Lime.WithAlpha(128);
            canvas.DrawRect(0, 60, 100, 60, paint);
        });
        var frame = game.App.Scenes.Create("Frame").Sized(4, 2).With(new Mask { Enabled = masked });
        frame.Create("Flag").At(x, 0).Rotated(degrees).Scaled(width, 1)
            .Add(new SpriteRenderer { Sprite = sprite, Color = Color.Hex(tint) });

        using var fast = game.Draw();
        using var reference = new SKBitmap(fast.Info);
        using var plain = new SKCanvas(reference);
        game.App.Draw(plain);

        // The corner pixel stands for the background, so a test scene must leave it uncovered.
        var background = reference.GetPixel(0, 0);
        var drawn = reference.Pixels.Count(pixel => pixel != background);
        var wrong = fast.Pixels.Zip(reference.Pixels, (a, b) =>
            Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue)).Count(error => error > 12);
        // The first condition keeps an empty picture from passing. With 5000 drawn pixels, fewer
        // than 200 may differ by more than 12 over the three channels.
        Assert.True(drawn > 3000 && wrong < drawn / 25, $"{wrong} of {drawn} pixels differ.");
    }
}
