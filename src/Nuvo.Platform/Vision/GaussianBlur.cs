/*
 * The blur runs in two passes, along the rows into a float buffer and then down the columns back
 * into the picture, which costs far less than weighing a whole square for each pixel. Pictures
 * must have one channel and the size given to the constructor. The buffers are shared between
 * calls, so one instance serves one thread at a time.
 */
namespace Nuvo.Platform;

/// <summary>Blurs grey pictures of one size in place, allocating nothing. Edges act as mirrors.</summary>
public sealed class GaussianBlur
{
    private readonly float[] _kernel;
    private readonly float[] _padded, _across, _line;

    /// <summary>The kernel's size is odd, in pixels; its sigma follows from it.</summary>
    public GaussianBlur(int width, int height, int kernelSize)
    {
        // A size of 5 gives radius 2 and sigma 1.1.
        var (radius, sigma) = (kernelSize / 2, 0.3 * (kernelSize / 2 - 1) + 0.8);
        var weights = Enumerable.Range(-radius, 2 * radius + 1).Select(x => Math.Exp(-x * x / (2 * sigma * sigma))).ToArray();
        var total = weights.Sum();
        // The weights are divided by their sum, so an evenly grey picture keeps its shade.
        _kernel = [.. weights.Select(weight => (float)(weight / total))];
        (_padded, _across, _line) = (new float[width + 2 * radius], new float[width * height], new float[width]);
    }

    public void Apply(Pixels picture)
    {
        var (width, height, radius) = (picture.Width, picture.Height, _kernel.Length / 2);
        Array.Clear(_across);
        for (var y = 0; y < height; y++)
        {
            var row = picture.Row(y);
            for (var x = 0; x < _padded.Length; x++) _padded[x] = row[Reflect(x - radius, width)];
            // Shifting the padded row by k lines up one neighbour for every pixel, so a whole row
            // is summed at once.
            for (var k = 0; k < _kernel.Length; k++) AddWeighted(_padded.AsSpan(k), _kernel[k], _across.AsSpan(y * width, width));
        }
        for (var y = 0; y < height; y++)
        {
            Array.Clear(_line);
            for (var k = 0; k < _kernel.Length; k++)
                AddWeighted(_across.AsSpan(Reflect(y + k - radius, height) * width), _kernel[k], _line);
            var row = picture.Row(y);
            // The cast cuts off the fraction, so adding a half rounds to the nearest shade.
            for (var x = 0; x < width; x++) row[x] = (byte)(_line[x] + 0.5f);
        }
    }

    /// <summary>
    /// The edge pixel is not repeated: for length 5, -1 becomes 1 and 5 becomes 3. The clamp covers
    /// a radius larger than the picture.
    /// </summary>
    private static int Reflect(int index, int length) =>
        Math.Clamp(index < length ? Math.Abs(index) : 2 * (length - 1) - index, 0, length - 1);

    /// <summary>
    /// Adds to what the sums hold, so callers clear them first; the second loop takes the rest that
    /// fills no whole vector.
    /// </summary>
    private static void AddWeighted(ReadOnlySpan<float> values, float weight, Span<float> sums)
    {
        var i = 0;
        for (; i + Vector<float>.Count <= sums.Length; i += Vector<float>.Count)
            (new Vector<float>(sums[i..]) + weight * new Vector<float>(values[i..])).CopyTo(sums[i..]);
        for (; i < sums.Length; i++) sums[i] += weight * values[i];
    }
}
