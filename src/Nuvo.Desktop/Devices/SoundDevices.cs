namespace Nuvo.Desktop;

/// <summary>The machine's speakers and default microphone as the game opens them, without a window: to measure them.</summary>
public sealed class SoundDevices : IDisposable
{
    private readonly ISpeakers _speakers;
    private readonly IDisposable _playing;

    /// <param name="stored">Where the speakers' buffer size is remembered; a fresh one starts small.</param>
    public SoundDevices(StoredSettings stored, ILogger log)
    {
        AlsaMessages.Silence();
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_AUDIO)) throw new DeviceException($"no sound ({SDL_GetError()})");
        Mixer.RunInRealTime(TimeProvider.System);
        _speakers = ISpeakers.ForThisMachine(log);
        _playing = _speakers.Play(Mixer, stored);
        var microphone = new SdlMicrophone(new StandInMicrophone(() => 0));
        Microphone = microphone.IsStandIn ? null : microphone.Open(null);
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>Null when the machine has none.</summary>
    public IMicrophoneStream? Microphone { get; }

    /// <summary>Null when the machine has none, or they are the dummy driver's.</summary>
    public SpeakerBuffer? Buffer => _speakers.Buffer;

    public int DeviceFrames => _speakers.DeviceFrames;

    /// <summary>Once a frame.</summary>
    public void Update(double seconds)
    {
        Mixer.Advance(seconds);
        _speakers.Update();
    }

    public void Dispose()
    {
        Microphone?.Dispose();
        _playing.Dispose();
        SDL_Quit();
    }
}
