/*
 * Computes two seconds of a sung syllable sample by sample, as an optional consonant that glides
 * into a vowel. Sing keeps the running phase and blends mouth, voicing and hiss from the
 * consonant's values to the vowel's; Tone turns the phase and mouth shape into one voice sample.
 * The noise has a fixed seed, so the same syllable gives the same samples.
 */
using NWaves.Filters.BiQuad;

namespace Nuvo.Dev.Audio;

/// <summary>
/// Sings a syllable on C5 (key 72) by summing harmonics shaped by a mouth's three resonances.
/// A speech synthesizer cannot hold a true pitch, and the child has to copy this one.
/// </summary>
public static class Singer
{
    private const double Hertz = 523.251;
    private const double Seconds = 2;
    private const double GlideSeconds = 0.04;
    private const int Harmonics = 12;

    // Songs play the sample up to an octave down, which lowers the resonances too: start them higher.
    private const float MouthScale = 1.4f;

    /// <summary>
    /// The centres of the three resonances in hertz, before MouthScale: the first of a, 900, is
    /// used as 1260.
    /// </summary>
    private static readonly Dictionary<string, Vector3> Vowels = new()
    {
        ["a"] = new(900, 1450, 2900), ["é"] = new(430, 2500, 3100), ["è"] = new(620, 2150, 2950),
        ["i"] = new(320, 2700, 3500), ["o"] = new(480, 880, 2800), ["ou"] = new(340, 760, 2700), ["u"] = new(330, 1950, 2600),
    };

    private static readonly Dictionary<char, Consonant> Consonants = new()
    {
        ['l'] = new(new(350, 1700, 2900), 0.045, 0.45, 0, 0),
        ['m'] = new(new(270, 1000, 2400), 0.05, 0.35, 0, 0),
        ['n'] = new(new(270, 1700, 2700), 0.05, 0.35, 0, 0),
        ['b'] = new(new(250, 850, 2300), 0.015, 0.1, 0.3, 900),
        ['d'] = new(new(250, 1900, 2900), 0.015, 0.1, 0.5, 4200),
        ['p'] = new(new(400, 850, 2300), 0.02, 0, 0.6, 1000),
        ['t'] = new(new(400, 1900, 2900), 0.025, 0, 0.7, 5500),
        ['v'] = new(new(300, 1100, 2400), 0.05, 0.25, 0.15, 4000),
        ['z'] = new(new(280, 1700, 2800), 0.055, 0.25, 0.4, 7500),
    };

    public static Take Sing(string syllable, int rate)
    {
        // The syllable must not be empty. With la the consonant is l and the vowel a; ou starts
        // with no known consonant and is looked up whole.
        var consonant = Consonants.GetValueOrDefault(syllable[0]);
        if (!Vowels.TryGetValue(consonant == null ? syllable : syllable[1..], out var vowel))
            throw new UsageException($"sing takes one of {string.Concat(Consonants.Keys)}, then {string.Join(' ', Vowels.Keys)}");
        // A bare vowel keeps one mouth shape throughout, and its voice rises from 0 during the
        // glide.
        consonant ??= new Consonant(vowel, 0, 0, 0, 0);

        var noise = new Random(1);
        var hiss = new BandPassFilter(Math.Max(consonant.HissHertz, 100) / rate, 2);
        var samples = new float[(int)(Seconds * rate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = (double)i / rate;
            // For l this stays 0 until 0.045 s and reaches 1 at 0.085 s.
            var open = Math.Clamp((time - consonant.Seconds) / GlideSeconds, 0, 1);
            // The swing grows to 0.6%, about 3 Hz either way, over the first 0.6 s.
            var vibrato = 0.006 * Math.Min(time / 0.6, 1) * Math.Sin(Math.Tau * 6.5 * time);
            // Adding up steps keeps the wave continuous while the pitch moves.
            phase += Math.Tau * Hertz * (1 + vibrato) / rate;
            var mouth = Vector3.Lerp(consonant.Mouth, vowel, (float)open) * MouthScale;
            var voice = Tone(phase, mouth) * double.Lerp(consonant.Voicing, 1, open);
            var breath = hiss.Process(noise.NextSingle() * 4 - 2) * consonant.Hiss * (1 - open);
            samples[i] = (float)((voice + breath) * Math.Min(time / 0.005, 1) * Math.Min((Seconds - time) / 0.2, 1));
        }
        return new Take(samples, rate, 1);
    }

    private static double Tone(double phase, Vector3 mouth)
    {
        double sum = 0, power = 0;
        for (var harmonic = 1; harmonic <= Harmonics; harmonic++)
        {
            var hertz = harmonic * Hertz;
            var level = Resonance(hertz, mouth.X, 220)
                + 0.5 * Resonance(hertz, mouth.Y, 240)
                + 0.2 * Resonance(hertz, mouth.Z, 300);
            if (harmonic == 1) level += 0.7;
            sum += level * Math.Sin(harmonic * phase);
            power += level * level;
        }
        // Keeps the loudness even as the mouth changes the levels; power cannot be 0, because each
        // Resonance is above 0.
        return sum / Math.Sqrt(power);
    }

    /// <summary>
    /// Gives 1 at the centre and one half at one width from it.
    /// </summary>
    private static double Resonance(double hertz, double centre, double width) => 1 / (1 + Math.Pow((hertz - centre) / width, 2));

    /// <summary>The mouth's shape before the vowel, how long it is held, and its share of voice and of hiss.</summary>
    private sealed record Consonant(Vector3 Mouth, double Seconds, double Voicing, double Hiss, double HissHertz);
}
