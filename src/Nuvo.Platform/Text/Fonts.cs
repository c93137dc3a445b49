using System.Collections.Concurrent;
using SkiaSharp;

namespace Nuvo.Platform;

/// <param name="Typeface">The letters.</param>
/// <param name="Scale">Evens out faces that run much larger than others at the same size.</param>
public sealed record Font(SKTypeface Typeface, float Scale);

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
