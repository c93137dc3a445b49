namespace Nuvo.Dev.Audio;

/// <summary>A sound in memory, its channels interleaved. Levels are in decibels below full scale.</summary>
public sealed record Take(float[] Samples, int Rate, int Channels)
{
    private const double LoudnessBlockSeconds = 0.4;
    private const double LimiterAttackSeconds = 0.003;
    private const double LimiterReleaseSeconds = 0.08;

    public int Frames => Samples.Length / Channels;

    public double Seconds => (double)Frames / Rate;

    public double Peak => 20 * Math.Log10(Samples.Select(MathF.Abs).DefaultIfEmpty().Max());

    /// <summary>Mean power, leaving out the stretches more than 10 dB under the mean so that rests do not count.</summary>
    public double Loudness
    {
        get
        {
            var blocks = Samples.Chunk((int)(LoudnessBlockSeconds * Rate) * Channels)
                .Select(block => block.Average(sample => (double)sample * sample)).ToList();
            var gate = blocks.Average() / 10;
            return 10 * Math.Log10(blocks.Where(power => power >= gate).Average());
        }
    }

    public Take Amplified(double decibels)
    {
        var gain = Gain(decibels);
        return this with { Samples = Array.ConvertAll(Samples, sample => sample * gain) };
    }

    public Take MixedWith(Take other)
    {
        var mix = new float[Math.Max(Samples.Length, other.Samples.Length)];
        Samples.CopyTo(mix, 0);
        for (var i = 0; i < other.Samples.Length; i++) mix[i] += other.Samples[i];
        return this with { Samples = mix };
    }

    /// <summary>Cut to a loop: what rings on past the end is heard over the start, as it would be on a second pass.</summary>
    public Take Looped(double seconds)
    {
        var loop = new float[(int)Math.Round(seconds * Rate) * Channels];
        for (var i = 0; i < Samples.Length; i++) loop[i % loop.Length] += Samples[i];
        return this with { Samples = loop };
    }

    /// <summary>Turned down smoothly around each peak that would pass <paramref name="ceiling"/>.</summary>
    public Take Limited(double ceiling)
    {
        var limit = Gain(ceiling);
        var gains = new float[Frames];
        Array.Fill(gains, 1);
        for (var i = 0; i < Samples.Length; i++)
            gains[i / Channels] = Math.Min(gains[i / Channels], limit / Math.Abs(Samples[i]));

        var (attack, release) = ((float)(1 / (LimiterAttackSeconds * Rate)), (float)(1 / (LimiterReleaseSeconds * Rate)));
        for (var i = Frames - 2; i >= 0; i--) gains[i] = Math.Min(gains[i], gains[i + 1] + (1 - gains[i + 1]) * attack);
        for (var i = 1; i < Frames; i++) gains[i] = Math.Min(gains[i], gains[i - 1] + (1 - gains[i - 1]) * release);
        return this with { Samples = [.. Samples.Select((sample, i) => sample * gains[i / Channels])] };
    }

    private static float Gain(double decibels) => (float)Math.Pow(10, decibels / 20);
}
