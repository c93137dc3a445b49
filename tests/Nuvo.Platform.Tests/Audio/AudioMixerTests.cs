/*
 * Tests the mixer's sound and its clock, and the wrapping of a capture clip. Without speakers,
 * Advance alone moves the mixer, and Listen gathers what it puts out. For the clock, RunInRealTime
 * first gives the mixer a hand-moved wall clock; then, each frame, Pull plays the device's
 * callback, with the frames said to be queued ahead of the block, and NextFrame moves the wall and
 * the mixer by 10 ms. A block of 441 stereo frames is 10 ms, so a steady device should leave the
 * clock at the wall's time less the queue's delay.
 */
namespace Nuvo.Platform.Tests;

public sealed class AudioMixerTests
{
    private const int Rate = AudioMixer.SampleRate;

    private readonly AudioMixer _mixer = new();

    [Theory]
    [InlineData(0)]
    [InlineData(600)]
    [InlineData(86400)]
    public void AScheduledClickLandsOnItsExactSample(int secondsIn)
    {
        _mixer.Advance(secondsIn);
        // A day in, seconds held in a float would step by about 8 ms, hundreds of samples, so the
        // start has to be worked out in doubles.
        var click = _mixer.Play(new Playback(Clip(1)), _mixer.Time + 12345.0 / Rate);

        var left = Listen(1);

        Assert.Equal(12345, left.IndexOf(1));
        Assert.Single(left, sample => sample != 0);
        Assert.False(click.IsPlaying);
    }

    [Fact]
    public void ALoopHasNoSeamAndPitchChangesItsSpeed()
    {
        var loop = _mixer.Play(new Playback(Clip(0.1f, 0.2f, 0.3f)) { Loop = true, Pitch = 2 });

        // At pitch 2 every other sample is read: positions 0, 2, 4 wrap to 0, 2, 1 in a clip of
        // three, which gives 0.1, 0.3, 0.2.
        Assert.Equal(Enumerable.Range(0, Rate).Select(i => (i % 3) switch { 0 => 0.1f, 1 => 0.3f, _ => 0.2f }), Listen(1));
        Assert.True(loop.IsPlaying);
    }

    [Fact]
    public void ASumThatIsTooLoudIsTurnedDownAndKeepsItsShape()
    {
        const int bin = 16;
        // The loop holds exactly 16 cycles in 1024 samples, so it has no seam and falls wholly
        // into bin 16 of the 512.
        _mixer.Play(new Playback(Sine(bin / 1024f)) { Volume = 2, Loop = true });
        Listen(0.5);

        var bins = new float[512];
        _mixer.GetSpectrumData(bins, 0, SpectrumWindow.Rectangular);
        Assert.Equal(1, bins[bin], 0.02);
        // Clipping a sine flattens its peaks and adds a third harmonic, which would show in this
        // bin.
        Assert.Equal(0, bins[3 * bin], 0.01);
    }

    [Fact]
    public void UnheardSoundsStillTakeTheirTimeAndALateStartKeepsToTheClock()
    {
        _mixer.Advance(5);
        var late = _mixer.Play(new Playback(AudioClip.Create("two seconds", 32000, 1, 16000)), at: 4.5);

        _mixer.Advance(1.4);
        // Half a second late at the start, plus 1.4 s, makes 1.9 s of a 2 s clip; the next 0.2 s
        // takes it past its end.
        Assert.Equal(1.9, late.Time, 3);
        Assert.True(late.IsPlaying);
        _mixer.Advance(0.2);
        Assert.False(late.IsPlaying);
    }

    [Theory]
    [InlineData(AudioMixer.SfxVolume, -20, 0.5)]
    [InlineData(AudioMixer.MusicVolume, -20, 0.05)]
    [InlineData(AudioMixer.Filter, 300, 0)]
    public void ParametersShapeTheOutputButNotTheSource(string parameter, float value, double level)
    {
        const int bin = 128;
        var tone = _mixer.Play(new Playback(Sine(bin / 1024f), _mixer.Music) { Volume = 0.5f, Loop = true });
        _mixer.SetFloat(parameter, value);
        Listen(0.5);

        var bins = new float[512];
        _mixer.GetSpectrumData(bins, 0, SpectrumWindow.Rectangular);
        // -20 dB is a factor of 0.1. The tone plays on the music group at 0.5, so the effects'
        // volume leaves 0.5, the music's gives 0.05, and a 300 Hz filter removes a tone of over 5
        // kHz.
        Assert.Equal(level, bins[bin], 0.005);
        // Asked of the source itself, the spectrum comes before its own volume as well as the
        // mixer's parameters, hence 1 and not 0.5.
        _mixer.GetSpectrumData(bins, 0, SpectrumWindow.Rectangular, tone);
        Assert.Equal(1, bins[bin], 0.005);
    }

