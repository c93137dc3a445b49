using NWaves.Audio;
using NWaves.Signals;

namespace Nuvo.Dev;

/// <summary>
/// What the clap game hears in recordings with no clap in them (speech, music, drums), and how it judges recorded claps
/// over speech; each file through <see cref="ListenCommand.Listen"/>. The recordings come from Debian's packages.
/// </summary>
public static class ClapsCommand
{
    private const int Rate = IMicrophone.SampleRate;
    private const double Minute = 60;
    private const double Tolerance = 0.010;

    // Claps over speech: 48 of them, 1.2 s apart, at three levels in turn.
    private const int ClapCount = 48;
    private const double ClapGap = 1.2;
    private static readonly double[] ClapLevels = [-6, -14, -22];

    public static int Run(Arguments arguments)
    {
        var folder = arguments.Option("--out");
        arguments.Rest(0, 0, "claps [--out DIR]");
        if (folder != null) Directory.CreateDirectory(folder);
        void Save(string name, float[] samples)
        {
            if (folder == null) return;
            using var file = File.Create(Path.Combine(folder, name + ".wav"));
            new WaveFile(new DiscreteSignal(Rate, samples), 16).SaveTo(file);
        }

        var speech = Recordings.Join(Recordings.Speech, Minute, pause: 0.3);
        foreach (var (name, sound, level) in new[]
        {
            ("speech", speech, -20.0), ("speech", speech, -30), ("music", Recordings.Join(Recordings.Music, Minute), -20),
            ("drum loops", Recordings.Join(Recordings.DrumLoops, Minute), -20),
        })
        {
            var samples = Recordings.AtPeak(sound, level);
            Save($"{name.Replace(' ', '-')}{level}", samples);
            JsonLines.Print(new { sound = name, peakDb = level, seconds = Minute, claps = ListenCommand.Listen(samples).Claps.Count });
        }

        var (mix, onsets) = ClapsOver(Recordings.AtPeak(speech, -30));
        Save("claps-over-speech-30", mix);
        var heard = ListenCommand.Listen(mix).Claps;
        for (var level = 0; level < ClapLevels.Length; level++)
        {
            var errors = onsets.Where((_, i) => i % ClapLevels.Length == level)
                .Select(onset => heard.Select(clap => clap - onset).DefaultIfEmpty(double.PositiveInfinity).MinBy(Math.Abs)).ToList();
            JsonLines.Print(Judged($"claps at {ClapLevels[level]} dB over speech at -30", errors));
        }
        var extra = heard.Count(clap => onsets.All(onset => Math.Abs(clap - onset) > Tolerance));
        JsonLines.Print(new { sound = "claps over speech at -30", claps = ClapCount, heard = heard.Count, extra });

        foreach (var practice in new[] { "ZazaVideHelper", "ClapToJumpHelper" })
        {
            foreach (var (talk, level) in new[] { ("none", 0.0), ("speech at -30", -30) })
                JsonLines.Print(new { practice, room = "the game at -12 dB", talk, clapPeak = AtAMetre, counted = Practise(practice, talk == "none" ? null : Recordings.AtPeak(speech, level)) });
        }

        foreach (var hit in Recordings.DrumHits)
        {
            var alone = Recordings.AtPeak([.. Recordings.Read(hit).Take(2 * Rate), .. new float[Rate / 2]], -14);
            JsonLines.Print(new { sound = "drum hit", file = Path.GetFileName(hit), peakDb = -14, claps = ListenCommand.Listen(alone).Claps.Count });
        }
        return 0;
    }

    // A child's clap a metre from a laptop's microphone, as a share of full scale.
    private const float AtAMetre = 0.03f;

    // Three recorded claps, 0.6 s apart, at a metre, on a practice screen whose sound the microphone hears; with a voice
    // talking meanwhile, when given. Gives how many of the three it counted.
    private static int Practise(string practice, float[]? talk)
    {
        using var game = new HeadlessApp();
        Room.Enclose(game);
        game.Open("Kit");
        game.App.Navigation.GoTo(practice, false);
        game.RunUntilScene(practice);
        game.RunUntil(() => game.Practice!.Phase == PracticePhase.Trying);
        var at = game.App.PreciseTime + 0.5;
        if (talk != null) game.StandIns.Microphone.Play(talk, at - 1);
        var claps = Recordings.Claps;
        for (var i = 0; i < 3; i++)
            game.StandIns.Microphone.Play(Recordings.AtPeak(Recordings.Read(claps[i * 5 % claps.Count]), 20 * Math.Log10(AtAMetre)), at + 0.6 * i);
        int Lit() => game.App.Scenes.FindAll<HelperNumber>().Count(badge => badge.IsLit);
        while (Lit() < 3 && game.App.PreciseTime < at + 2) game.Step();
        return Lit();
    }

    // The claps placed over the sound, and where each begins: its first sample with a tenth of its peak.
    private static (float[] Mix, List<double> Onsets) ClapsOver(float[] sound)
    {
        var (mix, onsets, claps) = (sound.ToArray(), new List<double>(), Recordings.Claps);
        for (var i = 0; i < ClapCount; i++)
        {
            var clap = Recordings.AtPeak([.. Recordings.Read(claps[i % claps.Count]).Take((int)(ClapGap * Rate) - Rate / 10)],
                ClapLevels[i % ClapLevels.Length]);
            var start = (int)((0.7 + i * ClapGap) * Rate);
            for (var n = 0; n < clap.Length && start + n < mix.Length; n++) mix[start + n] += clap[n];
            var loudest = clap.Max(Math.Abs);
            onsets.Add((double)(start + Array.FindIndex(clap, sample => Math.Abs(sample) >= 0.1f * loudest)) / Rate);
        }
        return (mix, onsets);
    }

    private static object Judged(string sound, List<double> errors)
    {
        var within = errors.Where(error => Math.Abs(error) <= Tolerance).Select(error => Math.Abs(error) * 1000).Order().ToList();
        return new
        {
            sound,
            claps = errors.Count,
            within10Ms = within.Count,
            medianMs = within.Count == 0 ? double.NaN : Math.Round(within[within.Count / 2], 2),
            largestMs = within.Count == 0 ? double.NaN : Math.Round(within[^1], 2),
        };
    }
}
