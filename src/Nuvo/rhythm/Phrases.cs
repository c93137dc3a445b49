namespace nuvo;

/// <summary>Song time, as the walks over a list of notes need it.</summary>
internal interface ISongClock
{
    bool IsTicking { get; }
    float Bpm { get; }
    float Time { get; }
}

/// <summary>Finds the phrases of a list of notes: runs whose onsets lie less than <paramref name="gap"/> beats apart.</summary>
/// <param name="early">Seconds before its onset that a note counts as reached.</param>
/// <param name="waitForEndOfNote">Reports a phrase's edge only after that note's length.</param>
internal sealed class Phrases(ISongClock clock, List<Beat> notes, bool waitForEndOfNote, float early, float gap)
{
    /// <summary>Calls <paramref name="onEnd"/>, with true for the last phrase; <paramref name="onNote"/> comes first.</summary>
    public IEnumerator<Wait> Ends(Action<bool> onEnd, Action<Beat>? onNote = null) =>
        Walk(i => i == notes.Count - 1 || IsGapAfter(i), i => onEnd(i == notes.Count - 1), onNote);

    public IEnumerator<Wait> Starts(Action onStart) => Walk(i => i == 0 || IsGapAfter(i - 1), _ => onStart(), null);

    // In sixteenths: in seconds, rounding would decide whether a rest of exactly the gap counts.
    private bool IsGapAfter(int index) => notes[index + 1].t - notes[index].t >= gap * 4;

    private IEnumerator<Wait> Walk(Func<int, bool> isEdge, Action<int> onEdge, Action<Beat>? onNote)
    {
        for (var i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            while (!clock.IsTicking || note.getTs(clock.Bpm) > clock.Time + early) yield return Wait.EndOfFrame;
            onNote?.Invoke(note);
            if (!isEdge(i)) continue;
            if (waitForEndOfNote) yield return Wait.Seconds(note.getEnd(clock.Bpm) - note.getTs(clock.Bpm));
            onEdge(i);
        }
    }
}
