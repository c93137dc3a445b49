namespace Nuvo.Platform;

/// <summary>
/// How many frames the speakers' buffer holds: as few as this machine can keep filled, since the buffer is also the delay of
/// every sound the child makes. It doubles each time the device really runs dry, and goes back to the quiet size once it has
/// held for a quiet minute, since what starved it was most often a passing load. The quiet size is remembered: it is the
/// smallest, unless going back to it failed twice in a row; such a size is tried lower again after five quiet minutes. The
/// game's own busy moments (its start-up, a scene's loading) are the speakers' cushion's to bear, not the buffer's.
/// <para>
/// A new size moves the delay of every sound the child makes, and on some devices means opening them again, with a gap.
/// Growing cannot wait, since the buffer runs dry meanwhile; shrinking waits for a moment at rest, when nothing is judged
/// and no song plays.
/// </para>
/// </summary>
/// <param name="stored">Where the quiet size is kept between runs.</param>
/// <param name="machine">The size is the machine's: a data folder may be shared.</param>
/// <param name="largest">The size that has always held, in frames.</param>
public sealed class SpeakerBuffer(StoredSettings stored, string machine, int largest)
{
    public const int Smallest = 512;

    /// <summary>How long a larger size must hold before the buffer goes back to the quiet size, or the quiet size is kept.</summary>
    public const double QuietSeconds = 60;

    // A device that has just opened starts empty.
    private const double SettleSeconds = 1;

    private const int FailuresBeforeRaising = 2;
    private const double TryLowerSeconds = 5 * QuietSeconds;

    private int _dryRuns;
    private int _seen;
    private int _failures;
    private double _openedAt;
    private double _lastDryAt;
    private double _shrunkAt = double.NegativeInfinity;
    private bool _remembered;

    /// <summary>The size that held while the machine was quiet: where the buffer starts and comes back to.</summary>
    public int QuietFrames { get; private set; } = Math.Clamp(stored.GetInt(KeyOf(machine), Smallest), Smallest, largest);

    /// <summary>The size to open the device with.</summary>
    public int Frames { get; private set; } = Math.Clamp(stored.GetInt(KeyOf(machine), Smallest), Smallest, largest);

    /// <summary>Every time the device ran dry, since the start.</summary>
    public int DryRuns => Volatile.Read(ref _dryRuns);

    public static string KeyOf(string machine) => $"SpeakerFrames:{machine}";

    /// <summary>The device took <see cref="Frames"/>, opened or resized in place, at <paramref name="now"/> seconds.</summary>
    public void Opened(double now) => (_openedAt, _lastDryAt, _seen) = (now, now, DryRuns);

    /// <summary>From the device's thread: it had nothing left to play.</summary>
    public void RanDry() => Interlocked.Increment(ref _dryRuns);

    /// <summary>Once a frame, and at each moment at rest. True when the size has changed: the device must open again.</summary>
    /// <param name="atRest">Nothing is judged and no song plays, as while a scene loads: the only time the buffer shrinks.</param>
    public bool Check(double now, bool atRest = false)
    {
        var dryRuns = DryRuns;
        var ranDry = dryRuns != _seen && now - _openedAt > SettleSeconds;
        _seen = dryRuns;
        if (ranDry) return Grow(now);
        // Each failure to go back doubles the wait before the next try, so that a machine that stays busy rarely hears it.
        var held = now - _lastDryAt;
        if (Frames > QuietFrames && held >= QuietSeconds * (1 << _failures)) return atRest && Shrink(now);
        if (Frames != QuietFrames || held < QuietSeconds) return false;
        _failures = 0;
        if (!_remembered) stored.SetInt(KeyOf(machine), QuietFrames);
        _remembered = true;
        // A quiet size above the smallest was raised in a busy time, which may be over.
        if (!atRest || QuietFrames == Smallest || held < TryLowerSeconds) return false;
        (QuietFrames, _remembered) = (Math.Max(QuietFrames / 2, Smallest), false);
        return Shrink(now);
    }

    private bool Shrink(double now)
    {
        (Frames, _shrunkAt) = (QuietFrames, now);
        return true;
    }

    private bool Grow(double now)
    {
        _lastDryAt = now;
        if (now - _shrunkAt < QuietSeconds && ++_failures >= FailuresBeforeRaising && QuietFrames < largest)
        {
            (QuietFrames, _failures, _remembered) = (Math.Min(2 * QuietFrames, largest), 0, false);
        }
        _shrunkAt = double.NegativeInfinity;
        if (Frames >= largest) return false;
        Frames = Math.Min(2 * Frames, largest);
        return true;
    }
}
