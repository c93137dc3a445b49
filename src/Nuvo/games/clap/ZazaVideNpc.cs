namespace nuvo.zazavide;

/// <summary>The character who claps each phrase first.</summary>
public sealed class ZazaVideNpc : Component
{
    /// <summary>From this object to the creature's hands.</summary>
    public static readonly Vector3 EffectOffset = new(0, -5, -5);

    public required Template perfectEffect;

    private CreatureBehaviour Creature => Object.Require<CreatureBehaviour>();

    public void InitNPC(NoteManager noteManager)
    {
        noteManager.onNote += OnNote;
        // A clap leaves the arms open for the next, so only the first needs winding up.
        noteManager.onNoteEarlier += beat =>
        {
            if (beat == noteManager.beats[0]) Creature.Animator.SetTrigger("windUp");
        };
    }

    public void OnNote(Beat beat)
    {
        Object.Require<AudioSource>().Play();
        TriggerPerfectEffect();
        OnNoteEarlier(beat);
    }

    public void OnNoteEarlier(Beat beat) => Creature.Clap(instant: true);

    public void TriggerPerfectEffect() => App.Scenes.Spawn("PerfectEffect", perfectEffect, Object.Position + EffectOffset);
}
