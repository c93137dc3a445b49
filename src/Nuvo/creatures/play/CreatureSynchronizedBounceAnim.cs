/*
 * Keeps a dancer in time: BounceAnim picks the dance once the song has started, while Update feeds
 * the animator its place in the loop every frame.
 */
namespace nuvo;

/// <summary>Makes a creature of the decor dance on the beat of an older game.</summary>
public sealed class CreatureSynchronizedBounceAnim : Component
{
    private ILegacySong? _song;

    public bool sit { get; set; } = true;
    public bool clapDance { get; set; }

    private ILegacySong? Song => _song ??= Find<ILegacySong>();

    public void BounceAnim()
    {
        if (Song is not { gameStarted: true }) return;
        var dance = clapDance ? creatureState.clap_dance : sit ? creatureState.beat : creatureState.beatStand;
        Object.Require<Animator>().SetState(dance);
    }

    protected override void Update()
    {
        if (Song is not { beat_duration: > 0 } song) return;
        var loop = 2 * song.beat_duration;
        // One loop is two beats: at 0.5 seconds a beat, 2.25 seconds of song gives 0.25.
        Object.Require<Animator>().SetFloat("loopTime", song.timer % loop / loop);
    }
}
