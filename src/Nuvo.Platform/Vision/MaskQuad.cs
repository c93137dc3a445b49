using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>Shows a one-channel picture, bottom row first, as the opacity of its colour over a square one unit wide.</summary>
public sealed class MaskQuad : Graphic
{
    public Pixels? Texture { get; set; }

    public override Rect Bounds => new(-0.5f, -0.5f, 1, 1);

    protected internal override void Draw(Painter painter)
    {
        if (Texture == null) return;
        using var image = SKImage.FromPixelCopy(new SKImageInfo(Texture.Width, Texture.Height, SKColorType.Alpha8), Texture.Data);
        painter.Canvas.DrawImage(image, Bounds.ToSkia(), Painter.Smooth, painter.Fill(Color));
    }
}
