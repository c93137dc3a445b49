namespace Nuvo.Desktop;

/// <summary>The output device, fed from the mixer; while there is none, the mixer runs silently by itself.</summary>
internal interface ISpeakers : IDisposable
{
    /// <summary>The name of the device in use, which follows the system's default.</summary>
    string? Name { get; }

    /// <summary>There were speakers, and now there are none.</summary>
    bool AreLost { get; }

    /// <summary>The size of the buffer in use, and how often it ran dry; null while there are no speakers.</summary>
    SpeakerBuffer? Buffer { get; }

    /// <summary>The buffer's length in the device's frames, which may differ from the one asked for.</summary>
    int DeviceFrames { get; }

    /// <summary>Plays until disposed.</summary>
    /// <param name="stored">Remembers the size of buffer that held on this machine.</param>
    IDisposable Play(AudioMixer mixer, StoredSettings stored);

    /// <summary>
    /// The game is about to be busy for about that long, allocating as it builds a scene: the speakers keep a cushion ahead
    /// meanwhile. At once, so that the cushion is there before the first pause.
    /// </summary>
    void Busy(double seconds);

    /// <summary>To be called when an output device comes or goes.</summary>
    void Refresh();

    /// <summary>Once a frame: a buffer that ran dry grows at once.</summary>
    void Update();

    /// <summary>
    /// A scene is about to be built: nothing is judged and no song plays, so a buffer that has held long enough shrinks
    /// back now, and the speakers keep a cushion while the scene allocates.
    /// </summary>
    void SceneLoading(double busySeconds);

    /// <summary>
    /// PulseAudio's own stream where SDL would play through PulseAudio: it grows and shrinks in place, without a gap, where
    /// SDL's device must close and open again. SDL's device everywhere else.
    /// </summary>
    static ISpeakers ForThisMachine(ILogger log) =>
        SDL_GetCurrentAudioDriver() == "pulseaudio" && PulseSpeakers.IsAvailable ? new PulseSpeakers(log) : new SdlSpeakers(log);
}
