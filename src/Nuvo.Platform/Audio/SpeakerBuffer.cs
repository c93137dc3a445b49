namespace Nuvo.Platform;

/// <summary>
/// How many frames the speakers' buffer holds: as few as this machine can keep filled, since the buffer is also the delay of
/// every sound the child makes. It starts small, doubles each time the device really runs dry, and remembers what held.
/// </summary>
/// <param name="stored">Where the size that held is kept between runs.</param>
/// <param name="machine">The size is the machine's: a data folder may be shared.</param>
/// <param name="largest">The size that has always held, in frames.</param>
public sealed class SpeakerBuffer(StoredSettings stored, string machine, int largest)
{
    public const int Smallest = 512;

    // A size that goes this long without running dry is the one to start with next time.
    private const double HoldSeconds = 30;

    // A device that has just opened starts empty, and a scene may still be loading.
    private const double SettleSeconds = 1;

    private int _dryRuns;
    private int _seen;
    private double _openedAt;
    private double _lastDryAt;
    private bool _remembered;

    /// <summary>The size to open the device with.</summary>
    public int Frames { get; private set; } = Math.Clamp(stored.GetInt(KeyOf(machine), Smallest), Smallest, largest);

    /// <summary>Every time the device ran dry, since the start.</summary>
    public int DryRuns => Volatile.Read(ref _dryRuns);

    public static string KeyOf(string machine) => $"SpeakerFrames:{machine}";

    /// <summary>The device was opened with <see cref="Frames"/>, at <paramref name="now"/> seconds.</summary>
    public void Opened(double now) => (_openedAt, _lastDryAt, _seen, _remembered) = (now, now, DryRuns, false);

    /// <summary>From the device's thread: it had nothing left to play.</summary>
    public void RanDry() => Interlocked.Increment(ref _dryRuns);

    /// <summary>Once a frame. True when the buffer has grown, and the device must be opened again with it.</summary>
    public bool Check(double now)
    {
        var dryRuns = DryRuns;
        var ranDry = dryRuns != _seen && now - _openedAt > SettleSeconds;
        _seen = dryRuns;
        if (ranDry)
        {
            _lastDryAt = now;
            if (Frames < largest)
            {
                Frames = Math.Min(2 * Frames, largest);
                return true;
            }
        }
        if (!_remembered && now - _lastDryAt >= HoldSeconds)
        {
            stored.SetInt(KeyOf(machine), Frames);
            _remembered = true;
        }
        return false;
    }
}
