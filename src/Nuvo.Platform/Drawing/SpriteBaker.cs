using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>Vectors are five times too slow to draw every frame, so a sprite is baked for the scale it is seen at.</summary>
internal sealed class SpriteBaker : IDisposable
{
    private const int FramesKept = 300;
    private const long Budget = 128 << 20;
    private const long LargeBytes = 512 << 10;
    private const float LargeArea = 60_000;
    private const float LargestSide = 4096;
    private const float SmallestScale = 0.1f;

    private readonly Dictionary<Sprite, List<Bake>> _bakes = [];
    private long _bytes;
    private int _frame;

    public sealed record Bake(SKImage Image, float Scale)
    {
        public int LastUsed { get; set; }
        public float LastWanted { get; set; }
        public int SteadySince { get; set; }
    }

    /// <param name="sprite">What to draw.</param>
    /// <param name="scale">Screen pixels to one of the sprite's.</param>
    /// <param name="stageScale">The scale of a sprite at its natural size, the likeliest one.</param>
    /// <param name="upright">Neither turned nor squashed, so that an exact bake could be copied straight to the screen.</param>
    public Bake Get(Sprite sprite, float scale, float stageScale, bool upright)
    {
        if (!_bakes.TryGetValue(sprite, out var bakes)) _bakes[sprite] = bakes = [];
        var area = sprite.Shape.Area;
        scale = Math.Min(Math.Max(scale, SmallestScale), LargestSide / Math.Max(area.Width, area.Height));
        var bake = Nearest(bakes, scale);
        var deservesExact = upright && area.Width * area.Height * scale * scale > LargeArea * stageScale * stageScale;

        if (bake == null) bake = Add(bakes, sprite, deservesExact && bakes.Count == 0 ? scale : Rounded(scale, stageScale));
        else if (deservesExact && !IsExact(bake, scale) && HasSettled(bake, scale)) bake = Add(bakes, sprite, scale);
        bake.LastUsed = _frame;
        return bake;
    }

    public static bool IsExact(Bake bake, float scale) => Math.Abs(bake.Scale / scale - 1) < 2e-4f;

    public void EndFrame()
    {
        if (++_frame % 30 == 0 || _bytes > Budget) Forget(unusedFor: _bytes > Budget ? 2 : FramesKept);
    }

    /// <summary>Makes room for the next scene. What is small, such as buttons and creatures, is likely to come back.</summary>
    public void ForgetLarge() => Forget(unusedFor: -1, leastBytes: LargeBytes);

    public void Dispose() => Forget(unusedFor: -1);

    // Shrinking to half and growing by a sixth both still look clean with bilinear sampling.
    private static Bake? Nearest(List<Bake> bakes, float scale)
    {
        Bake? best = null;
        foreach (var bake in bakes)
        {
            if (bake.Scale < scale / 1.17f || bake.Scale > scale * 2.01f) continue;
            if (best == null || Math.Abs(bake.Scale - scale) < Math.Abs(best.Scale - scale)) best = bake;
        }
        return best;
    }

    private static float Rounded(float scale, float stageScale) =>
        stageScale * MathF.Pow(2, MathF.Ceiling(2 * MathF.Log2(scale / stageScale / 1.16f)) / 2);

    private bool HasSettled(Bake bake, float scale)
    {
        if (Math.Abs(bake.LastWanted - scale) > 1e-5f) (bake.LastWanted, bake.SteadySince) = (scale, _frame);
        return _frame - bake.SteadySince >= 3;
    }

    private Bake Add(List<Bake> bakes, Sprite sprite, float scale)
    {
        var area = sprite.Shape.Area;
        var (width, height) = (MathF.Ceiling(area.Width * scale - 0.01f), MathF.Ceiling(area.Height * scale - 0.01f));
        var info = new SKImageInfo((int)width, (int)height);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Fitted to whole pixels, so that a backdrop's edge stays opaque and tiles meet without a seam.
            canvas.Clear();
            canvas.Scale(info.Width / area.Width, info.Height / area.Height);
            canvas.Translate(-area.Left, -area.Top);
            canvas.DrawPicture(sprite.Shape.Picture);
        }
        using var pixmap = bitmap.PeekPixels();
        var image = SKImage.FromPixelCopy(
            pixmap.ComputeIsOpaque() ? info.WithAlphaType(SKAlphaType.Opaque) : info, pixmap.GetPixels(), pixmap.RowBytes);
        _bytes += info.BytesSize64;
        bakes.Add(new Bake(image, scale));
        return bakes[^1];
    }

    private void Forget(int unusedFor, long leastBytes = 0)
    {
        foreach (var (sprite, bakes) in _bakes)
        {
            for (var i = bakes.Count - 1; i >= 0; i--)
            {
                if (_frame - bakes[i].LastUsed <= unusedFor || bakes[i].Image.Info.BytesSize64 < leastBytes) continue;
                _bytes -= bakes[i].Image.Info.BytesSize64;
                bakes[i].Image.Dispose();
                bakes.RemoveAt(i);
            }
            if (bakes.Count == 0) _bakes.Remove(sprite);
        }
    }
}
