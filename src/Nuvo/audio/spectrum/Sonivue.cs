/*
 * Gathers the sound that the bars show: a microphone, an audio source, the app's audio or frames
 * handed in. Start opens the default microphone if the source type needs one, settles numSamples,
 * builds the bars and only then enables the view. Each Update polls the recording, reads the
 * spectrum and moves the bars. A microphone is analysed by playing its recording on the view's own
 * source, whereas the frames of ReceiveMicrophoneData serve the level, the search for a clap's
 * first sample and the Custom type.
 */
namespace nuvo;

public enum SourceType { AudioSource, AudioListener, MicrophoneInput, StereoMix, Custom }

/// <summary>A bar spectrum of some sound. This file gets the sound.</summary>
public sealed partial class Sonivue : Component
{
    private const int LoopSeconds = 120;

    // Seconds to wait for a device's first sample.
    private const float micRestartWait = 2;

    // The capture is written once a frame, so its playback keeps this many seconds behind.
    private const double PlaybackLag = 0.1;

    /// <summary>Where the view's own source plays, so that the microphone is seen and not heard.</summary>
    public MixerGroup? muteGroup;

    /// <summary>
    /// Start turns this on at its end, so a false given earlier does not last. Turned off later,
    /// the bars sink.
    /// </summary>
    public bool isEnabled;
    public bool showSpectrum = true;
    public SourceType sourceType = SourceType.MicrophoneInput;
    public AudioSource? audioSource;
    public int sampleChannel;
    public int numSamples = 1024;
    public SpectrumWindow windowUsed = SpectrumWindow.Blackman;

    private ArraySegment<float>? buffer;
    private AudioFormat format;
    private float[] spectrum = [];
    private Recording? _recording;

    /// <summary>The device being captured; null for the default one.</summary>
    public string? microphoneName { get; private set; }

    public float lastMicRestartTime { get; private set; }

    /// <summary>The last second of the frames received, mono, for the shape of a clap.</summary>
    public CaptureClip? Heard { get; private set; }

    /// <summary>
    /// Keeps a segment of the caller's array, not a copy, so later writes to that array show here.
    /// A new sample rate starts a new Heard, whose count begins again, and only mono frames are
    /// written to it.
    /// </summary>
    public void ReceiveMicrophoneData(ArraySegment<float> buffer, AudioFormat format)
    {
        (this.buffer, this.format) = (buffer, format);
        if (Heard?.SampleRate != format.SampleRate) Heard = new CaptureClip("Heard", 1, format.SampleRate);
        if (format.Channels == 1) Heard.Write(buffer);
    }

    /// <summary>The first sample of the last frame that reaches that level, numbered as <see cref="Heard"/> counts.</summary>
    public long? FirstReaching(float level)
    {
        if (buffer is not { } frame || Heard == null) return null;
        // A sample of exactly the level is still in the range and is passed over. With 4800
        // samples written, a last frame of 480 and a hit at 20, the result is 4340.
        var index = frame.AsSpan().IndexOfAnyExceptInRange(-level, level);
        return index < 0 ? null : Heard.Written - frame.Count + index;
    }

    public float GetRMS()
    {
        // No frame or an empty one counts as silence, which also avoids a division by zero.
        // Samples 0.3 and -0.4 give the root of 0.125, about 0.35.
        if (buffer is not { Count: > 0 } frame) return 0;
        var sum = 0f;
        foreach (var sample in frame) sum += sample * sample;
        return MathF.Sqrt(sum / frame.Count);
    }

    public void RestartMicrophone(string? newMicrophoneName)
    {
        if (sourceType is not (SourceType.MicrophoneInput or SourceType.StereoMix)) return;
        _recording?.Dispose();
        // Ends a PlayOnceHeard still waiting on the former recording, which would otherwise start
        // the source later.
        StopAllRoutines();
        OwnSource().Stop();

        var names = App.Devices.Microphone.Names;
        if (names.Count == 0)
            App.Log.LogError("Error from Sonivue: Microphone or Stereo Mix is being used, but no Microphones are found!");
        microphoneName = newMicrophoneName;
        if (sourceType == SourceType.StereoMix)
        {
            microphoneName = names.LastOrDefault(name => name.StartsWith("Stereo Mix", StringComparison.Ordinal))
                ?? microphoneName;
            if (microphoneName == null)
                App.Log.LogError("Error from Sonivue: Stereo Mix not found. Reverting to default microphone.");
        }
        try
        {
            Run(PlayOnceHeard(_recording = new Recording(App, microphoneName, LoopSeconds)));
        }
        catch (DeviceException error)
        {
            App.Log.LogWarning("Error from Sonivue: {Reason}", error.Message);
        }
    }

    protected override void Start()
    {
        if (sourceType == SourceType.AudioSource && audioSource == null)
            App.Log.LogError(
                "An audio source has not been assigned. Please assign a reference to a source, or set useAudioListener instead.");
        Object.Clear();
        RestartMicrophone(null);
        var above = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(numSamples, 2));
        // Takes the nearest power of two, the upper one on a tie: 700 becomes 512, while 768 and
        // 1000 become 1024.
        numSamples = above - numSamples <= numSamples - above / 2 ? above : above / 2;
        spectrum = new float[numSamples];
        BuildBars();
        isEnabled = true;
    }

    protected override void Update()
    {
        // Polled even while the view is disabled, so the capture goes on.
        _recording?.Poll();
        if (isEnabled)
        {
            ReadSpectrum();
            MoveBars();
        }
        else if (showSpectrum) LowerBars();
    }

    protected override void OnDestroy() => _recording?.Dispose();

    private AudioSource OwnSource()
    {
        // Replaces an audioSource assigned from outside whenever a microphone is used.
        audioSource = Object.GetOrAdd<AudioSource>();
        (audioSource.Group, audioSource.Loop) = (muteGroup, true);
        return audioSource;
    }

    /// <summary>
    /// Needs audioSource to be set, which RestartMicrophone does through OwnSource. A device that
    /// stays silent past the wait is never played, and lastMicRestartTime keeps its former value.
    /// </summary>
    private IEnumerator<Wait> PlayOnceHeard(Recording recording)
    {
        var giveUp = App.Time + micRestartWait;
        audioSource!.Clip = recording.Clip;
        yield return Wait.Until(() => recording.Clip.Written > 0 || App.Time > giveUp);
        if (recording.Clip.Written == 0) yield break;
        audioSource.PlayScheduled(App.Audio.Time + PlaybackLag);
        lastMicRestartTime = App.Time;
    }

    private void ReadSpectrum()
    {
        if (sourceType == SourceType.Custom)
        {
            // Until a first frame comes, the spectrum stays as it is.
            if (buffer is not { Array: { } whole } frame) return;
            audioSource ??= OwnSource();
            if (audioSource.Clip == null)
            {
                // Made once, from the first frame's array and format: 2048 values in two channels
                // make 1024 samples. Later frames overwrite it from its start.
                audioSource.Clip =
                    AudioClip.Create("Flatline", whole.Length / format.Channels, format.Channels, format.SampleRate);
                audioSource.Loop = true;
                audioSource.Play();
            }
            audioSource.Clip.SetData(frame, 0);
        }
        if (sourceType == SourceType.AudioListener) App.Audio.GetSpectrumData(spectrum, sampleChannel, windowUsed);
        else audioSource?.GetSpectrumData(spectrum, sampleChannel, windowUsed);
    }
}