    [Fact]
    public void TheCallbackAllocatesNothing()
    {
        var output = new float[2048];
        _mixer.RunInRealTime(new ManualTime());
        _mixer.Play(new Playback(Sine(0.01f)) { Loop = true, Pitch = 1.3f });
        _mixer.SetFloat(AudioMixer.Filter, 500);
        // The first pull is left out of the count, as it may set things up; the filter then
        // changes so that the measured pull has a new value to take in.
        _mixer.Pull(output, 0);
        _mixer.SetFloat(AudioMixer.Filter, 900);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _mixer.Pull(output, 0);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void TheClockTellsTheTimeBeingHeardAndOutlivesTheSpeakers()
    {
        var wall = new ManualTime();
        var output = new float[441 * 2];
        _mixer.RunInRealTime(wall);
        var sound = _mixer.Play(new Playback(AudioClip.Create("three seconds", 3 * Rate, 1, Rate)));
        var latest = 0.0;
        for (var i = 0; i < 400; i++)
        {
            if (i < 200) _mixer.Pull(output, queuedFrames: Rate / 10);
            wall.Milliseconds += 10;
            _mixer.Advance(0.01);
            Assert.InRange(_mixer.Time, latest, latest + 0.011);
            latest = _mixer.Time;
            if (i != 199) continue;
            // The wall stands at 2 s and 0.1 s is still queued, so 1.9 s is being heard.
            Assert.Equal(1.9, latest, 3);
            Assert.Equal(0.1, _mixer.Latency, 3);
        }

        // After 200 frames without a pull the clock has gone on with the wall, 4 s less the old
        // 0.1 s, while the latency has dropped to 0 as nothing is queued any more.
        Assert.Equal(3.9, latest, 3);
        Assert.Equal(0, _mixer.Latency);
        Assert.False(sound.IsPlaying);
    }

    [Theory]
    [InlineData(1, 0.9)]
    [InlineData(5, 0.96)]
    public void The_clock_jumps_only_for_a_lasting_change(int shorterQueues, double time)
    {
        var wall = new ManualTime();
        _mixer.RunInRealTime(wall);
        for (var left = 100; left > 0; left--)
        {
            // The last one or five of 100 reports say 40 ms instead of 100 ms. At 1 s on the wall,
            // a single one is ignored and leaves 0.9; five are believed and give 0.96.
            _mixer.Pull(new float[441 * 2], queuedFrames: 441 * (left > shorterQueues ? 10 : 4));
            NextFrame(wall);
        }

        Assert.Equal(time, _mixer.Time, 0.005);
    }

    [Fact]
    public void TheClockFollowsASmallChangeByItsRateAndNotTheCallbackThatWokeLate()
    {
        var wall = new ManualTime();
        _mixer.RunInRealTime(wall);
        var steps = new List<double>();
        for (var frame = 0; frame < 600; frame++)
        {
            // Three blocks a frame, each queued behind the one before; the last one's callback wakes 4 ms late. From the
            // 100th frame, the device holds 10 ms less.
            var queued = frame < 100 ? Rate / 10 : Rate / 10 - Rate / 100;
            for (var block = 0; block < 3; block++)
                _mixer.Pull(new float[147 * 2], queuedFrames: queued + 147 * block + (block == 2 ? Rate * 4 / 1000 : 0));
            var step = NextFrame(wall);
            if (frame >= 100) steps.Add(step);
        }

        // At 2 % the clock gains at most 0.2 ms a frame, so the 10 ms change needs at least 50 of
        // the 500 frames left.
        Assert.All(steps, AtMostTwoPercentOff);
        Assert.Equal(wall.Milliseconds / 1000.0 - 0.09, _mixer.Time, 0.0005);
    }

    [Fact]
    public void ASettledClockHoldsStraightThroughTheSawtoothOfPulseAudiosRequests()
    {
        var wall = new ManualTime();
        _mixer.RunInRealTime(wall);
        _mixer.SpeakersRestarted();
        var offsets = new List<double>();
        for (var frame = 0; frame < 300; frame++)
        {
            // Frames of 30 ms; the device seems to hold 0.2 ms less a frame, then a request of 5.2 ms more, every 26 frames.
            _mixer.Pull(new float[1323 * 2], queuedFrames: Rate / 10 - (int)Math.Round(Rate * 0.0002 * (frame % 26)));
            wall.Milliseconds += 30;
            _mixer.Advance(0.03);
            // Counted from 3.6 s on, once the clock has settled. The reports swing by 5 ms, of
            // which less than 0.8 ms may reach the clock.
            if (frame >= 120) offsets.Add(_mixer.Time - wall.Milliseconds / 1000.0);
        }

        Assert.InRange(offsets.Max() - offsets.Min(), 0, 0.0008);
    }

    [Fact]
    public void TheClockTakesASettlingDeviceSmoothlyWithinASecondAndAHalf()
    {
        var wall = new ManualTime();
        _mixer.RunInRealTime(wall);
        var steps = new List<double>();
        for (var frame = 0; frame < 250; frame++)
        {
            // Opened again at frame 100, the device first reports the sound 20 ms later than it settles at, as one that is
            // still filling its buffer does.
            if (frame == 100) _mixer.SpeakersRestarted();
            _mixer.Pull(new float[441 * 2], queuedFrames: frame == 100 ? Rate * 8 / 100 : Rate / 10);
            var step = NextFrame(wall);
            // The step of frame 100 itself is not held to the limit, since the clock may jump when
            // speakers open. Losing 20 ms at 0.2 ms a frame would take 100 of the 150 frames.
            if (frame > 100) steps.Add(step);
        }

        Assert.All(steps, AtMostTwoPercentOff);
        Assert.Equal(wall.Milliseconds / 1000.0 - 0.1, _mixer.Time, 0.0005);
    }

    [Fact]
    public void SpeakersOpenedAgainGiveTheClockTheirNewDelayAtOnceWithoutGoingBack()
    {
        var wall = new ManualTime();
        _mixer.RunInRealTime(wall);
        var latest = 0.0;
        for (var frame = 0; frame < 105; frame++)
        {
            if (frame == 100) _mixer.SpeakersRestarted();
            _mixer.Pull(new float[441 * 2], queuedFrames: frame < 100 ? Rate / 10 : Rate * 13 / 100);
            NextFrame(wall);
            // At frame 99 the clock reads 0.9 s. With the new delay, frame 100 would give 1.01 -
            // 0.13 = 0.88, so the clock has to stand still until the wall reaches 1.03 s.
            Assert.True(_mixer.Time >= latest);
            latest = _mixer.Time;
        }

        Assert.Equal(wall.Milliseconds / 1000.0 - 0.13, _mixer.Time, 0.001);
    }

    [Fact]
    public void AReportThatJumpsForAFrameOrTwoMovesNothing()
    {
        var wall = new ManualTime();
        _mixer.RunInRealTime(wall);
        for (var frame = 0; frame < 300; frame++)
        {
            // Steady at 100 ms, but every 100 frames the device reports the sound 2.6 ms later for two frames, as PulseAudio
            // did every few seconds.
            var late = frame % 100 is 50 or 51 ? Rate * 26 / 10000 : 0;
            _mixer.Pull(new float[441 * 2], queuedFrames: Rate / 10 - late);
            NextFrame(wall);
            // The odd reports have to be dropped and not averaged in: two of 2.6 ms would shift
            // even a mean of 20 frames by 0.26 ms, well over this tolerance.
            if (frame >= 20) Assert.Equal(wall.Milliseconds / 1000.0 - 0.1, _mixer.Time, 0.00005);
        }
    }

    [Theory]
    [InlineData(20)]
    [InlineData(-22)]
    public void SpeakersOpenedAgainAreTakenAtTheirFirstReportsThatAgree(int firstOffMs)
    {
        var wall = new ManualTime();
        _mixer.RunInRealTime(wall);
        var latest = 0.0;
        for (var frame = 0; frame < 200; frame++)
        {
            // Opened again at frame 100 with 30 ms more delay; its first report is that many ms off the next ones.
            if (frame == 100) _mixer.SpeakersRestarted();
            // The first report says 110 ms or 152 ms, on either side of the true 130 ms.
            var queued = frame < 100 ? Rate / 10 : Rate * 13 / 100 - (frame == 100 ? Rate * firstOffMs / 1000 : 0);
            _mixer.Pull(new float[441 * 2], queuedFrames: queued);
            NextFrame(wall);
            Assert.True(_mixer.Time >= latest);
            latest = _mixer.Time;
            // Never going back, it waits until the new delay catches up, then runs with it.
            if (frame >= 105) Assert.Equal(wall.Milliseconds / 1000.0 - 0.13, latest, 0.00005);
        }
    }

    [Fact]
    public void ADeviceThatSettlesAfterOpeningIsFollowedWithinAMillisecond()
    {
        var wall = new ManualTime();
        _mixer.RunInRealTime(wall);
        for (var frame = 0; frame < 300; frame++)
        {
            // Opened again at frame 100, its delay then grows by 10 ms over a second, as PulseAudio's did.
            if (frame == 100) _mixer.SpeakersRestarted();
            // In milliseconds, from 0 to 10. Growing by 10 ms in a second is a 1 % drift, within
            // the 2 % by which the clock may change its pace.
            var settled = Math.Clamp(frame - 100, 0, 100) / 10.0;
            _mixer.Pull(new float[441 * 2], queuedFrames: Rate / 10 + (int)(Rate * settled / 1000));
            NextFrame(wall);
            if (frame >= 103) Assert.Equal(wall.Milliseconds / 1000.0 - 0.1 - settled / 1000, _mixer.Time, 0.001);
        }
    }

    [Fact]
    public void ACushionThatQueuesMoreAheadInASongMovesNeitherTheClockNorItsPace()
    {
        var wall = new ManualTime();
        _mixer.RunInRealTime(wall);
        for (var frame = 0; frame < 300; frame++)
        {
            // A cushion starts in a song: at frame 100, 30 ms more is mixed and queued ahead of the 100 ms already there.
            // What is heard goes on as it was; only the delay of a sound played now grows.
            var ahead = frame == 100 ? Rate * 3 / 100 : 0;
            _mixer.Pull(new float[(441 + ahead) * 2], queuedFrames: frame <= 100 ? Rate / 10 : Rate * 13 / 100);
            NextFrame(wall);
            // From frame 101 the queue is 30 ms longer, but each block also lies 30 ms later in
            // the song, and the two cancel out. A clock that went by the queue alone would fall
            // back by 30 ms.
            if (frame >= 20) Assert.Equal(wall.Milliseconds / 1000.0 - 0.1, _mixer.Time, 0.00005);
        }

        Assert.Equal(0.13, _mixer.Latency, 0.001);
    }

    [Fact]
    public void ACaptureClipWraps()
    {
        var clip = new CaptureClip("microphone", 1, 4);
        clip.Write([1, 2, 3]);
        clip.Write([4, 5, 6]);

        var latest = new float[3];
        // Six samples in four slots leave the position at 2, so the read starts at -1, which wraps
        // to slot 3 and goes on through 0 and 1.
        clip.GetData(latest, clip.Position - 3);
        Assert.Equal([4, 5, 6], latest);
        Assert.Equal((2, 6), (clip.Position, clip.Written));
    }

    // A frame of 10 ms on the monotonic clock; gives how far the audio clock went meanwhile.
    private double NextFrame(ManualTime wall)
    {
        var before = _mixer.Time;
        wall.Milliseconds += 10;
        _mixer.Advance(0.01);
        return _mixer.Time - before;
    }

    // A 10 ms frame's step of the clock, running at most 2 % fast or slow.
    private static void AtMostTwoPercentOff(double step) => Assert.InRange(step, 0.0098 - 1e-12, 0.0102 + 1e-12);

    /// <summary>
    /// Mono and at the mixer's own rate, so that at pitch 1 each sample given here becomes one
    /// output frame.
    /// </summary>
    private static AudioClip Clip(params float[] samples)
    {
        var clip = AudioClip.Create("test", samples.Length, 1, Rate);
        clip.SetData(samples, 0);
        return clip;
    }

    /// <summary>
    /// Loops without a seam only when 1024 samples hold whole cycles, as with bin / 1024.
    /// </summary>
    private static AudioClip Sine(float cyclesPerSample) =>
        Clip([.. Enumerable.Range(0, 1024).Select(i => MathF.Sin(MathF.Tau * cyclesPerSample * i))]);

    /// <summary>
    /// Collects the left channel, every second sample of the interleaved blocks, from the mixer's
    /// present time on. The handler stays subscribed, so use the list before advancing the mixer
    /// again.
    /// </summary>
    private List<float> Listen(double seconds)
    {
        var left = new List<float>();
        _mixer.Output += block =>
        {
            for (var i = 0; i < block.Length; i += 2) left.Add(block[i]);
        };
        for (var frame = 0; frame < seconds * 30; frame++) _mixer.Advance(1.0 / 30);
        return left;
    }

    private sealed class ManualTime : TimeProvider
    {
        public long Milliseconds { get; set; }
        /// <summary>
        /// One tick is one millisecond, so the timestamp is the property itself and time stands
        /// still until a test moves it.
        /// </summary>
        public override long TimestampFrequency => 1000;

        public override long GetTimestamp() => Milliseconds;
    }
}
