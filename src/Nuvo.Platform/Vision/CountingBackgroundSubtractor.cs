namespace Nuvo.Platform;

/// <summary>Tells what moves in a film by counting for how many frames each pixel has kept its shade.</summary>
/// <param name="minPixelStability">Frames a pixel must stay still to be background.</param>
/// <param name="useHistory">Remember the background behind a passing thing, so that it leaves no trail.</param>
/// <param name="maxPixelStability">The most frames of stillness that count in a remembered shade's favour.</param>
/// <param name="isParallel">Share the rows among the cores.</param>
public sealed class CountingBackgroundSubtractor(int minPixelStability, bool useHistory, int maxPixelStability, bool isParallel)
{
    // Grey levels; a smaller change is the sensor's noise.
    private const int Tolerance = 30;

    private Pixel[] _pixels = [];

    /// <summary>Writes 255 into the mask where the frame moves and 0 elsewhere. The first frame is all background.</summary>
    /// <param name="frame">Four channels.</param>
    /// <param name="mask">One channel, of the frame's size.</param>
    /// <param name="learningRate">From 0 to 1: the higher, the sooner a new shade replaces the remembered one.</param>
    public void Apply(Pixels frame, Pixels mask, double learningRate)
    {
        if (_pixels.Length != mask.Data.Length) Learn(frame);
        var memory = minPixelStability + (int)((1 - learningRate) * (maxPixelStability - minPixelStability));
        if (isParallel) ApplyInParallel(frame, mask, memory);
        else
            for (var y = 0; y < frame.Height; y++) ApplyRow(frame, mask, y, memory);
    }

    private static int Grey(byte[] rgba, int pixel) =>
        (77 * rgba[4 * pixel] + 150 * rgba[4 * pixel + 1] + 29 * rgba[4 * pixel + 2]) >> 8;

    private void Learn(Pixels frame)
    {
        _pixels = new Pixel[frame.Width * frame.Height];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var grey = Grey(frame.Data, i);
            _pixels[i] = new Pixel { Shade = grey, Stability = minPixelStability, Background = grey };
        }
    }

    private void ApplyInParallel(Pixels frame, Pixels mask, int memory) =>
        Parallel.For(0, frame.Height, y => ApplyRow(frame, mask, y, memory));

    private void ApplyRow(Pixels frame, Pixels mask, int y, int memory)
    {
        for (var i = y * frame.Width; i < (y + 1) * frame.Width; i++)
        {
            ref var pixel = ref _pixels[i];
            var grey = Grey(frame.Data, i);
            pixel.Stability = Math.Abs(grey - pixel.Shade) < Tolerance ? Math.Min(pixel.Stability + 1, maxPixelStability) : 0;
            pixel.Shade = grey;
            var remembered = useHistory && Math.Abs(grey - pixel.Background) < Tolerance;
            if (pixel.Stability >= memory) pixel.Background = grey;
            mask.Data[i] = remembered || pixel.Stability >= minPixelStability ? (byte)0 : (byte)255;
        }
    }

    private struct Pixel
    {
        public int Shade, Stability, Background;
    }
}
