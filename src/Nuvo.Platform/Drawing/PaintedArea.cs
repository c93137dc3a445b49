/*
 * Finds the whole-pixel rectangle that a picture paints, by drawing it at one pixel per unit into
 * an alpha-only bitmap and scanning the rows for non-zero bytes.
 */
using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>
/// What a picture really covers. Its recorded bounds also count curve handles, which would set an icon off centre.
/// </summary>
internal static class PaintedArea
{
    private const int LargestTrimmed = 400_000;

    public static SKRect Of(SKPicture picture, SKRect within)
    {
        var rough = SKRectI.Ceiling(SKRect.Intersect(within, picture.CullRect), outwards: true);
        // Empty areas and large ones, such as 1000 by 500, are returned untrimmed.
        if (rough.Width * rough.Height is 0 or > LargestTrimmed) return rough;

        using var coverage = new SKBitmap(rough.Width, rough.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(coverage);
        canvas.Clear();
        canvas.DrawPicture(picture, -rough.Left, -rough.Top);

        // Starts inside out, so the first painted row sets every edge; if nothing is painted the
        // width stays negative and the rough area is returned.
        var area = new SKRectI(rough.Right, rough.Bottom, rough.Left, rough.Top);
        for (var y = 0; y < rough.Height; y++)
        {
            var row = coverage.GetPixelSpan().Slice(y * coverage.RowBytes, rough.Width);
            var first = row.IndexOfAnyExcept((byte)0);
            if (first < 0) continue;
            area.Left = Math.Min(area.Left, rough.Left + first);
            // Right is exclusive: with rough.Left 10 and a last painted column of 7, it becomes
            // 18.
            area.Right = Math.Max(area.Right, rough.Left + row.LastIndexOfAnyExcept((byte)0) + 1);
            area.Top = Math.Min(area.Top, rough.Top + y);
            area.Bottom = rough.Top + y + 1;
        }
        return area.Width > 0 ? area : rough;
    }
}
