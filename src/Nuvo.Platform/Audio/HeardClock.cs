namespace Nuvo.Platform;

/// <summary>
/// The time being heard. It runs on the monotonic clock and is steered by what the speakers report, so it is smooth between
/// their callbacks, keeps going without them, and never goes back.
/// </summary>
internal sealed class HeardClock(TimeProvider monotonic, double start)
{
    private const double SnapSeconds = 0.033;
    private const int FramesBeforeSnap = 3;
    private const double Steering = 0.05;
    private const double SilentAfterSeconds = 0.25;

    private readonly long _origin = monotonic.GetTimestamp();
    private double _reportedOffset;
    private double _reportedAt = double.NegativeInfinity;
    private double _offset = start;
    private double _latest = start;
    private int _framesOff = FramesBeforeSnap;

    public double Time => _latest = Math.Max(_latest, Elapsed + _offset);

    public bool HasSpeakers => Elapsed - Volatile.Read(ref _reportedAt) < SilentAfterSeconds;

    private double Elapsed => (double)(monotonic.GetTimestamp() - _origin) / monotonic.TimestampFrequency;

    /// <summary>From the device's thread: the time that is leaving the speakers right now.</summary>
    public void Report(double heard)
    {
        var now = Elapsed;
        Volatile.Write(ref _reportedOffset, heard - now);
        Volatile.Write(ref _reportedAt, now);
    }

    /// <summary>Once a frame.</summary>
    public void Steer()
    {
        if (!HasSpeakers) return;
        var error = Volatile.Read(ref _reportedOffset) - _offset;
        // One report alone can be a whole buffer out, when the device's thread catches up after a wait.
        _framesOff = Math.Abs(error) > SnapSeconds ? _framesOff + 1 : 0;
        _offset += _framesOff >= FramesBeforeSnap ? error : error * Steering;
    }
}
