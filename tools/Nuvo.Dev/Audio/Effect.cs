/*
 * Renders one effect by building each layer as a Take, mixing them, and scaling the mix to the
 * wanted peak. A layer comes from a synth command, from ABC notes played through the studio, or
 * from Singer. The peak and recipe stay text until Render, so a mistake in them shows only when
 * the effect is rendered.
 */
using System.Globalization;

namespace Nuvo.Dev.Audio;

/// <summary>A built-in effect or instrument sample, from a recipe of layers joined by " + " (docs/authoring.md).</summary>
public sealed class Effect(string name, string peak, string recipe, string origin) : AudioAsset($"sounds/{name}.ogg", origin)
{
    private const int Rate = 44100;
    /// <summary>
    /// Reversed, the tail becomes the start, where silence can cut it and fade can smooth the cut;
    /// the second reverse restores the order.
    /// </summary>
    private const string TrimTail = "gain -n -1 reverse silence 1 0.002 0.3% fade t 0.01 reverse";

    protected override string Source => $"effect 1\n{peak}\n{recipe}";

    public override string Render(Studio studio)
    {
        if (!double.TryParse(peak, CultureInfo.InvariantCulture, out var level) || level > -2)
            throw new UsageException("the peak is in decibels, -2 at most");
        var take = recipe.Split(" + ", StringSplitOptions.TrimEntries)
            .Select(layer => Layer(studio, layer))
            .Aggregate((mix, layer) => mix.MixedWith(layer));
        if (!double.IsFinite(take.Peak)) throw new UsageException("the recipe is silent");
        // A mix that peaks at -1 dB with -6 wanted is changed by -5 dB.
        return studio.Encode(take.Amplified(level - take.Peak), quality: 3, Stamp);
    }

    private static Take Layer(Studio studio, string layer)
    {
        var (source, effects) = layer.Split(" > ", 2) is [var before, var after] ? (before, after) : (layer, "");
        return source.Split(' ', 3) switch
        {
            ["synth", ..] => studio.Read(null, Rate, 1, $"{source} {effects}"),
            ["abc", var instrument, var notes] =>
                studio.Read(Play(studio, instrument, notes), Rate, 1, $"remix - {TrimTail} {effects}"),
            ["sing", var syllable] => Singer.Sing(syllable, Rate),
            _ => throw new UsageException($"a layer starts with synth, abc or sing: {layer}"),
        };
    }

    private static string Play(Studio studio, string instrument, string notes)
    {
        var voice = instrument == "drums" ? "channel 10" : $"program {instrument}";
        // The closing rest lets the last note ring: at 150 quarters a minute, eight sixteenths
        // last 0.8 s, and TrimTail cuts what stays silent.
        var abc = $"X:1\nT:Effect\nM:none\nL:1/16\nQ:1/4=150\nK:C\n"
            + $"%%MIDI {voice}\n%%MIDI beat 100 100 100 1\n%%MIDI chordattack 0\n{notes} z8\n";
        return studio.Perform(studio.Sequence(abc), reverb: false);
    }
}
