using System.Diagnostics;
using System.Globalization;
using Nuvo.Desktop;

namespace Nuvo.Dev;

/// <summary>
/// On the machine's own speakers and microphone: how long a key's sound takes to be heard back, and how often the speakers
/// run dry while the game plays. Optionally every core is kept busy for the first seconds.
/// </summary>
public static class LatencyDevice
{
    private const double FrameSeconds = 1.0 / 30;
    private const double PressEvery = 0.5;

    // A click, as a key's sound is; heard from this loudness on.
    private const float ClickLevel = 0.5f;
    private const float Heard = 0.05f;
    private const int ClickFrames = AudioMixer.SampleRate / 200;

    // A press after the load ends may still hear the buffer it left behind.
    private const double AfterLoad = 1;

    /// <summary>Takes <c>--seconds S</c>, a minute unless given, and <c>--load S</c>, none unless given.</summary>
    public static (double Seconds, double Load) Options(Arguments arguments)
    {
        var (seconds, load) = (Seconds(arguments.Option("--seconds"), 60), Seconds(arguments.Option("--load"), 0));
        if (load >= seconds && load > 0) throw new UsageException("--load must end before --seconds");
        return (seconds, load);
    }

    /// <summary>The figures of the machine's own devices; none when it has no speakers or no microphone.</summary>
    public static IEnumerable<object> Measure(double seconds, double loadSeconds)
    {
        using var folder = new TemporaryFolder();
        var log = new MemoryLog();
        SoundDevices devices;
        try
        {
            devices = new SoundDevices(new StoredSettings(folder.Path, log), log);
        }
        catch (DeviceException)
        {
            yield break;
        }
        using (devices)
        {
            if (devices.Buffer is not { } buffer || devices.Microphone is not { } microphone) yield break;
            var run = Play(devices, buffer, microphone, seconds, loadSeconds);
            var presses = run.Delays.Where(press => press.At > loadSeconds + AfterLoad).ToList();
            var delays = presses.Select(press => press.Ms).Order().ToList();
            yield return new
            {
                figure = "keySoundHeardMs",
                presses = delays.Count,
                heard = delays.Count(ms => ms is not null),
                median = Median([.. delays.OfType<double>()]),
                largest = delays.OfType<double>().Select(ms => (double?)ms).Max(),
                // How early the characters play their notes, as the game works it out at each press.
                early = Median([.. presses.Select(press => press.EarlyMs).Order()]),
                frames = buffer.Frames,
                deviceFrames = devices.DeviceFrames,
            };
            yield return new
            {
                figure = "dryRuns",
                seconds,
                loadSeconds,
                count = run.DryRuns.Count,
                afterLoad = run.DryRuns.Count(at => at > loadSeconds),
                last = run.DryRuns.Select(at => (double?)at).Max(),
                growths = log.Lines.Count(line => line.Contains("ran dry", StringComparison.Ordinal)),
                frames = buffer.Frames,
            };
        }
    }

    private static (List<(double At, double? Ms, double EarlyMs)> Delays, List<double> DryRuns) Play(SoundDevices devices,
        SpeakerBuffer buffer, IMicrophoneStream microphone, double seconds, double loadSeconds)
    {
        var clip = Click();
        var (delays, dryRuns, heard) = (new List<(double, double?, double)>(), new List<double>(), new float[IMicrophone.SampleRate]);
        var clock = Stopwatch.StartNew();
        using var load = new Load(loadSeconds);
        double? pressedAt = null;
        var early = 0.0;
        double nextPress = 1, last = 0;
        var seenDryRuns = buffer.DryRuns;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var now = clock.Elapsed.TotalSeconds;
            devices.Update(now - last);
            last = now;
            for (; seenDryRuns < buffer.DryRuns; seenDryRuns++) dryRuns.Add(Math.Round(now, 2));

            var count = microphone.Read(heard);
            if (pressedAt is { } pressed)
            {
                var onset = Onset(heard.AsSpan(0, count), now);
                if (onset != null || now - pressed > PressEvery * 0.9)
                {
                    double? ms = onset is { } at ? Math.Round((at - pressed) * 1000, 1) : null;
                    delays.Add((pressed, ms, early));
                    pressedAt = null;
                }
            }
            if (now >= nextPress && pressedAt == null)
            {
                // What a key does: its sound is played the moment the press arrives.
                devices.Mixer.Play(new Playback(clip));
                early = Math.Round(devices.Mixer.Latency * 1000, 1);
                pressedAt = clock.Elapsed.TotalSeconds;
                nextPress += PressEvery;
            }
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(FrameSeconds - (clock.Elapsed.TotalSeconds - now), 0)));
        }
        return (delays, dryRuns);
    }

    /// <summary>When the first loud sample of those just read at <paramref name="now"/> came, or null without one.</summary>
    public static double? Onset(ReadOnlySpan<float> read, double now)
    {
        var onset = read.IndexOfAnyExceptInRange(-Heard, Heard);
        // The sample came that long before it was read.
        return onset < 0 ? null : now - (double)(read.Length - onset) / IMicrophone.SampleRate;
    }

    public static AudioClip Click()
    {
        var clip = AudioClip.Create("Click", ClickFrames, AudioMixer.Channels, AudioMixer.SampleRate);
        var samples = new float[ClickFrames * AudioMixer.Channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = (i / 2 % 8 < 4 ? 1 : -1) * ClickLevel;
        clip.SetData(samples, 0);
        return clip;
    }

    public static double Seconds(string? text, double fallback)
    {
        if (text == null) return fallback;
        if (double.TryParse(text, CultureInfo.InvariantCulture, out var seconds) && seconds is >= 0 and <= 600) return seconds;
        throw new UsageException($"{text} is not a number of seconds from 0 to 600");
    }

    public static double? Median(List<double> sorted) => sorted.Count == 0 ? null : sorted[sorted.Count / 2];

    // Every core spins until the time is up, as a busy machine's would.
    internal sealed class Load : IDisposable
    {
        private readonly CancellationTokenSource _stop;
        private readonly Thread[] _threads;

        public Load(double seconds)
        {
            _stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
            var token = _stop.Token;
            _threads = seconds <= 0 ? [] : [.. Enumerable.Range(0, Environment.ProcessorCount).Select(_ => new Thread(() =>
            {
                while (!token.IsCancellationRequested) Thread.SpinWait(1000);
            }) { IsBackground = true })];
            foreach (var thread in _threads) thread.Start();
        }

        public void Dispose()
        {
            _stop.Cancel();
            foreach (var thread in _threads) thread.Join();
            _stop.Dispose();
        }
    }
}
