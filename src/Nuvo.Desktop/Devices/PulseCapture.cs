using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nuvo.Desktop;

/// <summary>
/// Records the default source straight from PulseAudio. When the source keeps time with the speakers, as a loopback does,
/// SDL's own driver delivers the sound at half speed and falls ever further behind.
/// </summary>
internal sealed unsafe partial class PulseCapture : IMicrophoneStream
{
    private const string Library = "libpulse-simple.so.0";
    private const int RecordDirection = 2;
    private const int Float32LittleEndian = 5;
    private const uint Default = uint.MaxValue;

    // 8 ms.
    private const int FragmentSamples = 128;

    private readonly Queue<float> _captured = new(IMicrophone.SampleRate);
    private readonly ArrivalAlarm _alarm = new();
    private volatile bool _closed, _ended;

    // When the last fragment came, on the monotonic clock, and how long before that the sample after it was due.
    private long _arrivedAt = Stopwatch.GetTimestamp();
    private double _serverLag;

    private PulseCapture(nint connection) =>
        new Thread(() => Record(connection)) { IsBackground = true, Name = "Microphone" }.Start();

    /// <summary>The source or the whole server is gone.</summary>
    public bool HasEnded => _ended;

    /// <summary>Null when the library or the source is not to be had.</summary>
    public static PulseCapture? TryOpen()
    {
        if (!NativeLibrary.TryLoad(Library, out _)) return null;
        // Format, rate and channels; then the five buffer sizes, of which a recording only sets the last.
        var format = stackalloc uint[] { Float32LittleEndian, IMicrophone.SampleRate, 1 };
        var buffering = stackalloc uint[] { Default, Default, Default, Default, FragmentSamples * sizeof(float) };
        var connection = pa_simple_new(null, GameWindow.Title, RecordDirection, null, "Microphone", format, 0, buffering, 0);
        return connection == 0 ? null : new PulseCapture(connection);
    }

    public int Read(Span<float> samples)
    {
        var count = 0;
        lock (_captured)
        {
            while (count < samples.Length && _captured.TryDequeue(out var sample)) samples[count++] = sample;
        }
        _alarm.Read(count);
        return count;
    }

    public double Lag
    {
        get
        {
            lock (_captured)
            {
                return Stopwatch.GetElapsedTime(_arrivedAt).TotalSeconds + _serverLag
                    + (double)_captured.Count / IMicrophone.SampleRate;
            }
        }
    }

    public void WakeAfter(int samples, Action wake) => _alarm.Set(samples, wake);

    public void Dispose() => _closed = true;

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint pa_simple_new(string? server, string client, int direction,
        string? device, string stream, uint* format, nint map, uint* buffering, nint error);

    [LibraryImport(Library)]
    private static partial int pa_simple_read(nint connection, float* samples, nuint bytes, nint error);

    [LibraryImport(Library)]
    private static partial void pa_simple_free(nint connection);

    // Microseconds, or all bits set when it cannot tell.
    [LibraryImport(Library)]
    private static partial ulong pa_simple_get_latency(nint connection, nint error);

    private void Record(nint connection)
    {
        var fragment = stackalloc float[FragmentSamples];
        while (!_closed && pa_simple_read(connection, fragment, FragmentSamples * sizeof(float), 0) >= 0)
        {
            // For a recording, the server's latency is the age of the next sample to be read: source and queue.
            var latency = pa_simple_get_latency(connection, 0);
            lock (_captured)
            {
                for (var i = 0; i < FragmentSamples; i++) _captured.Enqueue(fragment[i]);
                (_arrivedAt, _serverLag) = (Stopwatch.GetTimestamp(), latency == ulong.MaxValue ? 0 : latency / 1e6);
            }
            _alarm.Arrived(FragmentSamples);
        }
        _ended = true;
        pa_simple_free(connection);
    }
}
