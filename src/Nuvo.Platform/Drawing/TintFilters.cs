/*
 * Hands out colour filters that multiply an image by a tint and optionally grey it, cached by
 * opaque tint and grey level. The cache owns its filters, so callers must not dispose them.
 */
using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>Colour filters for tinted and greyed images, kept so that drawing allocates none.</summary>
internal sealed class TintFilters : IDisposable
{
    private const int GreyLevels = 16;
    private const int MostKept = 512;

    private readonly Dictionary<(uint Tint, int Grey), SKColorFilter> _filters = [];

    public SKColorFilter? For(Color tint, float grey)
    {
        var opaque = tint.WithAlpha(1).ToSkia();
        // Grey is rounded to sixteenths: 0.5 gives level 8, and 0.03 gives 0, no greying.
        var level = (int)MathF.Round(Math.Clamp(grey, 0, 1) * GreyLevels);
        if (opaque == SKColors.White && level == 0) return null;
        if (_filters.TryGetValue(((uint)opaque, level), out var filter)) return filter;
        // A full cache is emptied whole, which disposes filters handed out earlier, so use one
        // before asking for the next.
        if (_filters.Count == MostKept) Dispose();
        return _filters[((uint)opaque, level)] = level == 0
            ? SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate)
            : Greying(tint, (float)level / GreyLevels);
    }

    public void Dispose()
    {
        foreach (var filter in _filters.Values) filter.Dispose();
        _filters.Clear();
    }

    private static SKColorFilter Greying(Color tint, float amount)
    {
        // Each matrix column is one tinted primary after greying.
        var (red, green, blue) = (new Color(tint.R, 0, 0).Greyed(amount), new Color(0, tint.G, 0).Greyed(amount),
            new Color(0, 0, tint.B).Greyed(amount));
        return SKColorFilter.CreateColorMatrix(
        [
            red.R, green.R, blue.R, 0, 0,
            red.G, green.G, blue.G, 0, 0,
            red.B, green.B, blue.B, 0, 0,
            0, 0, 0, 1, 0,
        ]);
    }
}
