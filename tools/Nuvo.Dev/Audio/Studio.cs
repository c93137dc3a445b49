using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nuvo.Dev.Audio;

/// <summary>The outside tools, run in a scratch folder with the options that make their output repeatable.</summary>
public sealed class Studio : IDisposable
{
    private const string SoundFont = "/usr/share/sounds/sf2/FluidR3_GM.sf2";
    private const string Packages = "abcmidi fluidsynth fluid-soundfont-gm espeak-ng sox vorbis-tools";

    private readonly TemporaryFolder _folder = new();
    private int _fileCount;

    public string NewFile(string extension) => Path.Combine(_folder.Path, $"{_fileCount++}.{extension}");

    /// <summary>An ABC score as a MIDI file. A warning fails too: a bar of the wrong length shifts all that follows.</summary>
    public string Sequence(string abc)
    {
        var (score, midi) = (NewFile("abc"), NewFile("mid"));
        File.WriteAllText(score, abc);
        var log = Run("abc2midi", [score, "-o", midi]).Split('\n');
        if (Array.Find(log, line => line.StartsWith("Error", StringComparison.Ordinal) || line.StartsWith("Warning", StringComparison.Ordinal)) is { } complaint)
            throw new UsageException(complaint);
        return midi;
    }

    /// <summary>A MIDI file played on the General MIDI instruments, as a WAV file.</summary>
    public string Perform(string midi, bool reverb)
    {
        if (!File.Exists(SoundFont)) throw new UsageException($"no sound font; install {Packages}");
        var wav = NewFile("wav");
        Run("fluidsynth", [
            "-niq", "-r", "44100", "-O", "float", "-C", "0", "-R", reverb ? "1" : "0",
            "-o", "synth.dynamic-sample-loading=1", "-F", wav, SoundFont, midi]);
        return wav;
    }

    public string Speak(string text, Speaker speaker)
    {
        var (script, wav) = (NewFile("txt"), NewFile("wav"));
        File.WriteAllText(script, text);
        Run("espeak-ng", [
            "-v", $"fr+{speaker.Variant}", "-p", $"{speaker.Pitch}", "-s", $"{speaker.WordsPerMinute}", "-a", "60",
            "-f", script, "-w", wav]);
        return wav;
    }

    /// <summary>Reads a sound file through a chain of sox effects; with no file the chain makes the sound itself.</summary>
    public Take Read(string? file, int rate, int channels, string effects = "")
    {
        var raw = NewFile("f32");
        string[] format = ["-r", $"{rate}", "-c", $"{channels}"];
        string[] input = file == null ? [.. format, "-n"] : [file];
        Run("sox", ["-R", .. input, .. format, raw, .. effects.Split(' ', StringSplitOptions.RemoveEmptyEntries)]);
        return new Take(MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(raw)).ToArray(), rate, channels);
    }

    /// <summary>Writes an Ogg Vorbis file; <paramref name="quality"/> is the encoder's, from -1 to 10.</summary>
    public string Encode(Take take, int quality, string stamp)
    {
        var (raw, ogg) = (NewFile("raw"), NewFile("ogg"));
        var pcm = Array.ConvertAll(take.Samples, sample => (short)MathF.Round(Math.Clamp(sample, -1, 1) * short.MaxValue));
        File.WriteAllBytes(raw, MemoryMarshal.AsBytes(pcm.AsSpan()));
        Run("oggenc", [
            "-Q", "-r", "-R", $"{take.Rate}", "-C", $"{take.Channels}", "-q", $"{quality}", "--serial", "1", "-c", stamp,
            "-o", ogg, raw]);
        return ogg;
    }

    public void Dispose() => _folder.Dispose();

    private static string Run(string tool, string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(tool, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new UsageException($"{tool}: {(errors.Result + output).Trim().Split('\n')[0]}");
            return output;
        }
        catch (Win32Exception)
        {
            throw new UsageException($"{tool} not found; install {Packages}");
        }
    }
}
