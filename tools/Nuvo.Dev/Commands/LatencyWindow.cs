using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using nuvo.inputs;
using Nuvo.Desktop;

namespace Nuvo.Dev;

/// <summary>
/// The real window, pressed as a keyboard would through the X server: how long each press takes to be heard back through
/// the machine's microphone, how far from the press the game judges it, and how the speakers' buffer fares meanwhile. A
/// quiet held note plays throughout as the stage's song, so that any gap in the sound is heard back. Halfway the stage is
/// loaded again, as a game after its practice screen; at the end another scene loads, where the buffer may shrink.
/// </summary>
public static class LatencyWindow
{
    private const string SceneName = "LatencyStage";
    private const string RestSceneName = "LatencyRest";
    private const uint Space = 0x20;
    private const double PressEvery = 0.5;
    private const double HeldSeconds = 0.05;

    // A press is measured from this long after the window shows, once the scene's start-up is over.
    private const double FirstPress = 1.5;

    // The song: a note under the level at which a press's sound is heard. A gap is where the room falls under a twentieth
    // of it for 1.5 ms or more.
    private const float SongLevel = 0.02f;
    private const int SongHz = 220;
    private const float QuietLevel = SongLevel / 20;
    private const int GapSamples = IMicrophone.SampleRate * 15 / 10000;

    // How long the scene that ends the run lasts.
    private const double RestSeconds = 2;

