namespace Nuvo.Platform;

/// <summary>
/// Films a plain wall, 30 times a second, with a hand in front of it. Places in the picture run from (0, 0), top left, to (1, 1).
/// </summary>
public sealed class StandInCamera(Func<double> clock) : ICamera
{
    public const int Width = 160;
    public const int Height = 120;

    // Under a thirtieth of a second, so that a game that also runs at 30 frames a second gets a picture on each.
    private const double FrameInterval = 0.025;
    private const byte Wall = 60;
    private const byte Skin = 220;

    // Another shade, so that a sweep shows even over a hand that rests on its way.
    private const byte SweepingSkin = 140;

    // The palm, the thumb and four fingers, as discs: offsets and radius in pixels.
    private static readonly (int X, int Y, int Radius)[] HandShape =
    [
        (0, 0, 12), (-13, 3, 4), (-18, -1, 4),
        (-9, -11, 4), (-12, -17, 3), (-3, -14, 4), (-4, -21, 3), (4, -14, 4), (5, -21, 3), (10, -9, 4), (13, -15, 3),
    ];

    private readonly Queue<Vector2> _sweep = new();
    private double _sweepStart, _sweepStep;
    private int _sweepPlace;

    public bool IsStandIn => true;

    /// <summary>Makes <see cref="Open"/> fail, as a device held by another program does.</summary>
    public bool IsBroken { get; set; }

    public int OpenStreams { get; private set; }

    /// <summary>Where a hand is held; null keeps it out of the picture.</summary>
    public Vector2? Hand { get; set; }

    /// <summary>When set, gives the frames in place of the wall and the hand.</summary>
    public Func<Pixels?>? Film { get; set; }

    /// <summary>Where a sweep from the right is on its first frame and on its second: the places to put trigger zones.</summary>
    public static Vector2 SweepOuter => new(0.88f, 0.5f);

    /// <inheritdoc cref="SweepOuter"/>
    public static Vector2 SweepInner => new(0.68f, 0.5f);

    /// <summary>
    /// Brings another hand in from one edge, one place a frame, so that a dropped frame cannot skip a zone. With a
    /// <paramref name="step"/>, in seconds, the hand reaches its next place that much later, and the first frame read from
    /// then on shows it there, captured at that moment; without one, each frame is captured as it is read.
    /// </summary>
    public void Sweep(double at, bool fromLeft = false, double step = 0)
    {
        _sweep.Clear();
        (_sweepStart, _sweepStep, _sweepPlace) = (at, step, 0);
        foreach (var place in (ReadOnlySpan<Vector2>)[SweepOuter, SweepInner, Vector2.Lerp(SweepOuter, SweepInner, 1.5f)])
            _sweep.Enqueue(fromLeft ? place with { X = 1 - place.X } : place);
    }

    public ICameraStream Open(bool frontFacing)
    {
        if (IsBroken) throw new DeviceException("The camera is busy.");
        OpenStreams++;
        _sweep.Clear();
        return new Capture(this);
    }

    private double Now => clock();

    // Paints the frame and says when it was captured.
    private double Paint(Pixels frame)
    {
        frame.Data.AsSpan().Fill(Wall);
        if (Hand is { } hand) PaintHand(frame, hand, Skin);
        // A nanosecond's leeway, for sums of frame times that should meet the moment exactly.
        var due = _sweepStart + _sweepPlace * _sweepStep;
        if (Now + 1e-9 < due || !_sweep.TryDequeue(out var place)) return Now;
        PaintHand(frame, place, SweepingSkin);
        _sweepPlace++;
        return _sweepStep > 0 ? Math.Min(due, Now) : Now;
    }

    private static void PaintHand(Pixels frame, Vector2 hand, byte shade)
    {
        foreach (var (offsetX, offsetY, radius) in HandShape)
        {
            var (centreX, centreY) = ((int)(hand.X * Width) + offsetX, (int)(hand.Y * Height) + offsetY);
            for (var y = Math.Max(centreY - radius, 0); y < Math.Min(centreY + radius + 1, Height); y++)
            {
                var reach = (int)Math.Sqrt(radius * radius - (y - centreY) * (y - centreY));
                var (left, right) = (Math.Clamp(centreX - reach, 0, Width), Math.Clamp(centreX + reach + 1, 0, Width));
                frame.Row(y)[(4 * left)..(4 * right)].Fill(shade);
            }
        }
    }

    private sealed class Capture(StandInCamera camera) : ICameraStream
    {
        private readonly Pixels _frame = new(Width, Height, 4);
        private double _due, _capturedAt;

        public double FrameAge => camera.Now - _capturedAt;

        public Pixels? Read()
        {
            if (camera.Now < _due) return null;
            (_due, _capturedAt) = (camera.Now + FrameInterval, camera.Now);
            if (camera.Film is { } film) return film();
            _capturedAt = camera.Paint(_frame);
            return _frame;
        }

        public void Dispose() => camera.OpenStreams--;
    }
}
