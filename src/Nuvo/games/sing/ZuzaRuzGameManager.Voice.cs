namespace nuvo.zuzaruz;

// The child's voice: each unbroken sound is a bar on the sheet, which validates the note it starts on. Any pitch will do.
public sealed partial class ZuzaRuzGameManager
{
    private const float LeastLoudness = 0.2f;
    private const float AnyNote = 68;
    private const float BarHeight = 1.3f;
    private const float LeastMatchSeconds = 0.15f;

    /// <summary>Seconds that a voice may start before a note.</summary>
    public float timeTolerance = 0.15f;

    /// <summary>More than this share of a note must be sung.</summary>
    public float minValidPercent = 0.6f;

    /// <summary>The voice must start less than this many beats after a note.</summary>
    public float beatStartPercentTolerance = 0.3f;

    /// <summary>
    /// Seconds by which the microphone hears a voice later than the lag it reports: taken off its onset. None here: the onset is
    /// read from the samples, on the audio clock, so an allowance for judging at the frame would count twice.
    /// </summary>
    public float voiceInputLag;

    /// <summary>The latest bar of this turn.</summary>
    public SingleNote? lastPlayerNote;

    public SingleNote? previousNote;

    /// <summary>0 after a silence.</summary>
    public float lastMidiPlayerNote;

    /// <summary>The voice matches a note in this frame.</summary>
    public bool isPlayerSinging;

    public bool prevIsPlayerSinging;

    /// <summary>The frame time at which the child's creature last started to sing.</summary>
    public float lastSingTime;

    // Already fading: a fade started anew on each frame would never end.
    private SingleNote? _dismissedBar;

    // Seconds: a voice begins at most this long before the frame before the one that finds its pitch (in a window of 16 ms),
    // so that a room as loud as a voice, but with no pitch, does not stretch the voice back to the start of the turn.
    private const double LookBack = 0.05;

    // Where the last bar ended or the turn began, on the audio clock: a voice heard now began after it.
    private double _heardBefore;

    // Where the frame before had heard to, on the audio clock.
    private double _heardLastFrame;

    /// <summary>Holds the voice against the child's notes, and only those: the character's can earn nothing.</summary>
    public void ProcessScore(SingleNote current, SingleNote? previous)
    {
        if (Cover(current) > 0) isPlayerSinging = true;
        if (previous == null || previous == current) return;
        if (Cover(previous) < LeastMatchSeconds && previous != _dismissedBar) (_dismissedBar = previous).FadeTo(0, 0.4f);
    }

    private void Listen()
    {
        var microphone = App.MicrophoneManager;
        var heard = microphone.GetVolumeAndPitch();
        var since = Math.Max(_heardBefore, _heardLastFrame - LookBack);
        _heardLastFrame = microphone.HeardUntil;
        if (heard is not [>= LeastLoudness, ..])
        {
            (isPlayerSinging, lastMidiPlayerNote) = (false, 0);
            return;
        }
        if (lastPlayerNote == null || lastMidiPlayerNote == 0)
        {
            previousNote = lastPlayerNote ?? previousNote;
            lastPlayerNote = createNewNote(since);
        }
        lastPlayerNote.end = timer;
        ProcessScore(lastPlayerNote, previousNote);
        lastPlayerNote.Sprite.Size = new Vector2(WidthOf(timer - lastPlayerNote.ts), BarHeight);
        lastMidiPlayerNote = AnyNote;
        _heardBefore = microphone.HeardUntil;
    }

    private SingleNote createNewNote(double since)
    {
        var bar = playerNotesContainer.Spawn("Voice", voiceNoteTemplate).Require<SingleNote>();
        bar.ts = VoiceOnset(since) - voiceInputLag;
        bar.Object.At(WidthOf(bar.ts), 0);
        bar.FadeTo(0.8f, 0.2f);
        return bar;
    }

    // The song time at which the voice heard in this frame began, from the samples, however late the frame came.
    private float VoiceOnset(double since) =>
        App.MicrophoneManager.GetSoundOnset(LeastLoudness, since) is { } onset && nuvoAudioTimer is { } clock
            ? (float)(onset - clock.trackStartTime)
            : timer;

    // Gives the seconds sung of the notes that the bar started on.
    private float Cover(SingleNote bar)
    {
        var sum = 0f;
        foreach (var note in _notesToSing)
        {
            if (bar.ts < note.ts - timeTolerance || bar.ts > note.end) continue;
            note.startValidTime = Math.Min(note.startValidTime, bar.ts);
            if ((note.startValidTime - note.ts) / beat_duration >= beatStartPercentTolerance) continue;

            var covered = Math.Min(bar.end, note.end) - bar.ts;
            if (covered > note.validatedTime)
            {
                note.validatedTime = covered;
                note.startPercent = Math.Abs(Math.Min(1 - (bar.ts - note.ts) / beat_duration, 1));
            }
            ValidNote(note);
            sum += note.validatedTime;
        }
        return sum;
    }

    private void ValidNote(SingleNote note)
    {
        if (note.isValidated || !(note.percentValid > minValidPercent)) return;
        note.isValidated = true;
        numSuccess++;
        SaveInputZuzaruz(note, (int)(note.startPercent * 100));
        AnimValidNote(note);
    }

    private void SaveInputZuzaruz(SingleNote note, int points)
    {
        currentScore += points;
        var entry = ScoreManager.LogEntry(note.ts, note.startValidTime, note.startValidTime - note.ts, points);
        entry["duration"] = note.percentValid * (note.end - note.ts);
        entry["completion"] = note.percentValid;
        inputsData.Add(entry);
    }

    private void PoseThePlayer()
    {
        if (prevIsPlayerSinging && !isPlayerSinging) lastPlayerNote?.FadeTo(0, 0.3f);
        if (isPlayerSinging && !prevIsPlayerSinging)
        {
            lastSingTime = App.Time;
            player.Sing();
        }
        if (player.singing && !isPlayerSinging && App.Time - lastSingTime > beat_duration / 2) player.StopSinging();
        prevIsPlayerSinging = isPlayerSinging;
    }
}