    /// <summary>The figures; none without a display that takes test presses, speakers and a microphone.</summary>
    public static IEnumerable<object> Measure(double seconds, double loadSeconds, double loadAt = 0)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } || XTest.Open() is not { } keyboard)
            throw new UsageException("--window needs an X display, as under xvfb-run");
        using var _ = keyboard;
        using var folder = new TemporaryFolder();
        var run = new Run(seconds, loadSeconds, loadAt);
        DesktopHost.Run(folder.Path, speakers: buffer => run.Buffer = buffer, start: app =>
        {
            app.Scenes.Register(SceneName, scene => scene.Add(new Stage { Presses = run }).Object.Place("practice/beach"));
            app.Scenes.Register(RestSceneName, scene => scene.Add(new Rest { Presses = run }));
            NuvoApp.Start(app, SceneName);
            app.Globals.gameMode = GameMode.tap;
            run.Microphone = app.Devices.Microphone.Open(null);
        });
        run.Join();
        return run.Figures();
    }

    // What the driver's thread and the game's share: each is written by one side and read by the other once it is over.
    private sealed class Run(double seconds, double loadSeconds, double loadAt)
    {
        private readonly ConcurrentQueue<double> _judged = new();
        private readonly ConcurrentQueue<(double At, double Audio)> _clock = new();
        private readonly List<(double Sent, double? HeardMs, int Frames, double SendMs)> _presses = [];
        private readonly List<double> _dryRuns = [];
        private readonly List<(double At, int Frames)> _sizes = [];
        private readonly List<(double At, int Generation, double PauseMs)> _collections = [];
        private readonly List<(double At, double Ms)> _gaps = [];
        private int _quiet;
        private double _restsAt = double.PositiveInfinity;
        private Thread? _driver;
        private double _loadEnds;
        private long _allocatedAtStart, _mainAtStart;
        private double _started;

        public SpeakerBuffer? Buffer { get; set; }
        public Playback? Song { get; set; }
        public IMicrophoneStream? Microphone { get; set; }
        public volatile bool IsOver;

        /// <summary>The presses are over and the song with them: the game loads another scene.</summary>
        public volatile bool Rests;

        /// <summary>Halfway, just after a press: the stage is loaded again.</summary>
        public volatile bool ReloadDue;

        private double _reloadedAt = double.NaN;
        public long MainThreadBytes;

        /// <summary>From the game's thread: a press judged at that moment of the audio clock.</summary>
        public void Judged(double audioTime) => _judged.Enqueue(audioTime);

        /// <summary>From the game's thread, once a frame: the audio clock now.</summary>
        public void Clock(double audioTime) => _clock.Enqueue((Now, audioTime));

        /// <summary>From the game's thread, once the stage runs.</summary>
        public void Begin()
        {
            if (_driver != null) return;
            _driver = new Thread(Drive) { IsBackground = true, Name = "Presses" };
            _driver.Start();
        }

        public void Join()
        {
            IsOver = true;
            _driver?.Join();
            Microphone?.Dispose();
        }

        public IEnumerable<object> Figures()
        {
            var counted = _presses.Where(press => press.Sent > _loadEnds + 1).ToList();
            var heard = counted.Select(press => press.HeardMs).ToList();
            var delays = heard.OfType<double>().Order().ToList();
            yield return new
            {
                figure = "windowKeySoundHeardMs",
                presses = heard.Count,
                heard = delays.Count,
                median = LatencyDevice.Median(delays),
                p90 = delays.Count == 0 ? (double?)null : delays[(int)(0.9 * (delays.Count - 1))],
                largest = delays.Count == 0 ? (double?)null : delays[^1],
                // The speakers' buffer at each press, which the delay follows.
                medianByFrames = counted.Where(press => press.HeardMs != null).GroupBy(press => press.Frames).OrderBy(group => group.Key)
                    .ToDictionary(group => group.Key.ToString(CultureInfo.InvariantCulture),
                        group => new { presses = group.Count(), median = LatencyDevice.Median([.. group.Select(press => press.HeardMs!.Value).Order()]) }),
            };
            var judged = _judged.ToList();
            var pairs = _presses.Zip(judged, (press, at) => (press.Sent, Judged: at)).ToList();
            var (offset, slope) = LatencyFit.Line(pairs);
            var signed = pairs.Select(pair => (pair.Judged - (offset + slope * pair.Sent)) * 1000).ToList();
            var errors = signed.Select(Math.Abs).Order().ToList();
            var clock = _clock.ToList();
            var late = pairs.Select(pair => (pair.Judged - LatencyFit.AudioAt(clock, pair.Sent)) * 1000).ToList();
            var lateSorted = late.Where(double.IsFinite).Order().ToList();
            // Opening the speakers again moves what is heard, and the clock with it: each stretch between two has its line.
            var stretches = pairs.GroupBy(pair => _sizes.Count(size => size.At + _started <= pair.Sent))
                .Select(group => group.ToList())
                .Where(stretch => stretch.Count >= 10).ToList();
            var steady = stretches.SelectMany(stretch =>
            {
                var (from, rate) = LatencyFit.Line(stretch);
                return stretch.Select(pair => Math.Abs(pair.Judged - (from + rate * pair.Sent)) * 1000);
            }).Order().ToList();
            yield return new
            {
                figure = "windowJudgedMs",
                presses = _presses.Count,
                judged = judged.Count,
                // The audio clock against the monotonic one, which a straight line takes out.
                driftPpm = Math.Round((slope - 1) * 1e6, 1),
                // How long the server took to confirm a press: the press happened within it, and is taken at its middle.
                sendMs = LatencyDevice.Median([.. _presses.Select(press => press.SendMs).Order()]) is { } send ? Math.Round(send, 2) : (double?)null,
                median = LatencyDevice.Median(errors) is { } median ? Math.Round(median, 2) : (double?)null,
                p90 = errors.Count == 0 ? (double?)null : Math.Round(errors[(int)(0.9 * (errors.Count - 1))], 2),
                largest = errors.Count == 0 ? (double?)null : Math.Round(errors[^1], 2),
                // The judged time less the audio clock's at the press, as the game's thread read it on the nearest frame: how late
                // the game took the press, which no line shows when every press is as late; the median and either end.
                lateMs = LatencyDevice.Median(lateSorted) is { } middle ? Math.Round(middle, 2) : (double?)null,
                lateRangeMs = lateSorted.Count == 0 ? null : new[] { Math.Round(lateSorted[0], 2), Math.Round(lateSorted[^1], 2) },
                steady = new
                {
                    presses = steady.Count,
                    stretches = stretches.Count,
                    median = steady.Count == 0 ? (double?)null : Math.Round(steady[steady.Count / 2], 2),
                    p90 = steady.Count == 0 ? (double?)null : Math.Round(steady[(int)(0.9 * (steady.Count - 1))], 2),
                    largest = steady.Count == 0 ? (double?)null : Math.Round(steady[^1], 2),
                },
            };
            // Each press: when, after the first, its sound's delay, how far from the line it was judged, the buffer's size, and
            // how much later than the median it was judged against the clock on the nearest frame.
            yield return new
            {
                figure = "windowPresses",
                // When the stage was loaded again, in seconds after the first press.
                reloadedAt = double.IsNaN(_reloadedAt) || _presses.Count == 0 ? (double?)null : Math.Round(_reloadedAt - _presses[0].Sent, 2),
                presses = _presses.Zip(signed, (press, error) => (press, error)).Zip(late, (row, lateMs) => new object?[]
                {
                    Math.Round(row.press.Sent - _presses[0].Sent, 2), row.press.HeardMs, Math.Round(row.error, 2), row.press.Frames,
                    double.IsFinite(lateMs) ? Math.Round(lateMs - (LatencyDevice.Median(lateSorted) ?? 0), 2) : null,
                    Math.Round(row.press.SendMs, 2),
                }),
            };
            // Where the room fell silent while the song played: when, and for how many ms.
            var songEnds = _restsAt - _started;
            yield return new
            {
                figure = "windowGaps",
                minimumMs = 1000.0 * GapSamples / IMicrophone.SampleRate,
                songEnds = double.IsFinite(songEnds) ? Math.Round(songEnds, 2) : (double?)null,
                gaps = _gaps.Where(gap => gap.At < songEnds).Select(gap => new[] { gap.At, gap.Ms }),
            };
            yield return new
            {
                figure = "windowDryRuns",
                seconds,
                loadSeconds,
                count = _dryRuns.Count,
                loadAt,
                afterLoad = _dryRuns.Count(at => at > loadAt + loadSeconds),
                last = _dryRuns.Select(at => (double?)at).Max(),
                dryRunsAt = _dryRuns,
                // The game's garbage collections, which stop its threads, the speakers' among them: when, how deep, and how
                // long their pause was, in ms.
                collections = _collections.Select(collection => new[] { collection.At, collection.Generation, collection.PauseMs }),
                frames = _sizes.Select(size => new[] { size.At, size.Frames }),
                allocatedMBps = Math.Round((GC.GetTotalAllocatedBytes() - _allocatedAtStart) / 1e6 / seconds, 1),
                mainThreadMBps = Math.Round((Volatile.Read(ref MainThreadBytes) - _mainAtStart) / 1e6 / seconds, 1),
            };
        }

        private static double Now => (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency;

        // Notes each run of silence long enough to be a gap, at the moment it began, in seconds from the start.
        private void FindGaps(ReadOnlySpan<float> read, double now)
        {
            for (var i = 0; i < read.Length; i++)
            {
                if (Math.Abs(read[i]) < QuietLevel)
                {
                    _quiet++;
                    continue;
                }
                var at = now - (double)(read.Length - i + _quiet) / IMicrophone.SampleRate;
                if (_quiet >= GapSamples) _gaps.Add((Math.Round(at, 3), Math.Round(1000.0 * _quiet / IMicrophone.SampleRate, 2)));
                _quiet = 0;
            }
        }

        // Presses Space every half second, listens for each press's sound, and notes how the speakers fare.
        private void Drive()
        {
            using var keyboard = XTest.Open()!;
            keyboard.MovePointer(200, 200);
            keyboard.Prepare(Space);
            var samples = new float[IMicrophone.SampleRate];
            var start = _started = Now;
            (_allocatedAtStart, _mainAtStart) = (GC.GetTotalAllocatedBytes(), Volatile.Read(ref MainThreadBytes));
            _loadEnds = loadSeconds > 0 && loadAt == 0 ? start + loadSeconds : double.NegativeInfinity;
            LatencyDevice.Load? load = null;
            var (nextPress, seenDryRuns, frames) = (start + FirstPress, Buffer?.DryRuns ?? 0, 0);
            var seenCollections = Enumerable.Range(0, GC.MaxGeneration + 1).Select(GC.CollectionCount).ToArray();
            (double Sent, double SendMs)? pending = null;
            double? releaseAt = null;
            while (!IsOver && Now - start < seconds + RestSeconds)
            {
                var now = Now;
                if (load == null && now - start >= loadAt) load = new LatencyDevice.Load(loadSeconds);
                if (!Rests && now - start >= seconds) (Rests, _restsAt) = (true, now);
                if (Buffer is { } buffer)
                {
                    for (; seenDryRuns < buffer.DryRuns; seenDryRuns++) _dryRuns.Add(Math.Round(now - start, 2));
                    if (buffer.Frames != frames) _sizes.Add((Math.Round(now - start, 2), frames = buffer.Frames));
                }
                var deepest = Enumerable.Range(0, GC.MaxGeneration + 1).LastOrDefault(generation => GC.CollectionCount(generation) > seenCollections[generation], -1);
                if (deepest >= 0) _collections.Add((Math.Round(now - start, 2), deepest, Math.Round(GC.GetGCMemoryInfo(GCKind.Any).PauseDurations[0].TotalMilliseconds, 2)));
                for (var generation = 0; generation <= GC.MaxGeneration; generation++) seenCollections[generation] = GC.CollectionCount(generation);
                var count = Microphone?.Read(samples) ?? 0;
                if (now - start > FirstPress) FindGaps(samples.AsSpan(0, count), now - start);
                if (pending is { } press)
                {
                    // Read as the speakers' own figure is, so that the two compare.
                    var onset = LatencyDevice.Onset(samples.AsSpan(0, count), now);
                    if (onset != null || now - press.Sent > PressEvery * 0.9)
                    {
                        double? ms = onset is { } at ? Math.Round((at - press.Sent) * 1000, 1) : null;
                        _presses.Add((press.Sent, ms, frames, press.SendMs));
                        pending = null;
                    }
                }
                if (releaseAt is { } release && now >= release)
                {
                    keyboard.Key(Space, down: false);
                    releaseAt = null;
                }
                if (now >= nextPress && pending == null && !Rests)
                {
                    var before = Now;
                    keyboard.Key(Space, down: true);
                    var after = Now;
                    var sent = (before + after) / 2;
                    pending = (sent, (after - before) * 1000);
                    releaseAt = sent + HeldSeconds;
                    nextPress += PressEvery;
                    if (double.IsNaN(_reloadedAt) && now - start >= seconds / 2) (ReloadDue, _reloadedAt) = (true, Now);
                }
                Thread.Sleep(1);
            }
            load?.Dispose();
            IsOver = true;
        }
    }

    // A song clock and a judge, as a game has, and a sound for each press, played as the tap game's creature plays its clap.
    private sealed class Stage : Component
    {
        public required Run Presses { get; init; }

        protected override void Start()
        {
            var clock = AudioTimer.Create(App, null, 1, 60);
            clock.StartMusic(0);
            var judge = NoteManager.Create(App, clock, [], 0, 0.2f, 0.1f, 0.05f);
            var score = ScoreManager.Create(App, 50, 75, 100, AccuracyMode.basic);
            var source = Object.Add(new AudioSource { Clip = LatencyDevice.Click(), Group = App.Audio.Sfx });
            // Played by the mixer itself, so that it goes on while the stage is loaded again.
            Presses.Song ??= App.Audio.Play(new Playback(Song(), App.Audio.Music) { Loop = true });
            TapDetector.Area(Object.Canvas("Hud")).onTriggerAction = () =>
            {
                score.ProcessScore(judge, inputLag: 0, addToScore: false);
                source.Play();
                Presses.Judged((float)score.inputsData[^1]!["ts"]! + (double)clock.trackStartTime);
            };
            Presses.Begin();
        }

        protected override void Update()
        {
            Presses.MainThreadBytes = GC.GetAllocatedBytesForCurrentThread();
            Presses.Clock(App.Audio.Time);
            if (Presses.IsOver) App.Close();
            else if (Presses.Rests && !App.Scenes.IsLoadPending)
            {
                Presses.Song?.Stop();
                App.Scenes.Load(RestSceneName);
            }
            else if (Presses.ReloadDue)
            {
                Presses.ReloadDue = false;
                App.Scenes.Load(SceneName);
            }
        }

        // A second of the note, which loops without a seam.
        private static AudioClip Song()
        {
            var clip = AudioClip.Create("Song", AudioMixer.SampleRate, AudioMixer.Channels, AudioMixer.SampleRate);
            var samples = new float[AudioMixer.SampleRate * AudioMixer.Channels];
            for (var i = 0; i < samples.Length; i++) samples[i] = SongLevel * MathF.Sin(MathF.Tau * SongHz * (i / 2) / AudioMixer.SampleRate);
            clip.SetData(samples, 0);
            return clip;
        }
    }

    // The scene after the song, where nothing is judged.
    private sealed class Rest : Component
    {
        public required Run Presses { get; init; }

        protected override void Update()
        {
            if (Presses.IsOver) App.Close();
        }
    }
}

/// <summary>A straight line through judged times against true ones.</summary>
internal static class LatencyFit
{
    // The median of the slopes between every two points, and the median offset with it: a stall's few presses, however
    // far out, move neither.
    public static (double Offset, double Slope) Line(List<(double X, double Y)> points)
    {
        var slopes = new List<double>();
        for (var i = 0; i < points.Count; i++)
        {
            for (var j = i + 1; j < points.Count; j++)
            {
                if (points[j].X != points[i].X) slopes.Add((points[j].Y - points[i].Y) / (points[j].X - points[i].X));
            }
        }
        var slope = slopes.Count == 0 ? 1 : Middle(slopes);
        return (points.Count == 0 ? 0 : Middle([.. points.Select(point => point.Y - slope * point.X)]), slope);
    }

    /// <summary>The audio clock at that moment, from its reading on the nearest frame; NaN without one.</summary>
    public static double AudioAt(List<(double At, double Audio)> clock, double at) =>
        clock.Count == 0 ? double.NaN : clock.MinBy(tick => Math.Abs(tick.At - at)) is var tick ? tick.Audio + at - tick.At : double.NaN;

    private static double Middle(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
