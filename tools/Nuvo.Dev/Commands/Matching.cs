namespace Nuvo.Dev;

/// <summary>Where a known sound lies in a recording, for the stages that time the game's sounds heard back.</summary>
public static class Matching
{
    // The song alone fits a clap's crack at about 0.1 to 0.15, the crack itself at 0.4 to 0.8: it is sought where it fits at
    // least this well, and twice as well as anywhere just before, when it cannot have been heard yet.
    private const double Fits = 0.3;
    private const double StandsOut = 2;

    // The sample where the pattern fits best between the two, and how well (1 for an exact copy, normalised).
    public static (int At, double Score) Best(float[] heard, float[] pattern, int from, int to, int length, bool normalised = false)
    {
        length = Math.Min(length, pattern.Length);
        double patternEnergy = 0;
        for (var j = 0; j < length; j++) patternEnergy += pattern[j] * pattern[j];
        var (best, bestScore) = (-1, double.NegativeInfinity);
        for (var at = Math.Max(from, 0); at <= to && at + length <= heard.Length; at++)
        {
            double dot = 0, energy = 0;
            for (var j = 0; j < length; j++)
            {
                dot += heard[at + j] * pattern[j];
                energy += heard[at + j] * heard[at + j];
            }
            var score = normalised ? dot / Math.Sqrt(energy * patternEnergy + 1e-30) : dot;
            if (score > bestScore) (best, bestScore) = (at, score);
        }
        if (!normalised && best >= 0)
        {
            // How much of the clap the best place holds, against its own energy.
            bestScore /= patternEnergy;
        }
        return (best, bestScore);
    }

    // The first place after `from` where the pattern fits clearly better than anywhere in the song just before it, when no
    // answer can be heard yet: the other creature claps with the same sound, and its clap may come later, better heard.
    public static (int At, double Score) FirstStandingOut(float[] heard, float[] pattern, int before, int from, int to)
    {
        double Fit(int at) => Best(heard, pattern, at, at, pattern.Length, normalised: true).Score;
        var floor = Enumerable.Range(before, Math.Max(from - before, 0)).Select(Fit).DefaultIfEmpty(0).Max();
        var scores = Enumerable.Range(from, Math.Max(to - from + 1, 0)).Select(Fit).ToArray();
        var least = Math.Max(Fits, StandsOut * floor);
        for (var k = 1; k < scores.Length - 1; k++)
        {
            if (scores[k] >= least && scores[k] >= scores[k - 1] && scores[k] >= scores[k + 1]) return (from + k, scores[k]);
        }
        return (-1, scores.DefaultIfEmpty(0).Max());
    }

    // The second difference: +12 dB an octave.
    public static float[] Sharpened(float[] samples)
    {
        var sharp = new float[samples.Length];
        for (var i = 2; i < samples.Length; i++) sharp[i] = samples[i] - 2 * samples[i - 1] + samples[i - 2];
        return sharp;
    }

    // A sound begins at its first sample with a tenth of its peak.
    public static int Onset(float[] samples)
    {
        var peak = samples.Max(MathF.Abs);
        return Math.Max(Array.FindIndex(samples, sample => MathF.Abs(sample) >= peak / 10), 0);
    }
}
