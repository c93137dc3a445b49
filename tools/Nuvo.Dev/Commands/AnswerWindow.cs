using System.Collections.Concurrent;
using System.Diagnostics;
using nuvo.inputs;
using nuvo.zazavide;
using Nuvo.Desktop;

namespace Nuvo.Dev;

/// <summary>
/// The clap game in the real window, its microphone and speakers a room of our own sound server: a recorded clap is played
/// into the room during the child's turn, and the stage times when the child's creature claps back on screen, read back from
/// the X server, and when its clap is heard in the room, on the room's own clock, which also holds the clap played in.
/// </summary>
public static class AnswerWindow
{
    private const string Usage = "answer CLAP.wav [--claps N] [--level L] [--seconds S] [--frames DIR]";
    private const string DefaultLevel = "zazavide_disco_5";
    private const int Rate = IMicrophone.SampleRate;
    private const string WindowTitle = "Nuvo";

    // As the game's microphone reads, 8 ms; the claps are played with 50 ms queued, written 5 ms at a time.
    private const int Fragment = 128;
    private const int Queued = 800;
    private const int Chunk = 80;

    // A clap in the room at -12 dBFS, well above the game's threshold; one every 0.5 s of the child's turn and a twentieth of
    // the game's frame, so that each comes at another phase of the frame.
    private const float ClapPeak = 0.25f;
    private const double ClapEvery = 0.5;
    private const double ClapSeconds = 0.4;
    private const int Phases = 20;
    private const double Frame = 1.0 / 30;

    // The child's creature in the 1280 by 720 window: its arms and body.
    private const int RegionX = 690, RegionY = 380, RegionWidth = 320, RegionHeight = 260;

    // A pixel has changed when one of its channels moved by more than this.
    private const int PixelStep = 24;

    // The creature's eyes, open, are about 2400 white pixels in the region's top rows; it shuts them to clap.
    private const int EyeRows = 110;
    private const int White = 245;
    private const int EyesShut = 1000;

    // The room's clock against the monotonic one is read from the fragments about a sample, in case the server dropped some.
    private const int NearbyFragments = 32;

    // A clap is looked for this long about where it was expected; its answer, heard or seen, within this long after it.
    private const double Search = 0.08;
    private const double AnswerWithin = 0.5;
    private const double HeardWithin = 0.25;
    private const double CrackSeconds = 0.06;

    // The creature's clap is sought from the song in the 150 ms before the report on.
    private const double SongAlone = 0.15;

