using System.Diagnostics;

namespace Nuvo.Desktop;

/// <summary>
/// When the game says it will be busy allocating (its start-up, a scene's loading), so that the speakers keep a cushion;
/// and, just before a cushion ends, a sweep of the youngest objects while the cushion still bears the pause: the next pause
/// is then as far off as the collector's whole budget for new objects.
/// </summary>
internal sealed class BusyTimes
{
    // A scene went on allocating after its loading, and the collector paused it 4.4 s in, after the cushion.
    private const double SweepBeforeEndSeconds = 0.5;

    private long _until;
    private bool _swept;

    /// <summary>While true, the speakers keep their cushion. From any thread.</summary>
    public bool AreNow => Stopwatch.GetTimestamp() < Interlocked.Read(ref _until);

    public void Busy(double seconds)
    {
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        if (until > Interlocked.Read(ref _until)) Interlocked.Exchange(ref _until, until);
        _swept = false;
    }

    /// <summary>Once a frame, on the game's thread, while there are speakers.</summary>
    public void SweepBeforeEnd()
    {
        var left = Interlocked.Read(ref _until) - Stopwatch.GetTimestamp();
        if (_swept || left <= 0 || left >= SweepBeforeEndSeconds * Stopwatch.Frequency) return;
        _swept = true;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }
}
