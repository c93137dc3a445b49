namespace nuvo.zozeraz;

/// <summary>One of the characters who clap in turn. Each walks the notes of them all, and claps only its own.</summary>
public sealed class ZozErazNpc : CreatureScript
{
    /// <summary>From this object to the creature's hands.</summary>
    public static readonly Vector3 EffectOffset = new(0, -5, -5);

    // Half a frame, in seconds.
    private const float NoteLead = 0.017f;

    /// <summary>Its place in the round, from 0.</summary>
    public int index = 1;
    public Vector3 hitPos = EffectOffset;
    /// <summary>Raised when all the characters have had their turn.</summary>
    public required GameEvent endOfSequenceEvent;
    /// <summary>Raised on every character's note, with that character's place in <see cref="GameEvent.f"/>.</summary>
    public GameEvent? beatNPCEvent;
    /// <summary>Seconds of wind-up before a clap.</summary>
    public float releaseBeatNPCEventEarlierDuration = 0.2f;
    public int npcCount = 2;
    public float bpm;

    public void InitCreature(List<Beat> beats, int npcCount)
    {
        var manager = NuvoGameManagerLegacy.Instance(App);
        (this.beats, this.npcCount, bpm) = (beats, npcCount, manager.bpm);
        Run(AutoClap(manager));
    }

    public void Clap(int clapIndex)
    {
        if (clapIndex == index) Object.Require<CreatureBehaviour>().Clap(instant: false);
    }

    public override void TriggerPerfectEffect()
    {
        hitPos = Object.Position + EffectOffset;
        if (perfectEffect != null) App.Scenes.Spawn("PerfectEffect", perfectEffect, hitPos);
    }

    private IEnumerator<Wait> AutoClap(NuvoGameManagerLegacy manager)
    {
        for (var count = 0; count < beats.Count; count++)
        {
            var (onset, turn) = (beats[count].getTs(bpm), count % npcCount);
            while (manager.timer < onset - releaseBeatNPCEventEarlierDuration) yield return Wait.Frame;
            Clap(turn);
            while (manager.timer < onset - NoteLead - App.Audio.Latency) yield return Wait.Frame;
            beatNPCEvent?.f = turn;
            beatNPCEvent?.Raise();
            if (turn == index)
            {
                TriggerPerfectEffect();
                Object.Require<AudioSource>().Play();
            }
            if (turn == npcCount - 1) endOfSequenceEvent.Raise();
        }
    }
}
