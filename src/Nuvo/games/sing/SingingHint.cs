/*
 * Moves a strip of notes past a fixed line by frame time, without a song clock. Awake builds the
 * notes, the singer's and the child's by turns, each with a voice bar; Update shifts the strip,
 * finds the note at the line and derives from its position the head's colour and badge, the
 * singing face, the voice bar and the note's colour.
 */
namespace nuvo.zuzaruz;

/// <summary>The tutorial's moving picture: calls and answers cross the sheet, and the creatures sing them.</summary>
internal sealed class SingingHint(SceneObject sheet, SceneObject singer, SceneObject child) : Component
{
    // World units.
    private const float NoteWidth = 6;
    private const float Spacing = 10.5f;
    private const float UnitsPerSecond = 6;
    private const int NoteCount = 8;

    private readonly List<(SingleNote Note, SpriteRenderer Voice)> _notes = [];
    private SceneObject _strip = null!;
    private SceneObject _head = null!;
    private SceneObject? _singing;

    protected override void Awake()
    {
        _strip = SheetLook.Window(Object, sheet).Create("Notes").At(Spacing / 2, 0);
        _head = SheetLook.Head(Object, sheet);
        for (var i = 0; i < NoteCount; i++)
        {
            var note = _strip.Spawn("Note", SheetLook.Note).At(i * Spacing, 0).Require<SingleNote>();
            note.singableNote = i % 2 == 1;
            note.Sprite.Size = note.Sprite.Size with { X = NoteWidth };
            note.Sprite.Color = note.singableNote ? SheetLook.SingableNote : SheetLook.NpcNote;
            note.Object["text"].At(NoteWidth / 2, 0).Sized(120, 40).Require<Text>().Value = "la";
            _notes.Add((note, note.Object.Spawn("Voice", SheetLook.VoiceBar).Require<SpriteRenderer>()));
        }
    }

    protected override void Update()
    {
        _strip.LocalX -= UnitsPerSecond * App.DeltaTime;
        // The next note takes over in the middle of the rest before it.
        var nearest = (int)(((Spacing - NoteWidth) / 2 - _strip.LocalX) / Spacing);
        // The index first changes once LocalX passes -8.25: the first note's end is then at -2.25
        // and the next one's start at 2.25. The clamp keeps the last note once the strip has gone
        // by.
        var (note, voice) = _notes[Math.Clamp(nearest, 0, NoteCount - 1)];
        // 0 when the note's left edge is at world x = 0, 1 when its right edge is; negative
        // before.
        var sung = -note.Object.Position.X / NoteWidth;
        _head["PlaybackHead"].Require<SpriteRenderer>().Color = note.singableNote ? SheetLook.SingableNote : SheetLook.NpcNote;
        SheetLook.ShowBadge(_head, note.singableNote);
        LetSing(sung is < 0 or > 1 ? null : note.singableNote ? child : singer);
        if (!note.singableNote || sung < 0) return;

        voice.Size = voice.Size with { X = NoteWidth * Math.Min(sung, 1) };
        // Full up to 1 and gone at 1.3, before the next note takes over at about 1.375; after that
        // this bar is no longer updated.
        voice.Alpha = 0.8f * Math.Clamp((1.3f - sung) / 0.3f, 0, 1);
        note.Sprite.Color = Color.Lerp(SheetLook.SingableNote, SheetLook.Validated, Math.Clamp(sung * 2 - 1, 0, 1));
    }

    protected override void OnDisable() => LetSing(null);

    private void LetSing(SceneObject? who)
    {
        if (who == _singing) return;
        _singing?.GetInChildren<CreatureBehaviour>()?.SetFace(creatureFace.idle);
        (_singing = who)?.Require<CreatureBehaviour>().SetFace(creatureFace.sing1);
    }
}
