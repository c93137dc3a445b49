using System.Runtime.CompilerServices;

namespace Nuvo.Platform;

/// <summary>
/// The time being heard. It runs on the monotonic clock and follows what the speakers report by running a little faster or
/// slower, so it is smooth between their callbacks, keeps going without them, and never goes back. Only a device that starts
/// over, or a change that lasts and is too large to catch up with soon, makes it jump.
/// </summary>
internal sealed class HeardClock(TimeProvider monotonic, double start)
{
    private const double SnapSeconds = 0.033;
    private const int FramesBeforeSnap = 3;
    private const double SilentAfterSeconds = 0.25;

    // An error is made good in about this long, at a rate at most this far from the monotonic clock's: 2 % is a song's
    // tempo moving by less than a child hears, and a frame's step of 0.7 ms at most. A device that has just started settles
    // by 10 to 30 ms in its first second: a quarter-second catch-up has made that good about a second later, where one of a
    // second still left several ms after two.
    private const double CatchUpSeconds = 0.25;
    private const double LargestSlew = 0.02;

    // The clock follows the median of the last frames' reports. PulseAudio's reports jumped 2 to 3 ms for a frame or two every
    // few seconds, and back: followed, they had a press judged that much late. A device that has just started is taken at
    // the median of its first reports: the very first one was 10 to 20 ms off the next. It then went on settling by another
    // 10 ms over a second and a half, which the clock takes as it comes, in steps, rather than 2 % behind.
    private const int FollowedFrames = 5;
    private const int StartingFrames = 3;
    private const double SettlingSeconds = 2;
    private const double SettledSeconds = 0.0005;

    // Once settled, PulseAudio's reports still went up and down as a sawtooth of one request (2.9 ms at 512 frames, about
    // 5 ms at 1024) every third of a second to a second; a median of five frames and a quarter-second catch-up followed it
    // by up to 1.6 ms. The median of about a second of frames, made good in half a second, held within 0.4 ms of a straight
    // line; a change that lasts is taken about a second later.
    private const int SettledFrames = 31;
    private const double SettledCatchUpSeconds = 0.5;

    private readonly long _origin = monotonic.GetTimestamp();
    private long _reportedOffsetBits = BitConverter.DoubleToInt64Bits(double.NegativeInfinity);
    private double _reportedAt = double.NegativeInfinity;

    // The offset from the monotonic clock as it was at `_steeredAt`, and how fast it changes since.
    private double _offset = start;
    private double _steeredAt;
    private double _slew;
    private double _latest = start;
    private int _framesOff;
    private volatile bool _restarted;
    private bool _starting;
    private double _startedAt = double.NegativeInfinity;
    private readonly double[] _recent = new double[SettledFrames];
    private readonly double[] _sorted = new double[SettledFrames];
    private int _recentCount;

    public double Time
    {
        get
        {
            var elapsed = Elapsed;
            return _latest = Math.Max(_latest, elapsed + OffsetAt(elapsed));
        }
    }

    public bool HasSpeakers => Elapsed - Volatile.Read(ref _reportedAt) < SilentAfterSeconds;

    private double Elapsed => (double)(monotonic.GetTimestamp() - _origin) / monotonic.TimestampFrequency;

    /// <summary>From the device's thread: the time that is leaving the speakers right now.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Report(double heard)
    {
        var now = Elapsed;
        // A callback that the system woke late reports the sound as later than it is: of those since the last frame, the
        // earliest-woken one, with the largest offset, is the one to follow.
        var offset = heard - now;
        var seen = Volatile.Read(ref _reportedOffsetBits);
        while (offset > BitConverter.Int64BitsToDouble(seen))
        {
            var before = Interlocked.CompareExchange(ref _reportedOffsetBits, BitConverter.DoubleToInt64Bits(offset), seen);
            if (before == seen) break;
            seen = before;
        }
        Volatile.Write(ref _reportedAt, now);
    }

    /// <summary>The device starts over, with a gap and a new delay: the clock takes its first report as it is.</summary>
    public void Restart()
    {
        Interlocked.Exchange(ref _reportedOffsetBits, BitConverter.DoubleToInt64Bits(double.NegativeInfinity));
        _restarted = true;
    }

    /// <summary>Once a frame.</summary>
    public void Steer()
    {
        var reported = BitConverter.Int64BitsToDouble(
            Interlocked.Exchange(ref _reportedOffsetBits, BitConverter.DoubleToInt64Bits(double.NegativeInfinity)));
        if (!HasSpeakers || double.IsNegativeInfinity(reported)) return;
        var now = Elapsed;
        var offset = OffsetAt(now);
        if (_restarted)
        {
            // The old device's pace means nothing to the new one: the clock holds its own until the new one's reports agree.
            (_restarted, _starting, _recentCount, _startedAt) = (false, true, 0, now);
            (_offset, _steeredAt, _slew) = (offset, now, 0);
        }
        Remember(reported);
        if (_starting && _recentCount < StartingFrames) return;
        var (settled, recent) = (now - _startedAt >= SettlingSeconds, Median(FollowedFrames));
        var followed = settled ? Median(SettledFrames) : recent;
        var error = followed - offset;
        // One report alone can be a whole buffer out, when the device's thread catches up after a wait.
        var settling = !settled && Math.Abs(error) > SettledSeconds;
        // A change too large to catch up with soon is seen in the last frames alone; what came before it is forgotten.
        var jumped = Math.Abs(recent - offset) > SnapSeconds;
        _framesOff = _starting || settling ? FramesBeforeSnap : jumped ? _framesOff + 1 : 0;
        _starting = false;
        if (_framesOff >= FramesBeforeSnap && settled) (followed, _recentCount) = (recent, 0);
        (_offset, _steeredAt) = (_framesOff >= FramesBeforeSnap ? followed : offset, now);
        _slew = _framesOff >= FramesBeforeSnap ? 0 : Math.Clamp(error / (settled ? SettledCatchUpSeconds : CatchUpSeconds), -LargestSlew, LargestSlew);
    }

    private void Remember(double reported)
    {
        Array.Copy(_recent, 1, _recent, 0, SettledFrames - 1);
        _recent[^1] = reported;
        _recentCount = Math.Min(_recentCount + 1, SettledFrames);
    }

    // The median of the last frames' reports, at most that many.
    private double Median(int frames)
    {
        var count = Math.Min(_recentCount, frames);
        var sorted = _sorted.AsSpan(0, count);
        _recent.AsSpan(SettledFrames - count).CopyTo(sorted);
        sorted.Sort();
        return sorted[count / 2];
    }

    private double OffsetAt(double elapsed) => _offset + _slew * (elapsed - _steeredAt);
}