    public static int Run(Arguments arguments)
    {
        var claps = int.TryParse(arguments.Option("--claps") ?? "24", out var n) && n > 0 ? n : throw new UsageException("--claps takes a count");
        var seconds = double.TryParse(arguments.Option("--seconds") ?? "180", System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0
            ? s : throw new UsageException("--seconds takes a number");
        var level = arguments.Option("--level") ?? DefaultLevel;
        var frames = arguments.Option("--frames");
        var recording = ListenCommand.Read(arguments.Rest(1, 1, Usage)[0]);
        if (Levels.Require(level) != nuvo.GameId.ZazaVide) throw new UsageException($"{level} is not a level of the clap game");
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
            throw new UsageException("answer needs an X display, as under xvfb-run -s \"-screen 0 1280x720x24\"");
        var peak = recording.Max(MathF.Abs);
        if (peak == 0) throw new UsageException("the recording is silent");
        // Shorter than the time between two claps, so that each is played when it is due; the last 20 ms fade out.
        var length = Math.Min(recording.Length, (int)(ClapSeconds * Rate));
        var fade = Rate / 50;
        var clap = recording.Take(length).Select((sample, i) => sample * ClapPeak / peak * Math.Min(1f, (float)(length - i) / fade)).ToArray();

        using var room = PulseRoom.Start();
        using var folder = new TemporaryFolder();
        var run = new Session(clap, claps, seconds, frames);
        DesktopHost.Run(folder.Path, speakers: buffer => run.Buffer = buffer, start: app =>
        {
            var scene = Levels.Launch(app, level);
            app.Scenes.Loaded += name =>
            {
                if (name == scene) app.Scenes.Spawn("AnswerProbe", self => self.Add(new Probe { Session = run }));
            };
            NuvoApp.Start(app, scene);
            app.Permissions.GrantAll();
            SampleProfile.Install(app);
            Levels.Launch(app, level);
            run.Begin();
        });
        run.Join();
        foreach (var figure in run.Figures()) JsonLines.Print(figure);
        return 0;
    }

    private static double Now => (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency;

    private sealed class Session(float[] clap, int claps, double seconds, string? frames)
    {
        // The first claps' frames kept as pictures: the last before the report, and the next few changes.
        private const int PicturedClaps = 3;
        private const int PicturesAfter = 3;

        private readonly float[] _heard = new float[(int)(Rate * (seconds + 10))];
        private int _heardCount;
        private readonly List<double> _offsets = [];
        private readonly List<(int End, double At)> _arrivals = [];
        private readonly ConcurrentQueue<int> _due = new();
        private readonly List<double> _expected = [];
        private readonly ConcurrentQueue<(double At, double Held, int Frames)> _reports = new();
        private readonly List<(double At, double Spread, int FromLast, int FromBefore, int Eyes)> _changes = [];

        private readonly List<Thread> _threads = [];
        private double _playLatency;
        private string? _grabProblem;

        public SpeakerBuffer? Buffer { get; set; }
        private readonly ConcurrentQueue<(double At, bool Listening)> _turns = new();
        private bool _listening;

        /// <summary>Whether the child's turn is on; the game's thread tells.</summary>
        public bool Listening
        {
            get => Volatile.Read(ref _listening);
            set
            {
                if (value != _listening) _turns.Enqueue((Now, value));
                Volatile.Write(ref _listening, value);
            }
        }
        public volatile bool IsOver;
        public float[]? Answer { get; set; }

        /// <summary>From the game's thread: a clap reported now, with this many seconds of sound after its start at hand.</summary>
        public void Reported(double held) => _reports.Enqueue((Now, held, Buffer?.Frames ?? 0));

        public void Begin()
        {
            foreach (var (name, body) in new (string, ThreadStart)[] { ("Room", Record), ("Claps", Play), ("Screen", Drive) })
            {
                var thread = new Thread(body) { IsBackground = true, Name = name };
                thread.Start();
                _threads.Add(thread);
            }
        }

        public void Join()
        {
            IsOver = true;
            foreach (var thread in _threads) thread.Join();
        }

        // What the room hears, each fragment stamped on the monotonic clock.
        private void Record()
        {
            using var stream = PulseStream.Record(Fragment);
            var fragment = new float[Fragment];
            while (!IsOver && _heardCount + Fragment <= _heard.Length && stream.Read(fragment))
            {
                var (now, latency) = (Now, stream.Latency);
                fragment.CopyTo(_heard, _heardCount);
                _heardCount += Fragment;
                // The next sample to be read was due `latency` ago.
                _offsets.Add(now - latency - (double)_heardCount / Rate);
                _arrivals.Add((_heardCount, now));
            }
        }

        // Silence, and a clap whenever one is due.
        private void Play()
        {
            using var stream = PulseStream.Playback(Queued);
            var silence = new float[Chunk];
            while (!IsOver)
            {
                if (_due.TryDequeue(out _))
                {
                    lock (_expected) _expected.Add(Now + stream.Latency);
                    if (!stream.Write(clap)) break;
                }
                else if (!stream.Write(silence)) break;
                _playLatency = stream.Latency;
            }
        }

        // Plays the claps during the child's turns, and reads the creature back from the screen as often as it can.
        private void Drive()
        {
            var start = Now;
            ScreenGrab? grab = null;
            var size = RegionWidth * RegionHeight;
            uint[] last = new uint[size], next = new uint[size], before = new uint[size];
            var (lastAt, sent, clapIndex, nextClap, overAt) = (0.0, 0, -1, 0.0, double.PositiveInfinity);
            var (reportsSeen, pictured, picturesLeft) = (0, 0, 0);
            try
            {
                while (!IsOver && Now - start < seconds && Now < overAt)
                {
                    var now = Now;
                    if (grab == null)
                    {
                        grab = ScreenGrab.Find(WindowTitle);
                        if (grab == null) Thread.Sleep(50);
                        else if (grab.Width < RegionX + RegionWidth || grab.Height < RegionY + RegionHeight) (_grabProblem, IsOver) = ($"the window is {grab.Width}x{grab.Height}", true);
                        continue;
                    }
                    if (!Listening) nextClap = Math.Max(nextClap, now + ClapEvery / 2);
                    else if (sent < claps && now >= nextClap)
                    {
                        last.CopyTo(before, 0);
                        _due.Enqueue(sent);
                        (clapIndex, sent) = (sent, sent + 1);
                        nextClap = now + ClapEvery + Frame / Phases;
                        if (sent == claps) overAt = now + 2;
                    }
                    var asked = Now;
                    if (!grab.Read(RegionX, RegionY, RegionWidth, RegionHeight, next))
                    {
                        (_grabProblem, IsOver) = ("the X server gives no 32-bit pixels", true);
                        break;
                    }
                    var at = (asked + Now) / 2;
                    var fromLast = Differing(last, next);
                    if (fromLast > 0 && lastAt > 0) _changes.Add((at, at - lastAt, fromLast, clapIndex < 0 ? 0 : Differing(before, next), Eyes(next)));
                    if (frames != null && _reports.Count > reportsSeen)
                    {
                        reportsSeen = _reports.Count;
                        if (pictured < PicturedClaps) (pictured, picturesLeft) = (pictured + 1, PicturesAfter + 1);
                        if (picturesLeft == PicturesAfter + 1) Picture(frames, $"clap{pictured}-0-before.png", last, ref picturesLeft);
                    }
                    if (frames != null && fromLast > 0 && picturesLeft is > 0 and <= PicturesAfter)
                        Picture(frames, $"clap{pictured}-{PicturesAfter - picturesLeft + 1}-after.png", next, ref picturesLeft);
                    (last, next, lastAt) = (next, last, at);
                    Thread.Sleep(1);
                }
            }
            finally
            {
                grab?.Dispose();
                IsOver = true;
            }
        }

        private static void Picture(string folder, string name, uint[] pixels, ref int left)
        {
            left--;
            Directory.CreateDirectory(folder);
            using var bitmap = new SkiaSharp.SKBitmap(RegionWidth, RegionHeight, SkiaSharp.SKColorType.Bgra8888, SkiaSharp.SKAlphaType.Opaque);
            var opaque = pixels.Select(pixel => pixel | 0xff000000).ToArray();
            System.Runtime.InteropServices.Marshal.Copy((int[])(object)opaque, 0, bitmap.GetPixels(), opaque.Length);
            using var file = File.Create(Path.Combine(folder, name));
            bitmap.Encode(file, SkiaSharp.SKEncodedImageFormat.Png, 100);
        }

        private static int Eyes(uint[] pixels)
        {
            var count = 0;
            for (var i = 0; i < EyeRows * RegionWidth; i++)
            {
                var pixel = pixels[i];
                if ((pixel & 0xff) >= White && ((pixel >> 8) & 0xff) >= White && ((pixel >> 16) & 0xff) >= White) count++;
            }
            return count;
        }

        private static int Differing(uint[] a, uint[] b)
        {
            var count = 0;
            for (var i = 0; i < a.Length; i++)
            {
                if (a[i] == b[i]) continue;
                var (x, y) = (a[i], b[i]);
                for (var shift = 0; shift < 24; shift += 8)
                {
                    if (Math.Abs((int)((x >> shift) & 0xff) - (int)((y >> shift) & 0xff)) <= PixelStep) continue;
                    count++;
                    break;
                }
            }
            return count;
        }

        public IEnumerable<object> Figures()
        {
            if (_grabProblem != null) throw new UsageException(_grabProblem);
            double OffsetNear(double sample)
            {
                var fragment = Math.Clamp((int)(sample / Fragment), 0, Math.Max(_offsets.Count - 1, 0));
                var from = Math.Max(fragment - NearbyFragments, 0);
                return Median(_offsets.GetRange(from, Math.Min(fragment + NearbyFragments, _offsets.Count) - from));
            }
            var globalOffset = Median(_offsets);
            double TimeOf(double sample) => OffsetNear(sample) + sample / Rate;
            int SampleAt(double time)
            {
                var guess = (time - globalOffset) * Rate;
                return (int)Math.Round((time - OffsetNear(guess)) * Rate);
            }
            var heard = _heard.AsSpan(0, _heardCount).ToArray();
            var clapOnset = Matching.Onset(clap);
            var reports = _reports.ToList();
            var found = new List<(double Room, int Sample, double Match)>();
            foreach (var expected in _expected)
            {
                // The clap is in the room sample for sample: find it, and take it out so that the game's own sound is left.
                var (at, match) = Matching.Best(heard, clap, SampleAt(expected - Search), SampleAt(expected + Search), Math.Min(clap.Length, Rate / 10));
                if (at < 0) continue;
                for (var i = 0; i < clap.Length && at + i < heard.Length; i++) heard[at + i] -= clap[i];
                found.Add((TimeOf(at + clapOnset), at, match));
            }
            // The creature's clap is heard far under the song (the game lowers its sound while the child claps): both are
            // sharpened, which leaves a clap's crack and takes the song's low notes away, and only its first crack is sought.
            var answer = Answer ?? [];
            var answerOnset = answer.Length == 0 ? 0 : Matching.Onset(answer);
            var crackFrom = Math.Max(answerOnset - Rate / 500, 0);
            var crack = Matching.Sharpened(answer).Skip(crackFrom).Take((int)(CrackSeconds * Rate)).ToArray();
            var sharp = Matching.Sharpened(heard);
            var rows = new List<Row>();
            var turns = _turns.ToList();
            var outsideTurn = 0;
            foreach (var (room, sample, match) in found)
            {
                // A clap that came once the turn was over, the game's report of the turn's last clap still on its way.
                if (!turns.LastOrDefault(turn => turn.At <= room).Listening)
                {
                    outsideTurn++;
                    continue;
                }
                var reported = reports.Where(r => r.At > room && r.At < room + AnswerWithin).Select(r => ((double, double, int)?)r).FirstOrDefault();
                var report = reported?.Item1;
                var arrival = _arrivals.FirstOrDefault(a => a.End > sample + clapOnset).At;
                double? shown = null;
                int? changedBefore = null;
                if (report is { } reportedAt)
                {
                    // A frame drawn before the report may still reach the screen just after it, the creature's eyes open:
                    // the clap is on screen from the first change that shuts them.
                    var after = _changes.Where(c => c.At > reportedAt).ToList();
                    shown = after.Where(c => c.Eyes < EyesShut).Concat(after).Select(c => (double?)c.At).FirstOrDefault();
                    changedBefore = _changes.Where(c => c.At > room && c.At < reportedAt).Select(c => (int?)c.FromBefore).LastOrDefault();
                }
                double? sound = null, soundMatch = null;
                if (crack.Length > 0 && report is { } playedAt)
                {
                    var (at, score) = Matching.FirstStandingOut(sharp, crack, SampleAt(playedAt - SongAlone), SampleAt(playedAt - Search / 10),
                        SampleAt(playedAt + HeardWithin));
                    if (at >= 0) (sound, soundMatch) = (TimeOf(at + answerOnset - crackFrom), score);
                }
                var firstSeen = shown is { } s ? _changes.First(c => c.At == s) : default;
                int? eyesBefore = report is { } r ? _changes.Where(c => c.At < r).Select(c => (int?)c.Eyes).LastOrDefault() : null;
                rows.Add(new Row(room, arrival - room, report - room, shown - room, shown is null ? null : firstSeen.Spread,
                    shown is null ? null : firstSeen.FromBefore, changedBefore, sound - room, soundMatch, match, reported?.Item2, reported?.Item3,
                    shown is null ? null : firstSeen.Eyes, eyesBefore));
            }
            foreach (var row in rows)
            {
                yield return new
                {
                    figure = "answerClap",
                    captureMs = Ms(row.Capture),
                    reportedMs = Ms(row.Reported),
                    shownMs = Ms(row.Shown),
                    // How long the screen went unread before the frame was seen: the frame came within it.
                    shownWithinMs = Ms(row.Spread),
                    // Pixels of the creature's region unlike the picture before the clap: in the last frame before the report
                    // and in the first after it.
                    changedBefore = row.ChangedBefore,
                    changedPixels = row.ChangedPixels,
                    heldMs = Ms(row.Held),
                    // White pixels of the creature's open eyes, in the last frame before the report and in the one after.
                    eyesBefore = row.EyesBefore,
                    eyesShown = row.EyesShown,
                    heardMs = Ms(row.Heard),
                    heardMatch = row.HeardMatch is { } h ? Math.Round(h, 3) : (double?)null,
                    clapMatch = Math.Round(row.ClapMatch, 4),
                    speakerFrames = row.Frames,
                };
            }
            yield return new
            {
                figure = "answerWindow",
                claps = _expected.Count,
                found = found.Count,
                outsideTurn,
                reported = rows.Count(row => row.Reported != null),
                shown = rows.Count(row => row.Shown != null),
                heard = rows.Count(row => row.Heard != null),
                // From the clap in the room: to the frame with the creature's clap on screen, and to its clap heard.
                screen = Spread(rows.Select(row => row.Shown)),
                sound = Spread(rows.Select(row => row.Heard)),
                // The parts: the room to the game's thread, as a stream read as the game's microphone is; the room to the
                // clap's report, which holds that, the shape's wait and the frame's; the report to the screen; the report to
                // the room's hearing of its sound.
                capture = Spread(rows.Select(row => (double?)row.Capture)),
                reportedAfter = Spread(rows.Select(row => row.Reported)),
                // At the report, the sound after the clap's start that the game had: the shape's wait, and what came while the
                // frame was not yet due.
                held = Spread(rows.Select(row => row.Held)),
                reportToScreen = Spread(rows.Select(row => row.Shown - row.Reported)),
                reportToSound = Spread(rows.Select(row => row.Heard - row.Reported)),
                // The speakers' buffer at the report, which that delay follows.
                reportToSoundByFrames = rows.Where(row => row.Frames != null).GroupBy(row => row.Frames!.Value).OrderBy(group => group.Key)
                    .ToDictionary(group => group.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), group => Spread(group.Select(row => row.Heard - row.Reported))),
                // The outside check, frame by frame: the creature's eyes open in the last frame before the report (unless it
                // still claps the last clap), shut in the one counted as shown, which is the first after it unless a frame drawn
                // before the report came in between (lateFrames).
                openBeforeReport = rows.Count(row => row.EyesBefore >= EyesShut),
                shutAfterReport = rows.Count(row => row.EyesShown < EyesShut),
                lateFrames = rows.Count(row => _changes.Any(c => c.At > row.Room + row.Reported && c.At < row.Room + row.Shown && c.Eyes >= EyesShut)),
                // Checks of the room's clock: no clap heard before the game reported it, nor reported before the game could hear it.
                heardBeforeReport = rows.Count(row => row.Heard < row.Reported),
                capturedEarly = rows.Count(row => row.Capture < 0),
                playbackQueuedMs = Ms(_playLatency),
                speakerFrames = Buffer?.Frames,
                speakerDryRuns = Buffer?.DryRuns,
            };
        }

        private sealed record Row(double Room, double Capture, double? Reported, double? Shown, double? Spread, int? ChangedPixels,
            int? ChangedBefore, double? Heard, double? HeardMatch, double ClapMatch, double? Held, int? Frames, int? EyesShown, int? EyesBefore);
    }

    // The game side: the report of each clap, the creature's clap sound, and whether the child's turn is on.
    private sealed class Probe : Component
    {
        public required Session Session { get; init; }

        private InputDetector.OnTriggerActionDelegate? _wrapper;

        protected override void Start()
        {
            if (Find<ZazaVidePlayer>()?.Object.Get<AudioSource>()?.Clip is { } clip) Session.Answer = Mono(clip);
        }

        protected override void LateUpdate()
        {
            if (Session.IsOver)
            {
                App.Close();
                return;
            }
            var detector = Find<ClapDetector>();
            if (detector?.onTriggerAction is { } action && action != _wrapper)
            {
                detector.onTriggerAction = _wrapper = () =>
                {
                    Session.Reported(App.MicrophoneManager.HeardUntil - (App.Input.Moment ?? App.Audio.Time));
                    action();
                };
            }
            Session.Listening = Find<ZazaVideGameManager>() is { IsListening: true } && detector?.onTriggerAction != null;
        }

        // At the room's rate, as the sound server makes it of the game's.
        private static float[] Mono(AudioClip clip)
        {
            var samples = new float[clip.Frames * clip.Channels];
            clip.GetData(samples, 0);
            var mono = new float[(int)((long)clip.Frames * Rate / clip.SampleRate)];
            for (var i = 0; i < mono.Length; i++)
            {
                var frame = (double)i * clip.SampleRate / Rate;
                var (from, share) = ((int)frame, (float)(frame - (int)frame));
                var to = Math.Min(from + 1, clip.Frames - 1);
                for (var channel = 0; channel < clip.Channels; channel++)
                    mono[i] += (samples[from * clip.Channels + channel] * (1 - share) + samples[to * clip.Channels + channel] * share) / clip.Channels;
            }
            return mono;
        }
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static double? Ms(double? seconds) => seconds is { } s ? Math.Round(s * 1000, 1) : null;

    private static object? Spread(IEnumerable<double?> seconds)
    {
        var sorted = seconds.OfType<double>().Order().ToList();
        return sorted.Count == 0 ? null : new { count = sorted.Count, min = Ms(sorted[0]), median = Ms(sorted[sorted.Count / 2]), max = Ms(sorted[^1]) };
    }
}
