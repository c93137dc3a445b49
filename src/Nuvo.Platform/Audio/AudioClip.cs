namespace Nuvo.Platform;

/// <summary>Sound in memory: interleaved samples from -1 to 1. A frame is one sample of each channel.</summary>
public class AudioClip
{
    private volatile int _readyFrames;

    private protected AudioClip(string name, int frames, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        (Name, Frames, Channels, SampleRate) = (name, frames, channels, sampleRate);
    }

    public string Name { get; }
    public int Frames { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>Only the first <see cref="ReadyFrames"/> frames may be read; read that count first.</summary>
    internal float[] Data { get; private protected set; } = [];

    internal int ReadyFrames
    {
        get => _readyFrames;
        private protected set => _readyFrames = value;
    }

    /// <summary>A silent clip, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int frames, int channels, int sampleRate) =>
        new(name, frames, channels, sampleRate) { Data = new float[frames * channels], ReadyFrames = frames };

    /// <summary>Copies samples out from a frame on, wrapping round the clip's end. Waits for a file to be decoded.</summary>
    public void GetData(Span<float> samples, int fromFrame)
    {
        WaitUntilReady();
        if (Frames == 0) samples.Clear();
        else
        {
            for (var at = Wrap(fromFrame); !samples.IsEmpty; at = 0)
            {
                var count = Math.Min(samples.Length, Data.Length - at);
                Data.AsSpan(at, count).CopyTo(samples);
                samples = samples[count..];
            }
        }
    }

    /// <summary>Copies samples in from a frame on, wrapping round the clip's end.</summary>
    public void SetData(ReadOnlySpan<float> samples, int fromFrame)
    {
        WaitUntilReady();
        if (Frames == 0) return;
        for (var at = Wrap(fromFrame); !samples.IsEmpty; at = 0)
        {
            var count = Math.Min(samples.Length, Data.Length - at);
            samples[..count].CopyTo(Data.AsSpan(at));
            samples = samples[count..];
        }
    }

    /// <summary>Starts bringing the samples into memory, in the background.</summary>
    internal virtual void Prepare()
    {
    }

    internal virtual void WaitUntilReady()
    {
    }

    private int Wrap(int frame) => (frame % Frames + Frames) % Frames * Channels;
}
