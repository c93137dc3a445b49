using System.Diagnostics;
using Microsoft.Extensions.Logging.Abstractions;

namespace Nuvo.Desktop.Tests;

/// <summary>A real sound server, a tone played through the speakers and the room's monitor recorded.</summary>
public sealed class PulseSpeakersTests : IDisposable
{
    // A gap is 1.5 ms of silence, at the recording's 16 kHz.
    private const int GapSamples = IMicrophone.SampleRate * 15 / 10000;
    private const float Silence = 0.001f;
    private const double Step = 0.01;

    private readonly SoundServer _server = new();
    private readonly TemporaryFolder _folder = new();
    private readonly AudioMixer _mixer = new();
    private readonly PulseSpeakers _speakers = new(NullLogger.Instance);

    public PulseSpeakersTests()
    {
        _mixer.RunInRealTime(TimeProvider.System);
        _mixer.Play(new Playback(Tone(), _mixer.Music) { Loop = true });
        _speakers.Play(_mixer, new StoredSettings(_folder.Path, NullLogger.Instance));
    }

    public void Dispose()
    {
        _speakers.Dispose();
        _server.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void ABufferThatRanDryGrowsAndItsCushionDrainsWhileTheSongGoesOnAndTheClockKeepsItsPace()
    {
        using var room = PulseCapture.TryOpen();
        Assert.NotNull(room);
        var buffer = _speakers.Buffer!;
        var before = _speakers.DeviceFrames;
        var heard = new List<float>();
        var (largestStep, clock) = (0.0, Stopwatch.StartNew());
        var (time, at) = (_mixer.Time, 0.0);
        // The stream's cushion for its opening lasts 4 s: the buffer grows inside it, and both shrink back at its end.
        while (clock.Elapsed.TotalSeconds < 5)
        {
            if (clock.Elapsed.TotalSeconds > 1.5 && buffer.DryRuns == 0) buffer.RanDry();
            Thread.Sleep(TimeSpan.FromSeconds(Step));
            _mixer.Advance(Step);
            _speakers.Update();
            Record(room, heard);
            var now = clock.Elapsed.TotalSeconds;
            if (now > 1.2) largestStep = Math.Max(largestStep, Math.Abs(_mixer.Time - time - (now - at)));
            (time, at) = (_mixer.Time, now);
        }

        Assert.Equal(2 * SpeakerBuffer.Smallest, buffer.Frames);
        Assert.True(_speakers.DeviceFrames > before, $"{_speakers.DeviceFrames} frames, {before} before");
        var gaps = Gaps(heard);
        // A machine too busy for the buffer really runs dry, with a gap of its own: only those may leave one.
        Assert.True(gaps.Count <= buffer.DryRuns - 1, $"gaps at {string.Join(", ", gaps)} s, {buffer.DryRuns - 1} dry runs");
        if (buffer.DryRuns == 1) Assert.InRange(largestStep, 0, 0.002);
    }

    [Fact]
    public void SpeakersWhoseServerDiesAreLostAndFoundAgainWhenItComesBack()
    {
        Assert.NotNull(_speakers.Buffer);
        Assert.Equal("Null Output", _speakers.Name);
        _server.Stop();
        var waited = Stopwatch.StartNew();
        while (!_speakers.AreLost && waited.Elapsed.TotalSeconds < 5)
        {
            Thread.Sleep(10);
            _speakers.Update();
        }
        Assert.True(_speakers.AreLost);
        Assert.Null(_speakers.Buffer);
        Assert.Null(_speakers.Name);
        // Still lost, and not looked for every frame, until asked.
        _server.Start();
        _speakers.Update();
        Assert.True(_speakers.AreLost);

        _speakers.Refresh();
        Assert.False(_speakers.AreLost);
        using var room = PulseCapture.TryOpen();
        Assert.NotNull(room);
        var heard = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Step));
            _speakers.Update();
            Record(room, heard);
        }
        Assert.Contains(heard, sample => Math.Abs(sample) > 0.1);
    }

    [Fact]
    public void SpeakersFollowTheDefaultOutputAndTellItsName()
    {
        Assert.Equal("Null Output", _speakers.Name);
        _server.Control("load-module", "module-null-sink", "sink_name=headset", "sink_properties=device.description=Casque");
        _server.Control("set-default-sink", "headset");
        var waited = Stopwatch.StartNew();
        while (_speakers.Name != "Casque" && waited.Elapsed.TotalSeconds < 5) Thread.Sleep(10);
        Assert.Equal("Casque", _speakers.Name);
    }

    private static void Record(PulseCapture room, List<float> heard)
    {
        Span<float> read = stackalloc float[1024];
        for (int count; (count = room.Read(read)) > 0;) heard.AddRange(read[..count]);
    }

    // Where the room fell silent for a gap's length, in seconds from the start of the recording, once the tone was heard
    // and until its last tenth of a second.
    private static List<double> Gaps(List<float> heard)
    {
        var gaps = new List<double>();
        var start = heard.FindIndex(sample => Math.Abs(sample) > 0.1);
        Assert.True(start >= 0, "the tone was never heard");
        var quiet = 0;
        for (var i = start; i < heard.Count - IMicrophone.SampleRate / 10; i++)
        {
            quiet = Math.Abs(heard[i]) < Silence ? quiet + 1 : 0;
            if (quiet == GapSamples) gaps.Add(Math.Round((double)(i - quiet) / IMicrophone.SampleRate, 3));
        }
        return gaps;
    }

    // A second of a 441 Hz tone, which loops without a seam.
    private static AudioClip Tone()
    {
        var clip = AudioClip.Create("Tone", AudioMixer.SampleRate, AudioMixer.Channels, AudioMixer.SampleRate);
        var samples = new float[AudioMixer.SampleRate * AudioMixer.Channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.25f * MathF.Sin(MathF.Tau * 441 * (i / 2) / AudioMixer.SampleRate);
        clip.SetData(samples, 0);
        return clip;
    }
}
