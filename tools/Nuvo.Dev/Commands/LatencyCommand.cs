using nuvo.inputs;

namespace Nuvo.Dev;

/// <summary>
/// How far from its true moment each input is judged: the claps of a recording, played into the microphone at several
/// phases of the frame and two levels, then keys and touches. Each run has one 200 ms frame in its middle, as a busy
/// machine gives. The time compared is the "ts" that the judge logs, on the song clock.
/// </summary>
public static class LatencyCommand
{
    private const int Phases = 8;
    private const float Stall = 0.2f;
    private const double PressInterval = 0.5;
    private const int Presses = 40;

    // A clap begins at its first sample with a tenth of its peak, within this long before it reaches the threshold.
    private const double RiseSeconds = 0.02;
    private const float BeginningShare = 0.1f;

    public static int Run(Arguments arguments)
    {
        var (seconds, load) = LatencyDevice.Options(arguments);
        var window = arguments.Flag("--window");
        // In the window the load may come later, inside the song rather than while the device opens.
        var loadAt = LatencyDevice.Seconds(arguments.Option("--load-at"), 0);
        if (loadAt > 0 && loadAt + load >= seconds) throw new UsageException("--load-at and --load must end before --seconds");
        var recording = ListenCommand.Read(arguments.Rest(1, 1, "latency FILE.wav [--seconds S] [--load S] [--window [--load-at S]]")[0]);
        foreach (var (level, gain) in new[] { ("as recorded", 1f), ("quiet, -12 dB", 0.25f) })
        {
            var samples = recording.Select(sample => sample * gain).ToArray();
            var onsets = Onsets(samples);
            if (onsets.Count == 0) throw new UsageException("the recording holds no clap loud enough for the clap game");
            var errors = new List<double>();
            for (var phase = 0; phase < Phases; phase++) errors.AddRange(Claps(samples, onsets, phase));
            JsonLines.Print(Figure($"clap, {level}", onsets.Count * Phases, errors));
        }
        JsonLines.Print(Figure("key", Presses, Press((game, at) =>
        {
            game.App.Input.KeyDown(Key.F, at);
            return () => game.App.Input.KeyUp(Key.F);
        })));
        JsonLines.Print(Figure("touch", Presses, Press((game, at) =>
        {
            var pixel = game.App.ScreenSize / 2;
            game.App.Input.PointerDown(1, pixel, at);
            return () => game.App.Input.PointerUp(1, pixel);
        })));
        foreach (var figure in LatencyDevice.Measure(seconds, load)) JsonLines.Print(figure);
        if (window)
        {
            foreach (var figure in LatencyWindow.Measure(seconds, load, loadAt)) JsonLines.Print(figure);
        }
        return 0;
    }

    /// <summary>Where each clap begins, in seconds from the first sample, found with the whole recording at hand.</summary>
    public static List<double> Onsets(float[] samples)
    {
        var (onsets, threshold, cooldown) = (new List<double>(), ClapDetector.ChildAtAMetre * ClapDetector.ChildAtAMetre, 0.2 * IMicrophone.SampleRate);
        var rise = (int)(RiseSeconds * IMicrophone.SampleRate);
        for (int i = 0, last = -int.MaxValue / 2; i < samples.Length; i++)
        {
            if (Math.Abs(samples[i]) < threshold || i - last <= cooldown) continue;
            last = i;
            var peak = samples.AsSpan(i, Math.Min(rise, samples.Length - i)).ToArray().Max(Math.Abs);
            var first = Math.Max(i - rise, 0);
            while (Math.Abs(samples[first]) < BeginningShare * peak) first++;
            onsets.Add((double)first / IMicrophone.SampleRate);
        }
        return onsets;
    }

    // Plays the recording from that phase of the frame on, and gives each judged clap's error in seconds.
    private static IEnumerable<double> Claps(float[] samples, List<double> onsets, int phase)
    {
        var (game, log) = Stage(GameMode.clap);
        using var _ = game;
        game.App.MicrophoneManager.InitMic(128);
        var start = game.App.Audio.Time + phase * HeadlessApp.FrameTime / Phases;
        game.StandIns.Microphone.Play(samples, start);
        RunUntil(game, start + (double)samples.Length / IMicrophone.SampleRate + 0.5, start + onsets[onsets.Count / 2]);
        // Song time back to the recording's own.
        var offset = start - game.App.Scenes.Find<AudioTimer>()!.trackStartTime;
        return log.Select(judged => judged - offset).Select(heard => heard - onsets.MinBy(onset => Math.Abs(heard - onset)));
    }

    // Makes presses at every phase of the frame, half a second apart, and gives each one's error in seconds.
    private static List<double> Press(Func<HeadlessApp, double, Action> press)
    {
        var (game, log) = Stage(GameMode.tap);
        using var _ = game;
        var clock = game.App.Scenes.Find<AudioTimer>()!;
        var first = game.App.Audio.Time + 0.5;
        var moments = Enumerable.Range(0, Presses)
            .Select(i => first + i * PressInterval + i % Phases * HeadlessApp.FrameTime / Phases).ToList();
        var release = (Action?)null;
        foreach (var moment in moments)
        {
            // The host hands an event over before the frame that passes its moment.
            RunUntil(game, moment - HeadlessApp.FrameTime, first + Presses * PressInterval / 2);
            release?.Invoke();
            release = press(game, moment);
        }
        RunUntil(game, moments[^1] + 0.5, double.PositiveInfinity);
        return [.. log.Zip(moments, (judged, moment) => judged - (moment - clock.trackStartTime))];
    }

    // A song clock, a judge that logs, and the detectors of one game mode.
    private static (HeadlessApp Game, IEnumerable<double> Log) Stage(GameMode mode)
    {
        var game = new HeadlessApp();
        var app = game.App;
        app.Globals.gameMode = mode;
        var clock = AudioTimer.Create(app, null, 1, 60);
        clock.StartMusic(0);
        var judge = NoteManager.Create(app, clock, [], 0, 0.2f, 0.1f, 0.05f);
        var score = ScoreManager.Create(app, 50, 75, 100, AccuracyMode.basic);
        void Judge() => score.ProcessScore(judge, inputLag: 0, addToScore: false);
        app.Scenes.Spawn("Stage", self =>
        {
            self.Add(new ClapDetector { micSensitivity = ClapDetector.ChildAtAMetre, onTriggerAction = Judge });
            TapDetector.Area(self.Canvas("Hud")).onTriggerAction = Judge;
        });
        game.Step();
        return (game, score.inputsData.Select(entry => (double)(float)entry!["ts"]!));
    }

    // Steps at the frame rate, but one frame that reaches past `stallAt` lasts the whole stall.
    private static void RunUntil(HeadlessApp game, double until, double stallAt)
    {
        while (game.App.Audio.Time < until)
        {
            var stalls = game.App.Audio.Time < stallAt && game.App.Audio.Time + HeadlessApp.FrameTime >= stallAt;
            game.Step(stalls ? Stall : HeadlessApp.FrameTime);
        }
    }

    private static object Figure(string inputs, int made, List<double> errors)
    {
        var sorted = errors.Select(error => Math.Abs(error) * 1000).Order().ToList();
        return new
        {
            inputs,
            phases = Phases,
            stallMs = Stall * 1000,
            made,
            judged = errors.Count,
            medianMs = sorted.Count == 0 ? double.NaN : Math.Round(sorted[sorted.Count / 2], 2),
            largestMs = sorted.Count == 0 ? double.NaN : Math.Round(sorted[^1], 2),
            meanMs = sorted.Count == 0 ? double.NaN : Math.Round(errors.Average() * 1000, 2),
        };
    }
}
