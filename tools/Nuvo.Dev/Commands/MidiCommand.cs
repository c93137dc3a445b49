/*
 * Parses each MIDI file named on the command line and prints one JSON line for it, with either its
 * beats or the error that stopped it.
 */
namespace Nuvo.Dev;

/// <summary>Reads MIDI files as a level would.</summary>
internal static class MidiCommand
{
    public static int Run(Arguments arguments)
    {
        foreach (var file in arguments.Rest(1, int.MaxValue, "midi FILE…"))
        {
            try
            {
                var beats = NuvoMidiUtils.GetListNotes(File.ReadAllBytes(file));
                JsonLines.Print(new { file, beats = beats.Select(beat => new[] { beat.t, beat.note, beat.l }) });
            }
            catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                // A file that fails still gets its line, and the next ones are read.
                JsonLines.Print(new { file, error = error.Message });
            }
        }
        return 0;
    }
}
