namespace nuvo;

/// <summary>Speaks a line a moment after its object shows, and falls silent when it is hidden.</summary>
public sealed class Narration(string voice) : Component
{
    private SoundClip? _clip;

    protected override void OnEnable() => After(0.5f, () => _clip = SoundClip.create(App, voice));

    /// <summary>From its start: at once while it is still being said, else anew.</summary>
    public void SayAgain()
    {
        if (_clip is { IsDestroyed: false, fadeout: false }) _clip.replay();
        else _clip = SoundClip.create(App, voice);
    }

    protected override void OnDisable()
    {
        KillTweens();
        if (_clip is { IsDestroyed: false }) _clip.kill(fade: true, kill: true);
    }
}
