namespace Nuvo.Platform;

/// <summary>An 8-bit picture in memory, top row first: one channel (grey) or four (red, green, blue and one unused).</summary>
public sealed class Pixels(int width, int height, int channels)
{
    public int Width => width;

    public int Height => height;

    public int Channels => channels;

    public byte[] Data { get; } = new byte[width * height * channels];

    public Span<byte> Row(int y) => Data.AsSpan(y * width * channels, width * channels);

    /// <summary>Fills a four-channel picture of any size with this one; each pixel is the mean of those it covers.</summary>
    public void ScaleInto(Pixels target)
    {
        // Four samples each way are enough to calm the sensor's noise, and keep a large frame as cheap as a small one.
        var (stepX, stepY) = (Math.Max(width / target.Width / 4, 1), Math.Max(height / target.Height / 4, 1));
        var (from, to, written) = (Data, target.Data, 0);
        for (var y = 0; y < target.Height; y++)
        {
            var top = y * height / target.Height;
            var bottom = Math.Max((y + 1) * height / target.Height, top + 1);
            for (var x = 0; x < target.Width; x++, written += 4)
            {
                var left = x * width / target.Width;
                var right = Math.Max((x + 1) * width / target.Width, left + 1);
                int red = 0, green = 0, blue = 0, count = 0;
                for (var row = top; row < bottom; row += stepY)
                {
                    for (int i = 4 * (row * width + left), end = 4 * (row * width + right); i < end; i += 4 * stepX, count++)
                        (red, green, blue) = (red + from[i], green + from[i + 1], blue + from[i + 2]);
                }
                (to[written], to[written + 1], to[written + 2]) =
                    ((byte)(red / count), (byte)(green / count), (byte)(blue / count));
            }
        }
    }

    public void FlipVertically()
    {
        // Turning the picture over, then each row back, needs no buffer.
        Data.AsSpan().Reverse();
        for (var y = 0; y < height; y++) Row(y).Reverse();
    }

    /// <summary>The mean of each channel over the columns [left, right) of the rows [top, bottom).</summary>
    public Vector4 Mean(int left, int top, int right, int bottom)
    {
        var sum = Vector4.Zero;
        for (var y = top; y < bottom; y++)
        {
            var row = Row(y);
            for (var i = left * channels; i < right * channels; i++) sum[i % channels] += row[i];
        }
        return sum / Math.Max((right - left) * (bottom - top), 1);
    }

    /// <summary>Each pixel of a grey picture becomes the darkest of the square around it.</summary>
    public void Erode(int size) => Morph(size, Math.Min);

    /// <summary>Each pixel of a grey picture becomes the lightest of the square around it.</summary>
    public void Dilate(int size) => Morph(size, Math.Max);

    private void Morph(int size, Func<byte, byte, byte> pick)
    {
        var before = (byte[])Data.Clone();
        for (var i = 0; i < Data.Length; i++)
        {
            var (left, top) = (i % width - size / 2, i / width - size / 2);
            for (var y = Math.Max(top, 0); y < Math.Min(top + size, height); y++)
            {
                for (var x = Math.Max(left, 0); x < Math.Min(left + size, width); x++)
                    Data[i] = pick(Data[i], before[y * width + x]);
            }
        }
    }
}
