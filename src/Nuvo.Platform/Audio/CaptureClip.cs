namespace Nuvo.Platform;

/// <summary>A mono clip that one capture thread writes round and round while the game reads behind it.</summary>
public sealed class CaptureClip : AudioClip
{
    private long _written;

    public CaptureClip(string name, int seconds, int sampleRate) : base(name, seconds * sampleRate, 1, sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        Data = new float[Frames];
        ReadyFrames = Frames;
    }

    /// <summary>Samples captured since the start; unlike <see cref="Position"/> it never wraps.</summary>
    public long Written => Volatile.Read(ref _written);

    /// <summary>Where the next sample will go.</summary>
    public int Position => (int)(Written % Frames);

    public void Write(ReadOnlySpan<float> samples)
    {
        SetData(samples, Position);
        Volatile.Write(ref _written, _written + samples.Length);
    }
}
