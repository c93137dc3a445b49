using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>
/// Draws rotated images straight into a CPU surface. Skia takes 16 ns a pixel for those, five times what it takes for upright
/// ones, and leaves their edges jagged; creatures are made of little else.
/// </summary>
internal sealed class TurnedBlitter : IDisposable
{
    private const int FixedOne = 1 << 16;

    private readonly SKPixmap _target = new();
    private readonly SKPixmap _source = new();

    /// <summary>
    /// False, with nothing drawn, where the pixels are out of reach: on a GPU, or under a clip that is no rectangle.
    /// </summary>
    /// <param name="canvas">Where to draw; its matrix is not used.</param>
    /// <param name="image">Premultiplied.</param>
    /// <param name="toSurface">From the image's pixels to the surface's.</param>
    /// <param name="tint">Multiplies the image.</param>
    public bool TryDraw(SKCanvas canvas, SKImage image, Matrix3x2 toSurface, Color tint)
    {
        if (!canvas.IsClipRect || canvas.Surface?.PeekPixels(_target) != true || !image.PeekPixels(_source)) return false;
        if (_target.ColorType != _source.ColorType || !Matrix3x2.Invert(toSurface, out var toImage)) return false;

        var (width, height) = (image.Width, image.Height);
        var covered = new Rect(-1, -1, width + 2, height + 2).Transformed(toSurface).ToSkia();
        var area = SKRectI.Intersect(canvas.DeviceClipBounds, SKRectI.Ceiling(covered, outwards: true));
        var texels = new Texels(MemoryMarshal.Cast<byte, uint>(_source.GetPixelSpan()), width, height, _source.RowBytes / 4);
        var pixels = MemoryMarshal.Cast<byte, uint>(_target.GetPixelSpan());
        var stride = _target.RowBytes / 4;
        var factors = Factors(tint, _target.ColorType);
        var step = new Vector2(toImage.M11, toImage.M12);

        for (var y = area.Top; y < area.Bottom; y++)
        {
            // Both grids have their samples on the middles of their pixels.
            var start = Vector2.Transform(new Vector2(area.Left + 0.5f, y + 0.5f), toImage) - new Vector2(0.5f);
            var (first, end) = (0f, (float)area.Width);
            Narrow(start.X, step.X, width, ref first, ref end);
            Narrow(start.Y, step.Y, height, ref first, ref end);
            if (first >= end) continue;
            var row = pixels.Slice(y * stride + area.Left + (int)first, (int)end - (int)first);
            BlendRow(row, texels, start + step * first, step, factors);
        }
        return true;
    }

    public void Dispose()
    {
        _target.Dispose();
        _source.Dispose();
    }

    /// <summary>Keeps the part of a row over which one coordinate stays within a texel of the image.</summary>
    private static void Narrow(float start, float step, int size, ref float first, ref float end)
    {
        if (step == 0)
        {
            if (start <= -1 || start >= size) end = first;
            return;
        }
        var (a, b) = ((-1 - start) / step, (size - start) / step);
        first = MathF.Max(first, MathF.Ceiling(MathF.Min(a, b)));
        end = MathF.Min(end, MathF.Ceiling(MathF.Max(a, b)));
    }

    // Channels are widened to 16 bits, and every weight is in 256ths.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlendRow(Span<uint> row, Texels texels, Vector2 start, Vector2 step, Vector128<ushort> tint)
    {
        var (u, v) = ((int)(start.X * FixedOne), (int)(start.Y * FixedOne));
        var (du, dv) = ((int)(step.X * FixedOne), (int)(step.Y * FixedOne));
        var whole = Vector128.Create((ushort)256);
        for (var i = 0; i < row.Length; i++, u += du, v += dv)
        {
            var (upper, lower) = texels.Around(u >> 16, v >> 16);
            if ((upper | lower) == 0) continue;

            var down = Vector128.Create((ushort)(v >> 8 & 255));
            var right = Vector128.Create((ushort)(u >> 8 & 255));
            var columns = (Widen(upper) * (whole - down) + Widen(lower) * down) >> 8;
            var second = Vector128.Shuffle(columns.AsUInt64(), Vector128.Create(1ul, 0ul)).AsUInt16();
            var color = (((columns * (whole - right) + second * right) >> 8) * tint) >> 8;
            var alpha = color.GetElement(3);
            if (alpha != 255) color += (Widen(row[i]) * Vector128.Create((ushort)(256 - alpha))) >> 8;
            row[i] = Vector128.Narrow(color, color).AsUInt32().ToScalar();
        }
    }

    private static Vector128<ushort> Widen(ulong twoPixels) => Vector128.WidenLower(Vector128.CreateScalar(twoPixels).AsByte());

    private static Vector128<ushort> Factors(Color tint, SKColorType order)
    {
        var (first, third) = order == SKColorType.Bgra8888 ? (tint.B, tint.R) : (tint.R, tint.B);
        return Vector128.Create(Factor(first), Factor(tint.G), Factor(third), Factor(1), 0, 0, 0, 0);

        ushort Factor(float channel) => (ushort)MathF.Round(256 * Math.Clamp(channel, 0, 1) * Math.Clamp(tint.A, 0, 1));
    }

    /// <summary>An image's pixels, transparent all around it.</summary>
    private readonly ref struct Texels(ReadOnlySpan<uint> pixels, int width, int height, int stride)
    {
        private readonly ReadOnlySpan<uint> _pixels = pixels;

        /// <summary>The two pairs of texels whose top left one is (x, y).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public (ulong Upper, ulong Lower) Around(int x, int y) => (uint)x < width - 1 && (uint)y < height - 1
            ? (Pair(y * stride + x), Pair((y + 1) * stride + x))
            : (At(x, y) | At(x + 1, y) << 32, At(x, y + 1) | At(x + 1, y + 1) << 32);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private ulong Pair(int index) => MemoryMarshal.Read<ulong>(MemoryMarshal.AsBytes(_pixels.Slice(index, 2)));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private ulong At(int x, int y) => (uint)x < width && (uint)y < height ? _pixels[y * stride + x] : 0;
    }
}
