using System.Collections.Concurrent;
using System.Diagnostics;
using nuvo.zozeraz;
using Nuvo.Desktop;

namespace Nuvo.Dev;

/// <summary>
/// The tap game itself in the real window, its speakers and microphone a room of our own sound server: Space is pressed
/// through the X server's test extension every half second and a seventh of a frame, so that the presses go round every
/// phase of the frame, and for each press the stage gives when the game judged it, read from the judge's own log of the
/// song time, against when it was pressed, and when the child's creature's clap was heard in the room. The song plays
/// muted, through the same mixer, so that the clap is heard alone.
/// </summary>
public static class TapWindow
{
    private const string Usage = "taps [--level L] [--seconds S] [--load S]";
    private const string DefaultLevel = "zozeraz_Thunder_84";
    private const uint Space = 0x20;
    private const double Frame = 1.0 / 30;
    private const double PressEvery = 0.5 + Frame / 7;
    private const double HeldSeconds = 0.05;

    // The first presses, and those this long after the level's load, are shown apart.
    private const int FirstPresses = 4;
    private const double AfterLoad = 3;
    private const int MinimumStretch = 5;

    public static int Run(Arguments arguments)
    {
        var seconds = LatencyDevice.Seconds(arguments.Option("--seconds"), 40);
        var load = LatencyDevice.Seconds(arguments.Option("--load"), 0);
        var level = arguments.Option("--level") ?? DefaultLevel;
        arguments.Rest(0, 0, Usage);
        if (Levels.Require(level) != nuvo.GameId.ZozEraz) throw new UsageException($"{level} is not a level of the tap game");
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } || XTest.Open() is not { } keyboard)
            throw new UsageException("taps needs an X display that takes test presses, as under xvfb-run");
        keyboard.Dispose();
        using var room = PulseRoom.Start();
        using var folder = new TemporaryFolder();
        var run = new Session(seconds, load);
        DesktopHost.Run(folder.Path, speakers: buffer => run.Buffer = buffer, start: app =>
        {
            var scene = Levels.Launch(app, level);
            app.Scenes.Loaded += name =>
            {
                if (name != scene) return;
                run.Loaded();
                app.Scenes.Spawn("TapProbe", self => self.Add(new Probe { Session = run }));
            };
            NuvoApp.Start(app, scene);
            app.Permissions.GrantAll();
            SampleProfile.Install(app);
            Levels.Launch(app, level);
            app.Globals.gameMode = nuvo.GameMode.tap;
            run.Microphone = app.Devices.Microphone.Open(null);
            run.Begin();
        });
        run.Join();
        foreach (var figure in run.Figures()) JsonLines.Print(figure);
        return 0;
    }

    private static double Now => (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency;

    private sealed class Session(double seconds, double loadSeconds)
    {
        private readonly ConcurrentQueue<(double At, double Judged)> _judged = new();
        private readonly List<(double Sent, double? HeardMs, int Frames)> _presses = [];
        private readonly List<double> _dryRuns = [];
        private readonly ConcurrentQueue<(double At, double Audio)> _clock = new();
        private Thread? _driver;
        private double _loadedAt = double.NaN;

        public SpeakerBuffer? Buffer { get; set; }
        public IMicrophoneStream? Microphone { get; set; }
        public volatile bool IsOver;

        /// <summary>From the game's thread: the level's scene is in.</summary>
        public void Loaded() => _loadedAt = Now;

        /// <summary>From the game's thread: a press judged at that moment of the audio clock.</summary>
        public void Judged(double audioTime) => _judged.Enqueue((Now, audioTime));

        /// <summary>From the game's thread, once a frame: the audio clock now.</summary>
        public void Clock(double audioTime) => _clock.Enqueue((Now, audioTime));

        public void Begin()
        {
            _driver = new Thread(Drive) { IsBackground = true, Name = "Presses" };
            _driver.Start();
        }

        public void Join()
        {
            IsOver = true;
            _driver?.Join();
            Microphone?.Dispose();
        }

        // Presses Space from the level's load on, and listens for each press's clap.
        private void Drive()
        {
            using var keyboard = XTest.Open()!;
            keyboard.MovePointer(200, 200);
            keyboard.Prepare(Space);
            var samples = new float[IMicrophone.SampleRate];
            var start = Now;
            while (double.IsNaN(_loadedAt) && !IsOver && Now - start < 30) Thread.Sleep(5);
            start = Now;
            using var load = new LatencyDevice.Load(loadSeconds);
            var (nextPress, seenDryRuns) = (start + 0.25, Buffer?.DryRuns ?? 0);
            (double Sent, int Frames)? pending = null;
            double? releaseAt = null;
            while (!IsOver && Now - start < seconds)
            {
                var now = Now;
                if (Buffer is { } buffer)
                {
                    for (; seenDryRuns < buffer.DryRuns; seenDryRuns++) _dryRuns.Add(Math.Round(now - _loadedAt, 2));
                }
                var count = Microphone?.Read(samples) ?? 0;
                if (pending is { } press)
                {
                    var onset = LatencyDevice.Onset(samples.AsSpan(0, count), now);
                    if (onset != null || now - press.Sent > PressEvery * 0.9)
                    {
                        double? ms = onset is { } at ? Math.Round((at - press.Sent) * 1000, 1) : null;
                        _presses.Add((press.Sent, ms, press.Frames));
                        pending = null;
                    }
                }
                if (releaseAt is { } release && now >= release)
                {
                    keyboard.Key(Space, down: false);
                    releaseAt = null;
                }
                if (now >= nextPress && pending == null)
                {
                    var before = Now;
                    keyboard.Key(Space, down: true);
                    var sent = (before + Now) / 2;
                    pending = (sent, Buffer?.Frames ?? 0);
                    releaseAt = sent + HeldSeconds;
                    nextPress += PressEvery;
                }
                Thread.Sleep(1);
            }
            IsOver = true;
        }

        public IEnumerable<object> Figures()
        {
            // Each judgement belongs to the press nearest to it on the audio clock, as the judgements run against the presses
            // nearest to the frames that logged them: the game may take a press before the server has told the presser that
            // it took it, or a frame late.
            var judged = _judged.ToList();
            var rough = judged.Where(_ => _presses.Count > 0)
                .Select(entry => entry.Judged - _presses.MinBy(press => Math.Abs(press.Sent - entry.At)).Sent).Order().ToList();
            var lag = LatencyDevice.Median(rough) ?? 0;
            var pairs = new List<(int Press, double Sent, double Judged, double SeenMs)>();
            foreach (var (at, audio) in judged)
            {
                if (_presses.Count == 0) break;
                var index = Enumerable.Range(0, _presses.Count).MinBy(i => Math.Abs(audio - lag - _presses[i].Sent));
                if (pairs.All(pair => pair.Press != index)) pairs.Add((index, _presses[index].Sent, audio, (at - _presses[index].Sent) * 1000));
            }
            pairs.Sort((a, b) => a.Press.CompareTo(b.Press));
            // Opening the speakers again moves what is heard, and the clock with it: each stretch of one buffer size has its
            // line, which also takes out the clocks' slow drift.
            var stretches = new List<List<(int Press, double Sent, double Judged, double SeenMs)>>();
            foreach (var pair in pairs)
            {
                if (stretches.Count == 0 || _presses[stretches[^1][^1].Press].Frames != _presses[pair.Press].Frames) stretches.Add([]);
                stretches[^1].Add(pair);
            }
            var rows = new List<(int Press, double Sent, double Ms)>();
            var drifts = new List<double>();
            foreach (var stretch in stretches.Where(stretch => stretch.Count >= MinimumStretch))
            {
                var (offset, slope) = LatencyFit.Line([.. stretch.Select(pair => (pair.Sent, pair.Judged))]);
                drifts.Add(Math.Round((slope - 1) * 1e6, 1));
                rows.AddRange(stretch.Select(pair => (pair.Press, pair.Sent, (pair.Judged - (offset + slope * pair.Sent)) * 1000)));
            }
            static object Spread(IEnumerable<double> signed)
            {
                var sorted = signed.Select(Math.Abs).Order().ToList();
                return new
                {
                    presses = sorted.Count,
                    median = sorted.Count == 0 ? (double?)null : Math.Round(sorted[sorted.Count / 2], 2),
                    p90 = sorted.Count == 0 ? (double?)null : Math.Round(sorted[(int)(0.9 * (sorted.Count - 1))], 2),
                    largest = sorted.Count == 0 ? (double?)null : Math.Round(sorted[^1], 2),
                    over1ms = sorted.Count(ms => ms > 1),
                };
            }
            // Against the audio clock itself at the press, as the game's thread read it on the nearest frame: how late the game
            // took the press, which the lines above cannot show when every press is as late.
            var clock = _clock.ToList();
            var late = pairs.Select(pair => (pair.Judged - LatencyFit.AudioAt(clock, pair.Sent)) * 1000).Where(double.IsFinite).Order().ToList();
            var heard = _presses.Select(press => press.HeardMs).OfType<double>().Order().ToList();
            yield return new
            {
                figure = "tapJudgedMs",
                presses = _presses.Count,
                judged = pairs.Count,
                // Those in a stretch of the same buffer long enough for a line.
                fitted = rows.Count,
                driftPpm = drifts,
                // The judged time less the audio clock's at the press: the median, and the largest either way.
                lateMs = LatencyDevice.Median(late) is { } middle ? Math.Round(middle, 2) : (double?)null,
                lateRangeMs = late.Count == 0 ? null : new[] { Math.Round(late[0], 2), Math.Round(late[^1], 2) },
                // From the press to the frame that judged it.
                seenMs = LatencyDevice.Median([.. pairs.Select(pair => pair.SeenMs).Order()]) is { } seen ? Math.Round(seen, 1) : (double?)null,
                seenLargestMs = pairs.Count == 0 ? (double?)null : Math.Round(pairs.Max(pair => pair.SeenMs), 1),
                all = Spread(rows.Select(row => row.Ms)),
                first = Spread(rows.Take(FirstPresses).Select(row => row.Ms)),
                afterLoad = Spread(rows.Where(row => row.Sent - _loadedAt < AfterLoad).Select(row => row.Ms)),
                // By the press's phase against the frame: a seventh of a frame further each press.
                byPhase = Enumerable.Range(0, 7).Select(phase => Spread(rows.Where(row => row.Press % 7 == phase).Select(row => row.Ms))),
            };
            yield return new
            {
                figure = "tapHeardMs",
                presses = _presses.Count,
                heard = heard.Count,
                median = LatencyDevice.Median(heard),
                p90 = heard.Count == 0 ? (double?)null : heard[(int)(0.9 * (heard.Count - 1))],
                largest = heard.Count == 0 ? (double?)null : heard[^1],
                dryRunsAt = _dryRuns,
                speakerFrames = Buffer?.Frames,
            };
            // Each press: seconds after the load, its clap's delay, how far from the line it was judged, the buffer's size, and
            // how long after it the game judged it.
            var judgedOf = rows.ToDictionary(row => row.Press, row => Math.Round(row.Ms, 2));
            var seenOf = pairs.ToDictionary(pair => pair.Press, pair => Math.Round(pair.SeenMs, 1));
            yield return new
            {
                figure = "tapPresses",
                presses = _presses.Select((press, i) => new object?[]
                {
                    Math.Round(press.Sent - _loadedAt, 3), press.HeardMs, judgedOf.TryGetValue(i, out var ms) ? ms : null, press.Frames,
                    seenOf.TryGetValue(i, out var seen) ? seen : null,
                }),
            };
        }
    }

    // The game side: the judge's log read after each press's frame, and the song kept out of the room.
    private sealed class Probe : Component
    {
        public required Session Session { get; init; }

        private int _logged;

        protected override void LateUpdate()
        {
            if (Session.IsOver)
            {
                App.Close();
                return;
            }
            App.Audio.Music.Decibels = MixerGroup.SilenceDecibels;
            Session.Clock(App.Audio.Time);
            if (Find<ZozErazGameManager>() is not { } manager || manager.nuvoAudioTimer is not { } clock) return;
            for (; _logged < manager.inputsData.Count; _logged++)
                Session.Judged((float)manager.inputsData[_logged]!["ts"]! + clock.trackStartTime);
        }
    }
}
