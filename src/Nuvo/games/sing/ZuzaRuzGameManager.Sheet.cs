/*
 * Lays out the notes of both singers along one sheet and moves them left with the song clock.
 * MeasureSheet has to run first, since it finds the containers and sets noteWidth, from which
 * WidthOf derives positions; CreatePartition then spawns the notes, and Scroll shifts notes and
 * voice bars together. _notesToSing keeps the child's notes in the order of level.beats_player.
 */
namespace nuvo.zuzaruz;

// The score sheet. Widths are world units, and a note's left edge passes x = 0 at its onset.
public sealed partial class ZuzaRuzGameManager
{
    private const float NoteGapBeats = 0.12f;

    public Color npcNoteColor;
    public Color singableNoteColor;
    public Color validatedColor;
    public Sprite? singableNoteValidatedSprite;
    public Template validationEffect = null!;
    public Template singableNoteTemplate = null!;
    public Template npcNoteTemplate = null!;
    public Template voiceNoteTemplate = null!;
    public int numBeatsPerScreen = 8;
    public SceneObject partitionRect = null!;

    /// <summary>Has the sprite "PlaybackHead" and the effects "FXPlayer" and "FXNpc".</summary>
    public SceneObject playbackHead = null!;

    public float secsPerScreen = 8;

    /// <summary>Holds the notes of both singers.</summary>
    public SceneObject npcNotesContainer = null!;

    /// <summary>Holds the bars of the child's voice.</summary>
    public SceneObject playerNotesContainer = null!;

    public Rect partitionBounds;

    /// <summary>The width of one beat.</summary>
    public float noteWidth;

    private readonly List<SingleNote> _notesToSing = [];

    /// <summary>Digits only tell the samples of one syllable apart.</summary>
    public static string RemoveNumbers(string text) => string.Concat(text.Where(letter => !char.IsAsciiDigit(letter)));

    private void MeasureSheet()
    {
        npcNotesContainer = Object.FindDeep("npcNotes")!;
        playerNotesContainer = Object.FindDeep("playerNotes")!;
        partitionBounds = partitionRect.Require<SpriteRenderer>().WorldBounds;
        secsPerScreen = beat_duration * numBeatsPerScreen;
        noteWidth = partitionBounds.Width / numBeatsPerScreen;
    }

    /// <summary>
    /// On a sheet 16 units wide with 8 beats, a beat takes 2 units; at 0.5 seconds a beat, 1.5
    /// seconds come to 6 units.
    /// </summary>
    private float WidthOf(float seconds) => noteWidth * seconds / beat_duration;

    private void CreatePartition()
    {
        // The syllables start over when the notes outnumber them, and each singer begins at the
        // first one. An empty list would divide by zero.
        foreach (var (i, beat) in level.beats_npc.Index())
            CreateNote(beat, npcNotesContainer, listSyllabes[i % listSyllabes.Length], false);
        foreach (var (i, beat) in level.beats_player.Index())
        {
            beat.stringData = listSyllabes[i % listSyllabes.Length];
            _notesToSing.Add(CreateNote(beat, npcNotesContainer, beat.stringData, true));
        }
    }

    private SingleNote CreateNote(Beat beat, SceneObject container, string syllabe, bool singable)
    {
        var note = container.Spawn("Note", singable ? singableNoteTemplate : npcNoteTemplate).Require<SingleNote>();
        (note.singableNote, note.ts, note.end) = (singable, beat.getTs(bpm), beat.getEnd(bpm));
        note.Object.At(WidthOf(note.ts), 0);
        // The length is in sixteenths: 4 make one beat, less 0.12, which gives 1.76 units where a
        // beat takes 2 and leaves a gap before a note that follows at once.
        var width = noteWidth * (beat.l / 4 - NoteGapBeats);
        note.Sprite.Size = note.Sprite.Size with { X = width };
        note.Sprite.Color = singable ? singableNoteColor : npcNoteColor;

        var text = note.Object["text"].At(width / 2, 0);
        // Divided by the text's own scale, so that the margins are in the same units as the note's
        // width.
        text.Size = new Vector2(width - 0.45f, 1.2f) / text.LocalScale;
        text.Require<Text>().Value = RemoveNumbers(syllabe);
        return note;
    }

    /// <summary>
    /// The chained assignment gives both containers one position, height and depth included, so
    /// voice bars stay in line with the notes.
    /// </summary>
    private void Scroll() =>
        npcNotesContainer.Position = playerNotesContainer.Position = npcNotesContainer.Position with { X = -WidthOf(timer) };

    private void AnimValidNote(SingleNote note)
    {
        note.Sprite.Sprite = singableNoteValidatedSprite;
        note.Sprite.ColorTo(validatedColor, 0.5f);
        var effect = note.Object.Spawn("ValidationEffect", validationEffect).At(note.Sprite.Size.X / 2, 0);
        // Let go of the note, so that the effect stays where it appeared while the note scrolls
        // on.
        effect.SetParent(Object, keepWorldPosition: true);
    }

    private void ColorHead(Color color) => playbackHead["PlaybackHead"].Require<SpriteRenderer>().Color = color;
}
