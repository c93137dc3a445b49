using NAudio.Midi;

namespace nuvo;

public static class NuvoMidiUtils
{
    /// <summary>The notes of a Standard MIDI File, track after track and unsorted. Tempo changes are ignored.</summary>
    /// <exception cref="InvalidDataException">The file is damaged, or a note never ends.</exception>
    public static List<Beat> GetListNotes(byte[] asset)
    {
        try
        {
            var file = new MidiFile(new MemoryStream(asset), strictChecking: true);
            var ticksPerQuarter = (ushort)file.DeltaTicksPerQuarterNote;
            if (ticksPerQuarter == 0) throw new FormatException("No ticks per quarter note");
            return
            [
                .. file.Events.SelectMany(track => track).OfType<NoteOnEvent>().Where(on => on.Velocity > 0).Select(on =>
                    new Beat((float)on.AbsoluteTime * 4 / ticksPerQuarter, on.NoteNumber,
                        (float)on.NoteLength * 4 / ticksPerQuarter)),
            ];
        }
        catch (Exception error)
        {
            // The reader has no exception type of its own: it throws whatever the damage leads to.
            throw new InvalidDataException($"not a readable MIDI file: {error.Message.ReplaceLineEndings(" ")}", error);
        }
    }
}
