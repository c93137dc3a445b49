using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nuvo.Dev;

/// <summary>
/// Recorded claps, voices, music and drums from Debian's packages, read at 16 kHz mono through sox. They are installed for
/// the benchmark and never part of the game.
/// </summary>
public static class Recordings
{
    private const int Rate = IMicrophone.SampleRate;
    private const string Drumkits = "/usr/share/hydrogen/data/drumkits/";
    private const string SonicPi = "/usr/share/sonic-pi/samples/";
    private const string Sphinx = "/usr/share/pocketsphinx/test/data/";
    private const string Fillets = "/usr/share/games/fillets-ng/sound/";

    private static readonly string[] Loops =
        ["amen", "breakbeat", "compus", "safari", "tabla", "perc1", "perc2", "electric", "industrial", "mika"];

    private static readonly string[] Tunes =
    [
        "ambi_choir", "ambi_drone", "ambi_glass_hum", "ambi_glass_rub", "ambi_haunted_hum", "ambi_lunar_land", "ambi_piano",
        "ambi_soft_buzz", "guit_e_fifths", "guit_e_slide", "guit_em9", "guit_harmonics", "loop_drone_g_97",
    ];

    /// <summary>Real hand claps, of five kits.</summary>
    public static IReadOnlyList<string> Claps => Need("hydrogen-drumkits", Drumkits, () =>
        [.. Directory.EnumerateFiles(Drumkits, "*", SearchOption.AllDirectories)
            .Where(path => Path.GetFileName(path).Contains("clap", StringComparison.OrdinalIgnoreCase)).Order()]);

    /// <summary>One acoustic kit's hits, each alone: kick, snare, toms, hi-hats, cymbals.</summary>
    public static IReadOnlyList<string> DrumHits => Need("hydrogen-drumkits", Drumkits, () =>
        [.. Directory.EnumerateFiles(Drumkits + "ColomboAcousticDrumkit", "*.flac").Order()]);

    public static IReadOnlyList<string> DrumLoops => Need("sonic-pi-samples", SonicPi, () =>
        [.. Loops.Select(name => $"{SonicPi}loop_{name}.flac")]);

    /// <summary>Pads, a choir, a piano and guitars: no percussion.</summary>
    public static IReadOnlyList<string> Music => Need("sonic-pi-samples", SonicPi, () =>
        [.. Tunes.Select(name => $"{SonicPi}{name}.flac")]);

    /// <summary>A reading, spoken numbers and commands in English, then actors' lines in Czech.</summary>
    public static IReadOnlyList<string> Speech =>
    [
        .. Need("pocketsphinx-testdata", Sphinx, () =>
        [
            .. Directory.EnumerateFiles(Sphinx + "librivox", "*.wav").Order(), Sphinx + "numbers.raw", Sphinx + "goforward.raw",
            Sphinx + "something.raw", Sphinx + "tidigits/dhd.2934z.raw", .. Directory.EnumerateFiles(Sphinx + "cards", "*.wav").Order(),
        ]),
        .. Need("fillets-ng-data-cs", Fillets, () =>
            [.. Directory.EnumerateFiles(Fillets, "*.ogg", SearchOption.AllDirectories).Where(path => path.Contains("/cs/")).Order()]),
    ];

    /// <summary>The file at 16 kHz mono; a bare .raw file is taken for 16-bit samples at 16 kHz.</summary>
    public static float[] Read(string path)
    {
        var sox = new ProcessStartInfo("sox") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (path.EndsWith(".raw", StringComparison.Ordinal))
            foreach (var word in new[] { "-t", "raw", "-r", $"{Rate}", "-e", "signed", "-b", "16", "-c", "1" }) sox.ArgumentList.Add(word);
        foreach (var word in new[] { path, "-t", "raw", "-e", "floating-point", "-b", "32", "-c", "1", "-", "rate", $"{Rate}" })
            sox.ArgumentList.Add(word);
        using var process = Process.Start(sox) ?? throw new UsageException("sox cannot be started");
        using var bytes = new MemoryStream();
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.BaseStream.CopyTo(bytes);
        process.WaitForExit();
        if (process.ExitCode != 0) throw new UsageException($"sox cannot read {path}: {errors.Result.Trim()}");
        return [.. MemoryMarshal.Cast<byte, float>(bytes.ToArray())];
    }

    /// <summary>Files read one after the other, with that many seconds of silence between, until the length is reached.</summary>
    public static float[] Join(IReadOnlyList<string> paths, double seconds, double pause = 0)
    {
        var joined = new List<float>();
        for (var i = 0; joined.Count < seconds * Rate; i++)
        {
            joined.AddRange(Read(paths[i % paths.Count]));
            joined.AddRange(new float[(int)(pause * Rate)]);
        }
        return [.. joined.Take((int)(seconds * Rate))];
    }

    /// <summary>The samples scaled so that their peak is at that level, in dB of full scale.</summary>
    public static float[] AtPeak(float[] samples, double decibels)
    {
        var gain = (float)(Math.Pow(10, decibels / 20) / Math.Max(samples.Max(Math.Abs), 1e-9f));
        return [.. samples.Select(sample => sample * gain)];
    }

    private static List<string> Need(string package, string folder, Func<List<string>> files)
    {
        var found = Directory.Exists(folder) ? files() : [];
        if (found.Count == 0 || !found.All(File.Exists))
            throw new UsageException($"the recordings of Debian's package {package} are missing under {folder}: " +
                $"apt-get install --no-install-recommends {package}");
        return found;
    }
}
