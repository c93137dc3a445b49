namespace Nuvo.Platform;

/// <summary>A microphone being recorded into a looping clip. It never opens without consent.</summary>
public sealed class Recording : IDisposable
{
    private readonly App _app;
    private readonly float[] _block = new float[2048];
    private IMicrophoneStream? _stream;
    private int _polledFrame = -1;
    private long _polledFrom;
    private double _endTime;

    /// <param name="app">Whose devices and consent are used.</param>
    /// <param name="device">One of <see cref="IMicrophone.Names"/>, or null for the default.</param>
    /// <param name="seconds">The length of the loop.</param>
    /// <exception cref="DeviceException">There is no consent, or the device cannot be opened.</exception>
    public Recording(App app, string? device, int seconds)
    {
        if (!app.Permissions.IsGranted(Permissions.Microphone)) throw new DeviceException("The microphone is not allowed.");
        _app = app;
        Clip = new CaptureClip("Microphone", seconds, IMicrophone.SampleRate);
        _stream = app.Devices.Microphone.Open(device);
    }

    public CaptureClip Clip { get; }

    /// <summary>Calls <paramref name="wake"/>, from any thread, once the device has captured what fills the clip to that count.</summary>
    public void WakeWhenWritten(long written, Action wake) =>
        _stream?.WakeAfter((int)Math.Clamp(written - Clip.Written, 0, Clip.Frames), wake);

    /// <summary>The largest absolute sample that the latest <see cref="Poll"/> brought.</summary>
    public float Peak { get; private set; }

    /// <summary>Moves what the device has captured into the clip. Call it every frame; a second call does nothing.</summary>
    public void Poll()
    {
        if (_polledFrame == _app.FrameCount) return;
        (_polledFrame, Peak, _polledFrom) = (_app.FrameCount, 0, Clip.Written);
        while (_stream?.Read(_block) is > 0 and var count)
        {
            var samples = _block.AsSpan(0, count);
            Clip.Write(samples);
            Peak = Math.Max(Peak, PeakOf(samples));
        }
        _endTime = _app.Audio.Time - (_stream?.Lag ?? 0);
    }

    /// <summary>
    /// When the sample of that number (counted as <see cref="CaptureClip.Written"/> is) was captured, on the audio clock.
    /// </summary>
    public double TimeOf(long sample) => _endTime - (double)(Clip.Written - sample) / Clip.SampleRate;

    /// <summary>
    /// The number of the first sample that the latest <see cref="Poll"/> brought, from <paramref name="from"/> on, and that
    /// passes; null if none.
    /// </summary>
    public long? First(Func<float, bool> passes, long from = 0)
    {
        for (var sample = Math.Max(Math.Max(_polledFrom, from), Clip.Written - Clip.Frames); sample < Clip.Written; sample++)
        {
            if (passes(Clip.Data[(int)(sample % Clip.Frames)])) return sample;
        }
        return null;
    }

    public static float PeakOf(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples) peak = Math.Max(peak, Math.Abs(sample));
        return peak;
    }

    /// <summary>Closes the device; the clip stays.</summary>
    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
