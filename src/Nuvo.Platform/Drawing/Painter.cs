/*
 * Turns a graphic's drawing calls into Skia calls, applying the current matrix, alpha and grey.
 * BeginFrame sets the canvas and surface, BeginGraphic must then precede each graphic's drawing,
 * and EndFrame lets the baker drop bitmaps that have gone unused. Unsliced sprites are baked to a
 * bitmap, which is then copied on whole pixels, handed to the turned blitter or drawn with
 * filtering; sliced ones are drawn as a nine-patch.
 */
using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>What a <see cref="Graphic"/> draws with: in its object's own space, Y up, faded and greyed by its groups.</summary>
public sealed class Painter : IDisposable
{
    public static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly SKPaint _shapePaint =
        new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
    private readonly SKPaint _imagePaint = new();
    private readonly SpriteBaker _baker = new();
    private readonly TintFilters _filters = new();
    private readonly TurnedBlitter _blitter = new();
    /// <summary>
    /// From the current graphic's space to surface pixels. The sprite methods change the canvas
    /// matrix and put this one back.
    /// </summary>
    private Matrix3x2 _toSurface;
    private Rect _surface;
    private float _stageScale;

    /// <summary>For anything the methods below do not cover. Its matrix is reset before each graphic.</summary>
    public SKCanvas Canvas { get; private set; } = null!;

    public float Alpha { get; private set; }
    public float Grey { get; private set; }

    /// <summary>The shared paint, set up to fill. It is good until the next call.</summary>
    public SKPaint Fill(Color color) => Shape(color, SKPaintStyle.Fill);

    /// <summary>The shared paint, set up to stroke with round ends and joins.</summary>
    public SKPaint Stroke(Color color, float width)
    {
        _shapePaint.StrokeWidth = width;
        return Shape(color, SKPaintStyle.Stroke);
    }

    public void FillRect(Rect rect, Color color, float cornerRadius = 0)
    {
        // Limited to half the shorter side: a 20 by 10 rectangle with radius 8 gets 5.
        var radius = Math.Min(cornerRadius, Math.Min(rect.Width, rect.Height) / 2);
        if (radius > 0) Canvas.DrawRoundRect(rect.ToSkia(), radius, radius, Fill(color));
        else Canvas.DrawRect(rect.ToSkia(), Fill(color));
    }

    /// <summary>Draws a sprite with its pivot at the origin of <paramref name="placement"/>, one unit to a stage pixel.</summary>
    public void DrawSprite(Sprite sprite, Matrix3x2 placement, Color tint)
    {
        var bounds = sprite.Bounds;
        var matrix = placement * _toSurface;
        var onSurface = bounds.Transformed(matrix);
        // Tested before the baker is asked, so a sprite out of sight costs no bake. An alpha of
        // 0.004 is about one step in 255.
        if (onSurface.Intersection(_surface) is { Width: < 0.5f } or { Height: < 0.5f } || tint.A * Alpha < 0.004f) return;

        var scale = ScaleOf(matrix);
        var turned = matrix.M12 != 0 || matrix.M21 != 0;
        // Mirroring still counts as upright, since only the sizes of the two scales are compared.
        var upright = !turned && Math.Abs(Math.Abs(matrix.M11 / matrix.M22) - 1) < 1e-4f;
        var bake = _baker.Get(sprite, scale, _stageScale, upright);
        // A pixel copy needs a bake at this very scale. Sprites of at most 200 on both sides take
        // the filtered path, which keeps their fractional position.
        if (upright && SpriteBaker.IsExact(bake, scale) && (bounds.Width > 200 || bounds.Height > 200))
        {
            // Surface Y runs down, so an unmirrored sprite has a negative M22 and a positive one
            // means a vertical flip.
            CopyOnWholePixels(bake.Image, onSurface, matrix.M11 < 0, matrix.M22 > 0, tint);
        }
        else if (!turned || !TryDrawTurned(bake.Image, bounds, matrix, tint))
        {
            // Image rows run down but sprite space runs up. This flip cancels that, and Flipped
            // restates the bounds to match: Y from -10 to 30 becomes -30 to 10.
            SetMatrix(Matrix3x2.CreateScale(1, -1) * matrix);
            _imagePaint.IsAntialias = turned;
            Canvas.DrawImage(bake.Image, Flipped(bounds), Smooth, ImagePaint(tint));
            _imagePaint.IsAntialias = false;
        }
        SetMatrix(_toSurface);
    }

