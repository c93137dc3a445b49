namespace Nuvo.Platform;

/// <summary>A microphone being recorded into a looping clip. It never opens without consent.</summary>
public sealed class Recording : IDisposable
{
    private readonly App _app;
    private readonly float[] _block = new float[2048];
    private IMicrophoneStream? _stream;
    private int _polledFrame = -1;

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

    /// <summary>The largest absolute sample that the latest <see cref="Poll"/> brought.</summary>
    public float Peak { get; private set; }

    /// <summary>Moves what the device has captured into the clip. Call it every frame; a second call does nothing.</summary>
    public void Poll()
    {
        if (_polledFrame == _app.FrameCount) return;
        (_polledFrame, Peak) = (_app.FrameCount, 0);
        while (_stream?.Read(_block) is > 0 and var count)
        {
            var samples = _block.AsSpan(0, count);
            Clip.Write(samples);
            Peak = Math.Max(Peak, PeakOf(samples));
        }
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
