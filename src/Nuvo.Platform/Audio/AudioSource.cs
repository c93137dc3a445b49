namespace Nuvo.Platform;

/// <summary>Plays a clip on behalf of an object, and falls silent when that is hidden or destroyed.</summary>
public sealed class AudioSource : Component
{
    private readonly List<Playback> _oneShots = [];
    private Playback? _playback;

    public AudioClip? Clip { get; set; }

    /// <summary>One of the groups of <see cref="App.Audio"/>; with none, no ducking touches the sound.</summary>
    public MixerGroup? Group { get; set { field = value; Apply(); } }

    public float Volume { get; set { field = value; Apply(); } } = 1;

    /// <summary>A fixed factor on every volume, for a clip that is recorded too low or too loud for its use.</summary>
    public float Trim { get; init; } = 1;

    /// <summary>Speed factor: 2 is an octave up.</summary>
    public float Pitch { get; set { field = value; Apply(); } } = 1;

    public bool Loop { get; set { field = value; Apply(); } }
    public bool PlayOnEnable { get; init; }

    /// <summary>Also true while waiting for a scheduled start.</summary>
    public bool IsPlaying => _playback is { IsPlaying: true };

    /// <summary>Plays from the start, cutting off what was playing.</summary>
    public void Play() => Begin(null);

    /// <summary>Starts on the exact sample at which the audio clock reads <paramref name="time"/>.</summary>
    public void PlayScheduled(double time) => Begin(time);

    /// <summary>Plays a clip over whatever else this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip == null || !IsRunning) return;
        _oneShots.RemoveAll(static shot => !shot.IsPlaying);
        _oneShots.Add(App.Audio.Play(new Playback(clip, Group) { Volume = Volume * Trim * volumeScale, Pitch = Pitch }));
    }

    public void Stop()
    {
        _playback?.Stop();
        foreach (var shot in _oneShots) shot.Stop();
    }

    /// <summary>Tweens the volume, taking over from any earlier fade.</summary>
    public Tween FadeTo(float volume, float duration)
    {
        KillTweens();
        return Tween.To(Object, () => Volume, value => Volume = value, volume, duration).For(this);
    }

    /// <summary>This source's sound before any volume; see <see cref="AudioMixer.GetSpectrumData"/>.</summary>
    public void GetSpectrumData(Span<float> bins, int channel, SpectrumWindow window)
    {
        if (IsPlaying) App.Audio.GetSpectrumData(bins, channel, window, _playback);
        else bins.Clear();
    }

    protected override void OnEnable()
    {
        if (Clip != null) App.Audio.Preload(Clip);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    private void Begin(double? time)
    {
        _playback?.Stop();
        if (Clip == null || !Enabled || IsDestroyed || !Object.ActiveInHierarchy) return;
        _playback = new Playback(Clip);
        Apply();
        App.Audio.Play(_playback, time);
    }

    private void Apply()
    {
        if (_playback is not { IsPlaying: true }) return;
        (_playback.Group, _playback.Volume, _playback.Pitch, _playback.Loop) = (Group, Volume * Trim, Pitch, Loop);
    }
}
