using System.Collections.Concurrent;
using SkiaSharp;

namespace Nuvo.Platform;

/// <param name="Typeface">The letters.</param>
/// <param name="Scale">Evens out faces that run much larger than others at the same size.</param>
public sealed record Font(SKTypeface Typeface, float Scale)
{
    // Asking the system takes about a millisecond, and fitting a text asks for each of its letters dozens of times.
    private readonly Dictionary<int, SKTypeface> _faces = [];

    /// <summary>A name may hold any script or emoji: the system lends a face for what this one lacks.</summary>
    internal SKTypeface FaceFor(string letter)
    {
        if (letter[0] <= 'ÿ') return Typeface;
        var code = letter.EnumerateRunes().First().Value;
        if (_faces.TryGetValue(code, out var face)) return face;
        using var probe = new SKFont(Typeface);
        return _faces[code] = probe.ContainsGlyph(code) ? Typeface : SKFontManager.Default.MatchCharacter(code) ?? Typeface;
    }
}

/// <summary>Fonts by resource name, read from the <c>fonts</c> folder beside the program.</summary>
public sealed class Fonts
{
    private static readonly ConcurrentDictionary<string, SKTypeface> Typefaces = new();

    private readonly Dictionary<string, Font> _named = [];

    /// <summary>For texts that name no font: the first one defined.</summary>
    public Font Default => _named.Count > 0 ? _named.Values.First() : new Font(SKTypeface.Default, 1);

    /// <summary>Names a font file. On a machine that lacked the file at build time, the system's face stands in.</summary>
    public void Define(string name, string file, float scale = 1) => _named[name] = new Font(
        Typefaces.GetOrAdd(file, static file =>
            SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "fonts", file)) ?? SKTypeface.Default),
        scale);

    public Font? Load(string name) => _named.GetValueOrDefault(name);
}
