namespace Nuvo.Platform;

/// <summary>
/// For a microphone stream: calls back, on the capture thread, once a number of samples beyond those read has come, so that
/// a frame waiting for them starts as they arrive instead of at its own time.
/// </summary>
public sealed class ArrivalAlarm
{
    private readonly Lock _gate = new();
    private long _read, _arrived, _due = long.MaxValue;
    private Action? _wake;

    /// <summary>The reader took that many samples.</summary>
    public void Read(int samples)
    {
        lock (_gate) _read += samples;
    }

    /// <summary>Calls <paramref name="wake"/> once that many samples beyond those read have come; replaces the last ask.</summary>
    public void Set(int ahead, Action wake)
    {
        lock (_gate) (_due, _wake) = (_read + Math.Max(ahead, 0), wake);
        Arrived(0);
    }

    /// <summary>The device delivered that many samples.</summary>
    public void Arrived(int samples)
    {
        Action? wake = null;
        lock (_gate)
        {
            _arrived += samples;
            if (_arrived >= _due) (wake, _wake, _due) = (_wake, null, long.MaxValue);
        }
        wake?.Invoke();
    }
}
