namespace nuvo;

/// <summary>Cuts a stretch of a recording into a 16-bit PCM WAV file.</summary>
public static class SavWav
{
    public const int HeaderBytes = 44;

    /// <summary>
    /// Samples <paramref name="start"/> to <paramref name="end"/>, both included. The recording is a loop, so a range past
    /// its end wraps; one longer than the loop is clipped, and one that ends before it starts is empty.
    /// </summary>
    public static byte[] GetWav(AudioClip clip, int start, int end)
    {
        start = Math.Max(start, 0);
        var samples = new float[Math.Clamp((long)end - start + 1, 0, clip.Frames * clip.Channels)];
        clip.GetData(samples, start / clip.Channels);

        var wav = new byte[HeaderBytes + 2 * samples.Length];
        using var writer = new BinaryWriter(new MemoryStream(wav));
        writer.Write("RIFF"u8);
        writer.Write(wav.Length - 8);
        writer.Write("WAVEfmt "u8);
        writer.Write(16); // size of the format block
        writer.Write((short)1); // PCM
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * 2);
        writer.Write((short)(clip.Channels * 2));
        writer.Write((short)16); // bits a sample
        writer.Write("data"u8);
        writer.Write(2 * samples.Length);
        writer.Write(Array.ConvertAll(samples, sample => (short)(Math.Clamp(sample, -1, 1) * short.MaxValue)).ToRawBytes());
        return wav;
    }

    public static float[] GetSamples(ReadOnlySpan<byte> wav) =>
        Array.ConvertAll(NativeArrayExtension.FromRawBytes<short>(wav[HeaderBytes..]), sample => sample / 32768f);
}
