namespace nuvo;

/// <summary>The child's creature in the tap and river games: it walks the child's notes and judges each action.</summary>
public class NuvoPlayer : CreatureScript
{
    public Beat? previousBeat;
    public Beat? currentBeat;
    public bool isAllowedToTriggerAction = true;

    /// <summary>The walk has started and has not ended.</summary>
    public bool inited;

    /// <summary>Raised when a note's window has closed.</summary>
    public GameEvent? endOfSequenceEvent;

    /// <summary>Raised 1.5 s after the last note's window.</summary>
    public GameEvent? endOfGameEvent;

    public GameEvent? beatPlayerEvent;

    /// <summary>Raised <see cref="releaseBeatPlayerEventEarlierDuration"/> seconds before each note.</summary>
    public GameEvent? beatPlayerEarlierEvent;

    public float releaseBeatPlayerEventEarlierDuration = 0.1f;
    public float bpm;

    private NuvoGameManagerLegacy Manager => NuvoGameManagerLegacy.Instance(App);

    public void InitPlayer(List<Beat> beats)
    {
        this.beats = beats;
        bpm = Manager.bpm;
        inited = true;
        Run(Walk(beats));
    }

    /// <summary><see cref="TriggerAction"/>, only while the walk runs.</summary>
    public void Jump()
    {
        if (inited) TriggerAction();
    }

    public void TriggerAction()
    {
        if (!isAllowedToTriggerAction) return;
        CheckBeat();
        PlayAction();
    }

    /// <summary>
    /// Judges and logs the input being handled a touch's latency before the moment it happened, since the device senses it
    /// that late; one not made through a detector or a notice is taken to have happened a frame before that. True on a
    /// success.
    /// </summary>
    public bool CheckBeat()
    {
        if (currentBeat == null) return false;
        var now = (Manager.nuvoAudioTimer?.InputTime ?? Manager.timer - App.DeltaTime) - Constants.MIN_TOUCH_LATENCY;
        var judged = Beat.Nearer(previousBeat, currentBeat, now, bpm);
        var onset = judged.getTs(bpm);
        Manager.SaveInput(onset, now, onset - now, judged.validated ? 0 : AddScore(now, onset));

        var distance = Math.Abs(onset - now);
        if (judged.validated || distance >= Constants.TIMING_TOLERANCE) return false;
        Success(distance);
        return true;
    }

    public void Success(float actionDelay)
    {
        currentBeat?.validated = true;
        Manager.numSuccess++;
        if (actionDelay <= Constants.PERFECT_TOLERANCE) TriggerPerfectEffect();
        else TriggerOkEffect();
    }

    public void ActivePlayer(GameEvent evt) => isAllowedToTriggerAction = evt.b;

    public override void TriggerPerfectEffect()
    {
        if (perfectEffect != null) App.Scenes.Spawn("PerfectEffect", perfectEffect, Object.Position + new Vector3(0, 2, 0));
    }

    public override void TriggerOkEffect() => TriggerPerfectEffect();

    /// <summary>What the creature does on an action, whatever its rating.</summary>
    public virtual void PlayAction() { }

    private IEnumerator<Wait> Walk(List<Beat> notes)
    {
        foreach (var note in notes)
        {
            (previousBeat, currentBeat) = (currentBeat, note);
            var onset = note.getTs(bpm);
            while (Manager.timer < onset - releaseBeatPlayerEventEarlierDuration) yield return Wait.EndOfFrame;
            beatPlayerEarlierEvent?.Raise();
            yield return Wait.Seconds(releaseBeatPlayerEventEarlierDuration);
            beatPlayerEvent?.Raise();
            while (Manager.timer < onset + Constants.TIMING_TOLERANCE + Constants.MIN_TOUCH_LATENCY) yield return Wait.EndOfFrame;
            endOfSequenceEvent?.Raise();
        }
        inited = false;
        yield return Wait.Seconds(1.5f);
        endOfGameEvent?.Raise();
    }
}
