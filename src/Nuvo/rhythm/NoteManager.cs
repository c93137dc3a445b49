namespace nuvo;

public enum rating { fail, ok, good, perfect, alreadyValidated }

/// <summary>Walks one list of notes against a song clock, announces each note, and rates the child's inputs.</summary>
public sealed class NoteManager : Component
{
    /// <summary>Half a frame: announcing a note this early makes it, on average, on time.</summary>
    private const float NoteLead = 0.017f;

    public delegate void NoteDelegate(Beat beat);

    public delegate void NoteEarlierDelegate(Beat beat);

    public delegate void NoteNotValidatedDelegate(Beat beat);

    public delegate void LastNoteDelegate();

    public delegate void StartSequenceCallbackDelegate();

    public delegate void EndOfSequenceCallbackDelegate(bool isLastSequence);

    public required List<Beat> beats;
    public NoteDelegate? onNote;

    /// <summary>Comes <see cref="releaseBeatEventEarlierDuration"/> seconds before a note.</summary>
    public NoteEarlierDelegate? onNoteEarlier;

    /// <summary>The last note's window has closed.</summary>
    public LastNoteDelegate? onLastNote;

    /// <summary>A note's window has closed without a hit.</summary>
    public NoteNotValidatedDelegate? onNoteNotValidated;

    public float releaseBeatEventEarlierDuration;
    public Beat? currentBeat;
    public Beat? previousBeat;

    /// <summary>With the two below, half the width of a rating's window, in seconds.</summary>
    public float okTelerance;

    public float goodTolerance;
    public float perfectTolerance;
    public required AudioTimer audioTimer;

    /// <summary>The walk starts inside this call: a note that is already due is announced to nobody.</summary>
    public static NoteManager Create(App app, AudioTimer audioTimer, List<Beat> beats, float releaseBeatEventEarlierDuration,
        float okTolerance, float goodTolerance, float perfectTolerance)
    {
        var manager = app.Scenes.Create("NoteManager").Add(new NoteManager
        {
            audioTimer = audioTimer,
            beats = beats,
            releaseBeatEventEarlierDuration = releaseBeatEventEarlierDuration,
            okTelerance = okTolerance,
            goodTolerance = goodTolerance,
            perfectTolerance = perfectTolerance,
        });
        manager.Run(manager.Walk());
        return manager;
    }

    /// <summary>
    /// Rates the input being handled at the moment it happened; one not made through a detector or a notice is taken to have
    /// happened one frame ago. A hit validates the current note.
    /// </summary>
    public rating CheckBeat()
    {
        if (currentBeat == null) return rating.fail;
        if (currentBeat.validated) return rating.alreadyValidated;

        var now = audioTimer.InputTime ?? audioTimer.time - App.DeltaTime;
        var judged = Beat.Nearer(previousBeat, currentBeat, now, audioTimer.bpm);
        var distance = Math.Abs(judged.getTs(audioTimer.bpm) - now);
        if (distance >= okTelerance) return rating.fail;
        currentBeat.validated = true;
        return distance > goodTolerance ? rating.ok : distance > perfectTolerance ? rating.good : rating.perfect;
    }

    /// <summary>Calls back, <paramref name="early"/> seconds ahead, at the last note of each phrase.</summary>
    public void SetEndOfSequenceCallback(EndOfSequenceCallbackDelegate callback, List<Beat> notes, bool waitForEndOfLastNote,
        float early, float beatGapBetweenSequences) =>
        Run(new Phrases(audioTimer, notes, waitForEndOfLastNote, early, beatGapBetweenSequences).Ends(callback.Invoke));

    /// <summary>Calls back, <paramref name="early"/> seconds ahead, at the first note of each phrase.</summary>
    public void SetStartSequenceCallback(StartSequenceCallbackDelegate callback, List<Beat> notes, bool waitForEndOfLastNote,
        float early, float beatGapBetweenSequences) =>
        Run(new Phrases(audioTimer, notes, waitForEndOfLastNote, early, beatGapBetweenSequences).Starts(callback.Invoke));

    private IEnumerator<Wait> Walk()
    {
        for (var i = 0; i < beats.Count; i++)
        {
            var note = beats[i];
            (previousBeat, currentBeat) = (currentBeat, note);
            var onset = note.getTs(audioTimer.bpm);
            while (!audioTimer.started || audioTimer.time < onset - releaseBeatEventEarlierDuration) yield return Wait.EndOfFrame;
            onNoteEarlier?.Invoke(note);
            while (audioTimer.time < onset - NoteLead - App.Audio.Latency) yield return Wait.EndOfFrame;
            onNote?.Invoke(note);
            while (audioTimer.time < onset + okTelerance) yield return Wait.EndOfFrame;
            if (!note.validated) onNoteNotValidated?.Invoke(note);
        }
        onLastNote?.Invoke();
    }
}
