namespace nuvo;

public delegate void OnBeat();

/// <summary>The song clock of a scene: it schedules the music on the audio clock and tells the time since that start.</summary>
public sealed class AudioTimer : Component, ISongClock
{
    /// <summary>The audio clock's reading at song time 0. In 64 bits, to stay as fine after a day as at first.</summary>
    public double trackStartTime;

    public AudioSource? audioSource;
    public bool started;
    public float beat_duration;
    public float bpm;

    /// <summary>Once a beat, counted from the call of <see cref="StartMusic"/> and not from the music's start.</summary>
    public OnBeat? onBeat;

    /// <summary>On every frame of the last <see cref="earlyBeatTime"/> seconds before a beat.</summary>
    public OnBeat? onBeatEarly;

    public float earlyBeatTime = 0.1f;
    public float nextBpmTime;

    /// <summary>Song time in seconds: negative during the start delay, -1 before that.</summary>
    public float time => started ? (float)(App.Audio.Time - trackStartTime) : -1;

    /// <summary>
    /// The song time of the input being handled, at the moment it happened (<see cref="Input.Moment"/>); null outside one,
    /// or before the start.
    /// </summary>
    public float? InputTime => started && App.Input.Moment is { } moment ? (float)(moment - trackStartTime) : null;

    bool ISongClock.IsTicking => started;
    float ISongClock.Bpm => bpm;
    float ISongClock.Time => time;

    public static AudioTimer Create(App app, string? music, float volume, float bpm, MixerGroup? mixerGroup = null)
    {
        var timer = app.Scenes.Create("AUDIODSP").Add(new AudioTimer { bpm = bpm, beat_duration = 60 / bpm });
        timer.InitAudio(music, volume, mixerGroup);
        return timer;
    }

    /// <summary>With no name, or a name that no pack holds, the clock runs without music.</summary>
    public void InitAudio(string? music, float volume, MixerGroup? mixerGroup)
    {
        if (string.IsNullOrEmpty(music) || BundleAssets.Load<AudioClip>(App, music) is not { } clip) return;
        audioSource = Object.Add(new AudioSource { Clip = clip, Volume = volume, Group = mixerGroup });
    }

    /// <param name="delay">Seconds until song time 0.</param>
    /// <param name="onEndAudio">Called when the music has stopped; never, if there is none.</param>
    public void StartMusic(float delay, Action? onEndAudio = null)
    {
        started = true;
        trackStartTime = App.Audio.Time + delay;
        nextBpmTime = time + 60 / bpm;
        if (audioSource == null) return;
        audioSource.PlayScheduled(trackStartTime);
        Run(WatchForTheEnd(audioSource, delay, onEndAudio));
    }

    protected override void Update()
    {
        var now = time;
        if (now > nextBpmTime - earlyBeatTime) onBeatEarly?.Invoke();
        if (now <= nextBpmTime) return;
        nextBpmTime += 60 / bpm;
        onBeat?.Invoke();
    }

    private static IEnumerator<Wait> WatchForTheEnd(AudioSource music, float delay, Action? onEndAudio)
    {
        yield return Wait.Seconds(delay + 0.1f);
        while (music.IsPlaying) yield return Wait.EndOfFrame;
        onEndAudio?.Invoke();
    }
}
