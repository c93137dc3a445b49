namespace Nuvo.Tests;

/// <summary>A clap as the microphone hears it in a room that echoes: a burst that peaks at once, and a tail a second long.</summary>
internal static class ChildsClap
{
    /// <summary>A child's clap a metre from a laptop's microphone, as a share of full scale.</summary>
    public const float AtAMetre = 0.03f;

    /// <summary>The same clap right beside the microphone.</summary>
    public const float Beside = 0.9f;

    private const int Rate = IMicrophone.SampleRate;

    public static float[] Make(float peak)
    {
        var noise = new Random(3);
        var samples = new float[Rate];
        for (var i = 0; i < samples.Length; i++)
        {
            // The hands, 3 ms; then the room, falling 60 dB in a second.
            var envelope = MathF.Exp(-i / (0.003f * Rate)) + 0.1f * MathF.Exp(-i * 6.9f / Rate);
            samples[i] = envelope * (2 * noise.NextSingle() - 1);
        }
        var loudest = samples.Max(MathF.Abs);
        return [.. samples.Select(sample => sample * peak / loudest)];
    }

    /// <summary>Claps that far apart, the first at <paramref name="at"/> on the microphone's clock.</summary>
    public static void Play(HeadlessApp game, float peak, double at, float gap, int count)
    {
        var clap = Make(peak);
        for (var i = 0; i < count; i++) game.StandIns.Microphone.Play(clap, at + i * gap);
    }
}
