/*
 * Steps through the character's notes in order against the song clock and, at each, jumps, sounds
 * the note and spawns an effect, with no input or score. Start takes notes and tempo from the
 * manager, whose level must be loaded by then. The FruitSpawner on the same object throws the
 * fruit separately, from the same list.
 */
namespace nuvo.ridorudove;

/// <summary>The character who shows each phrase, and never misses.</summary>
public sealed class RidoruDoveNPC : CreatureScript
{
    public float bpm;
    private RidoruDoveGameManager _manager = null!;

    /// <summary>In units. ZaZiz flies, so it hardly needs to rise.</summary>
    public static float JumpHeightOf(string? name) => name switch
    {
        null => 3,
        _ when name.Contains("ZaZiz") => 0.1f,
        _ when name.StartsWith("Rezova", StringComparison.Ordinal) || name.StartsWith("Kr", StringComparison.Ordinal) => 4,
        _ => name.Contains("Guard") ? 4 : 3,
    };

    public IEnumerator<Wait> AutoJump()
    {
        foreach (var beat in beats)
        {
            // Goes early by the audio latency: with 0.1 s of it, a note at 2 s is acted on at 1.9
            // s.
            while (!_manager.gameStarted || _manager.audioTimer.time < beat.getTs(bpm) - App.Audio.Latency)
                yield return Wait.Frame;
            CreatureJump(creatureTrigger.frontJump, JumpHeightOf(Object.Require<CharacterLoader>().npcSelelected));
            PlayNote(beat.note + _manager.level.note_modifier);
            TriggerOkEffect();
        }
    }

    public override void TriggerOkEffect()
    {
        var bounce = Object.Require<FruitPathHandler>().BouncePoint;
        if (okEffect != null) App.Scenes.Spawn("OkEffect", okEffect, bounce + Vector3.UnitY);
    }

    protected override void Start()
    {
        _manager = Find<RidoruDoveGameManager>()!;
        (beats, bpm) = (_manager.level.beats_npc, _manager.bpm);
        CreateSequencer(_manager.level.sequencer_npc);
        Run(AutoJump());
    }
}
