namespace nuvo;

/// <summary>Keeps the two-beat loop of the animator on or below its object in phase with the song.</summary>
public sealed class AudioSynchronizedAnimation : Component
{
    public AudioTimer? audioTimer;
    public float timeRatio = 1;

    /// <summary>Replaces the game's dance, for a creature whose hands must stay free for the claps that count.</summary>
    public creatureState? OwnDance { get; init; }

    // Looked up each time: a creature's model may be swapped under it.
    private Animator? Animator => Object.GetInChildren<Animator>();

    public void InitAnimation(AudioTimer audioTimer, creatureState state, int beat = 0, float timeRatio = 1)
    {
        (this.audioTimer, this.timeRatio) = (audioTimer, timeRatio);
        Animator?.SetInteger("state", (int)(OwnDance ?? state));
    }

    protected override void Update()
    {
        if (audioTimer is not { started: true }) return;
        var loop = 2 * audioTimer.beat_duration;
        Animator?.SetFloat("loopTime", timeRatio * audioTimer.time % loop / loop);
    }
}
