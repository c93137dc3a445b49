using System.Runtime.InteropServices;
using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>Shows a one-channel picture, bottom row first, as the opacity of its colour over a square one unit wide.</summary>
public sealed class MaskQuad : Graphic
{
    private uint[] _colored = [];

    public Pixels? Texture { get; set; }

    public override Rect Bounds => new(-0.5f, -0.5f, 1, 1);

    protected internal override void Draw(Painter painter)
    {
        if (Texture == null) return;

        // Skia stretches a colour picture many times faster than a mask.
        Span<uint> shades = stackalloc uint[256];
        var color = Color.ToSkia();
        for (var i = 0; i < shades.Length; i++) shades[i] = (uint)SKPMColor.PreMultiply(color.WithAlpha((byte)(i * Alpha)));
        var mask = Texture.Data;
        if (_colored.Length != mask.Length) _colored = new uint[mask.Length];
        for (var i = 0; i < mask.Length; i++) _colored[i] = shades[mask[i]];

        var info = new SKImageInfo(Texture.Width, Texture.Height);
        using var image = SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(_colored.AsSpan()));
        painter.Canvas.DrawImage(image, Bounds.ToSkia(), Painter.Smooth, painter.Fill(Color.White));
    }
}
