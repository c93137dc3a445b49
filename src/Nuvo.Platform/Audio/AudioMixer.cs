using System.Runtime.CompilerServices;

namespace Nuvo.Platform;

/// <summary>
/// Mixes every sound into stereo, exact to the sample, and keeps the audio clock. A host drives it in one of two ways:
/// <list type="bullet">
/// <item>virtual time: <see cref="Advance"/> each frame, which decodes and mixes nothing unless someone listens;</item>
/// <item>real time: <see cref="RunInRealTime"/> once, then <see cref="Pull"/> from the speakers' thread. While nothing pulls
/// (no speakers, or unplugged ones) <see cref="Advance"/> keeps it running silently on the monotonic clock.</item>
/// </list>
/// Everything but <see cref="Pull"/> is for the game's thread.
/// </summary>
public sealed partial class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    private const int BlockFrames = 512;

    private readonly Playback?[] _playbacks = new Playback?[128];
    private readonly float[] _block = new float[BlockFrames * Channels];
    private HeardClock? _heard;
    private double _virtualTime;
    private long _frame;
    private int _mixing;

    /// <summary>Hears what <see cref="Advance"/> mixes: interleaved stereo, a block at a time.</summary>
    public event Action<ReadOnlySpan<float>>? Output;

    /// <summary>The audio clock: seconds of sound heard since the mixer was made.</summary>
    public double Time => _heard?.Time ?? _virtualTime;

    /// <summary>Seconds until a sound played now is heard: a note that must fall on the beat is played that early.</summary>
    public float Latency =>
        _heard is { HasSpeakers: true } ? (float)Math.Max((double)Volatile.Read(ref _frame) / SampleRate - Time, 0) : 0;

    private bool IsHeard => Output != null || _spectrum != null;

    /// <summary>Plays at once, or so that the first sample is heard when the clock reads <paramref name="at"/>.</summary>
    public Playback Play(Playback playback, double? at = null)
    {
        playback.StartFrame = at is { } time ? ToFrame(time) : null;
        Preload(playback.Clip);
        for (var i = 0; i < _playbacks.Length; i++)
        {
            if (_playbacks[i] is { Finished: false }) continue;
            Volatile.Write(ref _playbacks[i], playback);
            return playback;
        }
        playback.Finish();
        return playback;
    }

    /// <summary>Starts decoding a clip that will soon be heard.</summary>
    public void Preload(AudioClip clip)
    {
        if (_heard != null) clip.Prepare();
    }

    public void RunInRealTime(TimeProvider monotonic)
    {
        _heard = new HeardClock(monotonic, Time);
        foreach (var type in new[] { typeof(AudioMixer), typeof(Playback), typeof(HeardClock) }) RealTimeCode.Prepare(type);
    }

    /// <summary>The speakers were opened again, with a gap and a new delay, which the clock takes at once.</summary>
    public void SpeakersRestarted() => _heard?.Restart();

    /// <summary>
    /// From the speakers' thread: fills <paramref name="output"/> with interleaved stereo. Allocates nothing and never waits.
    /// </summary>
    /// <param name="output">Where the next frames go.</param>
    /// <param name="queuedFrames">Frames pulled earlier that have yet to be heard: the latency.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Pull(Span<float> output, int queuedFrames)
    {
        if (Interlocked.Exchange(ref _mixing, 1) == 1)
        {
            output.Clear();
            return;
        }
        _heard?.Report((double)(_frame - queuedFrames) / SampleRate);
        for (var at = 0; at < output.Length; at += _block.Length)
            Mix(output.Slice(at, Math.Min(_block.Length, output.Length - at)));
        Volatile.Write(ref _mixing, 0);
    }

    /// <summary>Once a frame. In real time the clock, not <paramref name="seconds"/>, says how far to go.</summary>
    public void Advance(double seconds)
    {
        _virtualTime += seconds;
        _heard?.Steer();
        for (var i = 0; i < _playbacks.Length; i++)
        {
            if (_playbacks[i] is { Finished: true }) _playbacks[i] = null;
        }
        if (_heard is { HasSpeakers: true } || Interlocked.Exchange(ref _mixing, 1) == 1) return;
        try
        {
            if (IsHeard) MixUntil(ToFrame(Time));
            else SkipUntil(ToFrame(Time));
        }
        finally
        {
            Volatile.Write(ref _mixing, 0);
        }
    }

    private static long ToFrame(double time) => (long)Math.Round(time * SampleRate);

    private void SkipUntil(long frame)
    {
        while (_frame < frame) AdvancePlaybacks((int)Math.Min(frame - _frame, int.MaxValue), []);
    }

    private void MixUntil(long frame)
    {
        if (_heard != null) SkipUntil(frame - SampleRate); // No use mixing all of a night spent suspended.
        else
        {
            foreach (var playback in _playbacks) playback?.Clip.WaitUntilReady();
        }
        while (_frame < frame)
        {
            var block = _block.AsSpan(0, (int)Math.Min(BlockFrames, frame - _frame) * Channels);
            Mix(block);
            Output?.Invoke(block);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Mix(Span<float> block)
    {
        block.Clear();
        AdvancePlaybacks(block.Length / Channels, block);
        Master(block);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AdvancePlaybacks(int frames, Span<float> block)
    {
        for (var i = 0; i < _playbacks.Length; i++)
        {
            if (Volatile.Read(ref _playbacks[i]) is { Finished: false } playback) playback.Advance(_frame, frames, block);
        }
        _frame += frames;
    }
}