    /// <summary>Stretches a sprite over a rectangle. A sliced one keeps its borders, at that many units to a pixel.</summary>
    public void DrawSprite(Sprite sprite, Rect rect, Color tint, float unitsPerPixel = 1)
    {
        var bounds = sprite.Bounds;
        if (bounds.Width <= 0 || bounds.Height <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        if (sprite.Slice is not { } slice)
        {
            // Moves the lower corner to the origin, scales, then moves it to rect.Min, so the
            // pivot has no effect here.
            var fit = Matrix3x2.CreateTranslation(-bounds.Min) * Matrix3x2.CreateScale(rect.Size / bounds.Size);
            DrawSprite(sprite, fit * Matrix3x2.CreateTranslation(rect.Min), tint);
            return;
        }

        var image = _baker.Get(sprite, ScaleOf(_toSurface) * unitsPerPixel, _stageScale, upright: false).Image;
        // Bitmap pixels to one sprite pixel. A sprite 100 wide baked at 200 has density 2, so a
        // border of 10 covers 20 bitmap pixels, each drawn half of unitsPerPixel wide.
        var density = image.Width / bounds.Width;
        var border = slice * density;
        var middle = SKRectI.Round(new SKRect(border.X, border.Y, image.Width - border.Z, image.Height - border.W));
        var pixel = unitsPerPixel / density;
        SetMatrix(Matrix3x2.CreateScale(pixel, -pixel) * _toSurface);
        // The nine-patch keeps its borders at one bitmap pixel to one canvas unit, so the target
        // is given in bitmap pixels and the matrix shrinks it back.
        var inPixels = Flipped(new Rect(rect.Min / pixel, rect.Size / pixel));
        Canvas.DrawImageNinePatch(image, middle, inPixels, SKFilterMode.Linear, ImagePaint(tint));
        SetMatrix(_toSurface);
    }

    public void Dispose()
    {
        _shapePaint.Dispose();
        _imagePaint.Dispose();
        _baker.Dispose();
        _filters.Dispose();
        _blitter.Dispose();
    }

    internal void BeginFrame(SKCanvas canvas, Vector2 size)
    {
        Canvas = canvas;
        _surface = new Rect(Vector2.Zero, size);
        _stageScale = Stage.ScaleFor(size);
    }

    internal void BeginGraphic(Matrix3x2 toSurface, float alpha, float grey)
    {
        (_toSurface, Alpha, Grey) = (toSurface, alpha, grey);
        SetMatrix(toSurface);
    }

    internal void EndFrame() => _baker.EndFrame();

    internal void EndScene() => _baker.ForgetLarge();

    // A large layer costs a fraction when it needs no filtering.
    private void CopyOnWholePixels(SKImage image, Rect onSurface, bool flipX, bool flipY, Color tint)
    {
        // The small allowance keeps an edge at 9.995, short only by rounding, on pixel 10 instead
        // of 9.
        var (left, top) = (MathF.Floor(onSurface.Min.X + 0.01f), MathF.Floor(onSurface.Min.Y + 0.01f));
        // A mirrored image runs back from its origin, so the origin moves to the far edge: left 10
        // and width 50 give x = 60.
        var (x, y) = (flipX ? left + image.Width : left, flipY ? top + image.Height : top);
        SetMatrix(new Matrix3x2(flipX ? -1 : 1, 0, 0, flipY ? -1 : 1, x, y));
        Canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, ImagePaint(tint));
    }

    private bool TryDrawTurned(SKImage image, Rect bounds, Matrix3x2 matrix, Color tint)
    {
        // Maps bitmap pixels to the sprite's bounds, with row 0 at the top edge, Max.Y.
        var toBounds = new Matrix3x2(bounds.Width / image.Width, 0, 0, -bounds.Height / image.Height, bounds.Min.X, bounds.Max.Y);
        // The blitter is given no grey, so a greyed sprite returns false and falls back to the
        // filtered draw.
        return Grey == 0 && _blitter.TryDraw(Canvas, image, toBounds * matrix, tint.WithAlpha(tint.A * Alpha));
    }

    private SKPaint Shape(Color color, SKPaintStyle style)
    {
        _shapePaint.Style = style;
        _shapePaint.Color = color.Greyed(Grey).WithAlpha(color.A * Alpha).ToSkia();
        return _shapePaint;
    }

    private SKPaint ImagePaint(Color tint)
    {
        // The paint colour carries only the alpha; tint and grey come from the filter.
        _imagePaint.Color = Color.White.WithAlpha(tint.A * Alpha).ToSkia();
        _imagePaint.ColorFilter = _filters.For(tint, Grey);
        return _imagePaint;
    }

    /// <summary>
    /// SKMatrix takes its values row by row for column vectors, so M21 comes before M12.
    /// </summary>
    private void SetMatrix(Matrix3x2 m) => Canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));

    /// <summary>
    /// The longer of the two transformed unit axes, so a sprite scaled 2 by 3 is baked for 3.
    /// </summary>
    private static float ScaleOf(Matrix3x2 m) => Math.Max(float.Hypot(m.M11, m.M12), float.Hypot(m.M21, m.M22));

    private static SKRect Flipped(Rect rect) => new(rect.Min.X, -rect.Max.Y, rect.Max.X, -rect.Min.Y);
}
