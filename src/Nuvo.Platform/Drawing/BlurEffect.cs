using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>On a camera: takes blurred stills of its picture.</summary>
public sealed class BlurEffect : Component
{
    /// <summary>The spread of one pass, in pixels of the shrunken picture.</summary>
    private const float PassSigma = 0.6f;

    public int Passes { get; set; } = 6;

    /// <summary>How many times the picture's width and height are halved before blurring.</summary>
    public int Halvings { get; set; } = 3;

    /// <summary>What is drawn behind a graphic, blurred and veiled, at the size of the screen. The caller owns it.</summary>
    public SKImage Take(Graphic behind, Color veil)
    {
        var picture = App.Renderer.Capture(behind);
        var screen = picture.Info.Size;
        for (var i = 0; i < Halvings; i++)
            picture = Redraw(picture, new SKSizeI(Math.Max(1, picture.Width / 2), Math.Max(1, picture.Height / 2)));

        // Gaussian passes add up to a single one.
        var sigma = PassSigma * MathF.Sqrt(Passes);
        using var blur = SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Clamp, null, SKRect.Create(picture.Info.Size));
        using var tint = SKColorFilter.CreateBlendMode(veil.ToSkia(), SKBlendMode.SrcATop);
        using var paint = new SKPaint { ImageFilter = blur, ColorFilter = tint };
        // Enlarged once here, so that each frame is a plain copy.
        return Redraw(Redraw(picture, picture.Info.Size, paint), screen);
    }

    private static SKImage Redraw(SKImage consumed, SKSizeI size, SKPaint? paint = null)
    {
        using var source = consumed;
        using var surface = SKSurface.Create(source.Info.WithSize(size).WithAlphaType(SKAlphaType.Opaque));
        surface.Canvas.DrawImage(source, SKRect.Create(size), Painter.Smooth, paint);
        return surface.Snapshot();
    }
}
