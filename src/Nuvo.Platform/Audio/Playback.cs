using System.Runtime.CompilerServices;

namespace Nuvo.Platform;

/// <summary>
/// One playing of a clip. The game sets its volume, pitch and loop and may stop it; its position belongs to whichever
/// thread is mixing. Each shared value is one word, so neither side ever locks.
/// </summary>
public sealed class Playback(AudioClip clip, MixerGroup? group = null)
{
    private volatile bool _stopped;
    private volatile bool _finished;
    private double _position;
    private float _lastGain = -1;

    public AudioClip Clip => clip;
    public MixerGroup? Group { get; set; } = group;
    public float Volume { get; set; } = 1;

    /// <summary>Speed factor: 2 is an octave up.</summary>
    public float Pitch { get; set; } = 1;

    public bool Loop { get; set; }

    /// <summary>True from the moment it is played or scheduled until it ends or is stopped.</summary>
    public bool IsPlaying => !_stopped && !_finished;

    /// <summary>Seconds into the clip.</summary>
    public float Time => (float)(Volatile.Read(ref _position) / clip.SampleRate);

    /// <summary>The output frame of the clip's first sample; null for as soon as it can be heard.</summary>
    internal long? StartFrame { get; set; }

    /// <summary>The mixer is done with it.</summary>
    internal bool Finished => _finished;

    private bool Started { get; set; }

    public void Stop() => _stopped = true;

    internal void Finish() => _finished = true;

    /// <summary>Moves on by one block and adds its sound to <paramref name="output"/>, unless that is empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Advance(long firstFrame, int frames, Span<float> output)
    {
        var step = Math.Max(0, Pitch) * (double)clip.SampleRate / AudioMixer.SampleRate;
        var stopped = _stopped;
        var position = _position;
        var lead = 0;
        if (!Started)
        {
            if (stopped || clip.Frames == 0)
            {
                _finished = true;
                return;
            }
            if (StartFrame == null && !output.IsEmpty && clip.ReadyFrames == 0) return;
            var wait = (StartFrame ?? firstFrame) - firstFrame;
            if (wait >= frames) return;

            // A start that is already past joins in where the clock says it should be.
            if (wait < 0) position = -wait * step;
            else lead = (int)wait;
            Started = true;
        }

        var gain = stopped ? 0 : Volume * (Group?.Gain ?? 1);
        var loop = Loop;
        if (!output.IsEmpty) Render(output[(lead * 2)..], position, step, loop, _lastGain < 0 ? gain : _lastGain, gain);
        _lastGain = gain;

        position += (frames - lead) * step;
        if (loop) position %= clip.Frames;
        Volatile.Write(ref _position, Math.Min(position, clip.Frames));
        if (stopped || position >= clip.Frames) _finished = true;
    }

    /// <summary>The latest samples of one channel at the output's rate, before any volume.</summary>
    internal void ReadRecent(Span<float> samples, int channel)
    {
        var step = Pitch * (double)clip.SampleRate / AudioMixer.SampleRate;
        var position = Volatile.Read(ref _position) - samples.Length * step;
        var ready = clip.ReadyFrames;
        channel = Math.Min(channel, clip.Channels - 1);
        for (var i = 0; i < samples.Length; i++) samples[i] = Interpolate(position + i * step, channel, ready, Loop);
    }

    // The gain slides across the block: a jump, a stop above all, would click.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Render(Span<float> output, double position, double step, bool loop, float fromGain, float toGain)
    {
        if (fromGain == 0 && toGain == 0) return;
        var ready = clip.ReadyFrames;
        var frames = output.Length / 2;
        var slope = (toGain - fromGain) / frames;
        for (var i = 0; i < frames; i++)
        {
            var at = position + i * step;
            if (!loop && at >= clip.Frames) break;
            var gain = fromGain + slope * i;
            var left = Interpolate(at, 0, ready, loop);
            output[2 * i] += left * gain;
            output[2 * i + 1] += (clip.Channels == 1 ? left : Interpolate(at, 1, ready, loop)) * gain;
        }
    }

    // Catmull-Rom: straight lines between samples make 22 kHz voices hiss.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Interpolate(double position, int channel, int ready, bool loop)
    {
        var frame = (long)Math.Floor(position);
        var t = (float)(position - frame);
        var b = Sample(frame, channel, ready, loop);
        if (t == 0) return b;
        var a = Sample(frame - 1, channel, ready, loop);
        var c = Sample(frame + 1, channel, ready, loop);
        var d = Sample(frame + 2, channel, ready, loop);
        return b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Sample(long frame, int channel, int ready, bool loop)
    {
        if (loop && (frame < 0 || frame >= clip.Frames)) frame = (frame % clip.Frames + clip.Frames) % clip.Frames;
        return frame >= 0 && frame < ready ? clip.Data[frame * clip.Channels + channel] : 0;
    }
}
