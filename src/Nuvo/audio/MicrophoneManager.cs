using nuvo.onboarding;

namespace nuvo;

/// <summary>Records the default microphone for one scene, and tells how loud and how high its latest moment is.</summary>
public sealed class MicrophoneManager : Singleton<MicrophoneManager>
{
    private const int LoopSeconds = 180;

    private readonly int _micSampleRate = IMicrophone.SampleRate;
    private YinPitchEstimator? pitchEstimator;
    private bool recording;
    private float[] waveData = new float[512];
    private readonly float[] _block = new float[IMicrophone.SampleRate / 100];
    private int _sampleWindow = 512;

    public int micSampleRate => _micSampleRate;

    /// <summary>The looping recording; null when the microphone could not start.</summary>
    public AudioClip? _clipRecord { get; private set; }

    /// <summary>Whether the default device is recording.</summary>
    public bool Record
    {
        get => Device.Recording != null;
        set
        {
            if (value && !Record) StartMic();
            else if (!value && Record) StopMic();
        }
    }

    private DefaultDevice Device => App.Shared<DefaultDevice>();

    /// <summary>Starts recording, with an analysis window of that many samples.</summary>
    public void InitMic(int samples)
    {
        _sampleWindow = samples;
        pitchEstimator = new YinPitchEstimator(_micSampleRate, samples);
        waveData = new float[samples];
        Record = true;
    }

    public void StartMic()
    {
        StopMic();
        Run(RecordUntilStopped());
    }

    public void StopMic()
    {
        recording = false;
        StopAllRoutines();
        Device.Recording?.Dispose();
        Device.Recording = null;
    }

    /// <summary>The loudness of the last window: the square root of its peak, so 0.09 of full scale gives 0.3.</summary>
    public float GetVolume() => ReadWindow() ? MathF.Sqrt(Recording.PeakOf(waveData)) : 0;

    /// <summary>The loudness of all that came since the frame before: a clap is so short that a window can miss it.</summary>
    public float GetFrameVolume()
    {
        Device.Recording?.Poll();
        return MathF.Sqrt(Device.Recording?.Peak ?? 0);
    }

    /// <summary>
    /// Where the sound that came since the frame before reached that loudness: the first such sample, then each next one at
    /// least <paramref name="spacing"/> seconds on. Numbered as <see cref="CaptureClip.Written"/> counts.
    /// </summary>
    public IEnumerable<long> GetFrameOnsets(float loudness, float spacing)
    {
        if (Device.Recording is not { } device) yield break;
        var gap = (long)(spacing * _micSampleRate);
        for (var from = 0L; device.First(sample => MathF.Sqrt(Math.Abs(sample)) >= loudness, from) is { } found; from = found + gap)
            yield return found;
    }

    /// <summary>
    /// When the sound heard last began, on the audio clock: the first sample that reached that loudness after the last 10 ms
    /// that did not, looking back to <paramref name="since"/> at most, and a second. So a voice heard in this frame is timed
    /// from where it began, however long the frame lasted. Null when the latest 10 ms are quieter.
    /// </summary>
    public double? GetSoundOnset(float loudness, double since)
    {
        if (Device.Recording is not { Clip: var clip } device) return null;
        var (peak, block, end) = (loudness * loudness, _micSampleRate / 100, clip.Written);
        var from = Math.Max(end - Math.Min(clip.Frames, _micSampleRate), (long)Math.Ceiling(end - (device.TimeOf(end) - since) * _micSampleRate));
        var start = end;
        for (long next; start > from && PeakOf(clip, next = Math.Max(start - block, from), (int)(start - next)) >= peak;) start = next;
        if (start == end) return null;
        while (Math.Abs(Sample(clip, start)) < peak) start++;
        return device.TimeOf(start);
    }

    /// <summary>When the latest sample heard was captured, on the audio clock.</summary>
    public double HeardUntil => Device.Recording is { } device ? device.TimeOf(device.Clip.Written) : App.Audio.Time;

    /// <summary>When that sample was captured, on the audio clock.</summary>
    public double GetTimeOf(long sample) => Device.Recording?.TimeOf(sample) ?? App.Audio.Time;

    /// <summary>Starts a frame as soon as the microphone has heard up to that sample of <see cref="Heard"/>.</summary>
    public void WakeWhenHeard(long written) => Device.Recording?.WakeWhenWritten(written, App.WakeUp);

    /// <summary>All that the microphone heard lately; null when it is not recording.</summary>
    public CaptureClip? Heard => Device.Recording?.Clip;

    /// <summary>The loudness and the MIDI note of the last window; null when it has no pitch.</summary>
    public List<float>? GetVolumeAndPitch()
    {
        if (!ReadWindow() || pitchEstimator?.Estimate(waveData) is not (> 0 and var hertz)) return null;
        return [MathF.Sqrt(Recording.PeakOf(waveData)), YinPitchEstimator.ToMidiNote(hertz)];
    }

    protected override void Awake()
    {
        base.Awake();
        Record = false;
    }

    protected override void OnDestroy() => StopMic();

    private IEnumerator<Wait> RecordUntilStopped()
    {
        Device.Recording = Open();
        _clipRecord = Device.Recording?.Clip;
        recording = _clipRecord != null;
        if (!recording) App.ErrorPopup.ShowError("Impossible de démarrer le microphone :(", App.Navigation.Back);
        while (recording)
        {
            yield return Wait.EndOfFrame;
            Device.Recording?.Poll();
        }
    }

    private Recording? Open()
    {
        try
        {
            return CheckPermissions.isMicAuthorizationOK(App) ? new Recording(App, null, LoopSeconds) : null;
        }
        catch (DeviceException error)
        {
            App.Log.LogWarning("Microphone: {Reason}", error.Message);
            return null;
        }
    }

    private float PeakOf(CaptureClip clip, long from, int count)
    {
        var samples = _block.AsSpan(0, count);
        clip.GetData(samples, (int)(from % clip.Frames));
        return Recording.PeakOf(samples);
    }

    private float Sample(CaptureClip clip, long at)
    {
        clip.GetData(_block.AsSpan(0, 1), (int)(at % clip.Frames));
        return _block[0];
    }

    // False until a whole window has come since the clip began or wrapped.
    private bool ReadWindow()
    {
        if (_clipRecord == null || Device.Recording is not { } device) return false;
        device.Poll();
        if (device.Clip.Position <= _sampleWindow) return false;
        device.Clip.GetData(waveData, device.Clip.Position - _sampleWindow - 1);
        return true;
    }

    // One recording runs at a time, whichever instance started it.
    private sealed class DefaultDevice
    {
        public Recording? Recording;
    }
}

public static class MicrophoneAccess
{
    extension(App app)
    {
        public MicrophoneManager MicrophoneManager => MicrophoneManager.Instance(app);
    }
}
