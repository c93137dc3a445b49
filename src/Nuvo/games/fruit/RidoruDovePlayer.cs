/*
 * Turns each shake into a jump and, once the game has started, into a judged attempt at the
 * current note. A rating that counts adds to the manager's phrase count, shows an effect, sounds
 * the note and has the FruitSpawner send the fruit along its good path. Start builds the
 * NoteManager from the manager's clock and level, and the manager's StartGame later hangs its
 * phrase callbacks on it.
 */
namespace nuvo.ridorudove;

/// <summary>The child's creature: it jumps at every shake, and bounces the fruit when the shake is in time.</summary>
public sealed class RidoruDovePlayer : CreatureScript
{
    public const float JumpHeight = 3;

    /// <summary>Raised <see cref="releaseBeatPlayerEventEarlierDuration"/> seconds before each of the child's notes.</summary>
    public required GameEvent beatPlayerEarlierEvent;

    public float releaseBeatPlayerEventEarlierDuration = 0.3f;
    public NoteManager noteManager = null!;
    public ScoreManager scoreManager = null!;
    private RidoruDoveGameManager _manager = null!;

    private Vector3 BouncePoint => Object.Require<FruitPathHandler>().BouncePoint;

    public void Jump()
    {
        // Before the game starts a shake is not scored, yet the creature still jumps, as it does
        // after a miss.
        if (_manager.gameStarted) ProcessSuccess(scoreManager.ProcessScore(noteManager, inputLag: 0, addToScore: true));
        ForceJump();
    }

    /// <summary>A jump that is not judged.</summary>
    public void ForceJump() => CreatureJump(creatureTrigger.frontJump, JumpHeight);

    /// <summary>Looks up at the coming fruit.</summary>
    public void GetReady() => React("windUp");

    /// <summary>Starts at the sound of a crash.</summary>
    public void Flinch() => React(nameof(creatureTrigger.surprised));

    public void ProcessSuccess(rating result)
    {
        // A miss, or another shake on a note already validated, leaves the fruit on its path and
        // is not counted.
        if (result is rating.fail or rating.alreadyValidated) return;
        _manager.numSuccesInSequence++;
        if (result == rating.good) TriggerOkEffect();
        if (result == rating.perfect) TriggerPerfectEffect();
        PlayNote(noteManager.currentBeat!.note + _manager.level.note_modifier);
        Object.Require<FruitSpawner>().SetGoodTimingTrajectory();
    }

    public override void TriggerOkEffect()
    {
        if (okEffect != null) App.Scenes.Spawn("OkEffect", okEffect, BouncePoint + Vector3.UnitY);
    }

    public override void TriggerPerfectEffect()
    {
        // A perfect hit shows both effects, this one a unit above the bounce point and the next
        // half a unit below it.
        TriggerOkEffect();
        if (perfectEffect != null) App.Scenes.Spawn("PerfectEffect", perfectEffect, BouncePoint - 0.5f * Vector3.UnitY);
    }

    public IEnumerator<Wait> LaunchEndingScreen()
    {
        yield return Wait.Seconds(1.5f);
        _manager.LaunchEndScreen();
    }

    protected override void Start()
    {
        _manager = Find<RidoruDoveGameManager>()!;
        (beats, scoreManager) = (_manager.level.beats_player, _manager.scoreManager);
        CreateSequencer(_manager.level.sequencer_player);
        // These are the same Beat objects in which the spawner stores each thrown fruit as go, and
        // that is how a hit finds the fruit to redirect.
        noteManager = NoteManager.Create(App, _manager.audioTimer, beats, releaseBeatPlayerEventEarlierDuration,
            okTolerance: 0.3f, goodTolerance: 0.25f, perfectTolerance: 0.2f);
        noteManager.onNoteEarlier += _ => beatPlayerEarlierEvent.Raise();
        noteManager.onLastNote += () => Run(LaunchEndingScreen());
    }

    // Never cuts a jump short.
    private void React(string trigger)
    {
        // Within 0.01 units of its starting height the creature counts as standing; any higher,
        // the trigger is dropped and not kept for later.
        if (Object.LocalY < creatureStartPos.Y + 0.01f) Object.Require<Animator>().SetTrigger(trigger);
    }
}
