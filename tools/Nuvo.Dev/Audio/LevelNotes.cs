using NAudio.Midi;

namespace Nuvo.Dev.Audio;

/// <summary>A level's list of notes as a MIDI asset, from an ABC score.</summary>
public sealed class LevelNotes(string output, string origin, string abc) : AudioAsset(output, origin)
{
    // abc2midi starts each note a tick late and ends it a tick early; a level wants them on the grid.
    private const int GridTicks = 10;

    protected override string Source => $"notes 1\n{abc}";

    public override string Render(Studio studio)
    {
        var played = new MidiFile(studio.Sequence(abc), strictChecking: false);
        var events = played.Events.SelectMany(track => track).ToList();
        var exact = new MidiEventCollection(0, played.DeltaTicksPerQuarterNote);
        exact.AddEvent(new TextEvent(Stamp, MetaEventType.TextEvent, 0), 0);
        exact.AddEvent(events.OfType<TempoEvent>().First(), 0);
        foreach (var note in events.OfType<NoteOnEvent>().Where(note => note.Velocity > 0))
        {
            var snapped = new NoteOnEvent(Snap(note.AbsoluteTime), 1, note.NoteNumber, 100, Snap(note.NoteLength));
            exact.AddEvent(snapped, 0);
            exact.AddEvent(snapped.OffEvent!, 0);
        }
        exact.PrepareForExport();
        var file = studio.NewFile("mid");
        MidiFile.Export(file, exact);
        return file;
    }

    public static int Snap(long ticks) => (int)Math.Round((double)ticks / GridTicks) * GridTicks;
}
