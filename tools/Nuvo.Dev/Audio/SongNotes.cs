using NAudio.Midi;

namespace Nuvo.Dev.Audio;

/// <summary>
/// The notes of a song, a track for each voice in the score's order, so that the tests can hold its levels to its notes and
/// a slow arrangement to its song's melody. Authors only: the game plays the song's Ogg file.
/// </summary>
public sealed class SongNotes(string output, string origin, string abc) : AudioAsset(output, origin)
{
    protected override string Source => $"song notes 1\n{abc}";

    public override string Render(Studio studio)
    {
        var played = new MidiFile(studio.Sequence(abc), strictChecking: false);
        var exact = new MidiEventCollection(1, played.DeltaTicksPerQuarterNote);
        exact.AddEvent(new TextEvent(Stamp, MetaEventType.TextEvent, 0), 0);
        exact.AddEvent(played.Events.SelectMany(track => track).OfType<TempoEvent>().First(), 0);
        for (var track = 1; track < played.Tracks; track++)
        {
            exact.AddTrack();
            foreach (var note in played.Events[track].OfType<NoteOnEvent>().Where(note => note.Velocity > 0))
            {
                // A drum struck again before it was let go has no end of its own: a sixteenth will do.
                var length = note.OffEvent == null ? played.DeltaTicksPerQuarterNote / 4 : note.NoteLength;
                var snapped = new NoteOnEvent(
                    LevelNotes.Snap(note.AbsoluteTime), note.Channel, note.NoteNumber, 100, LevelNotes.Snap(length));
                exact.AddEvent(snapped, track);
                exact.AddEvent(snapped.OffEvent!, track);
            }
        }
        exact.PrepareForExport();
        var file = studio.NewFile("mid");
        MidiFile.Export(file, exact);
        return file;
    }
}
