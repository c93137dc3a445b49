using System.Globalization;
using System.Text.RegularExpressions;

namespace Nuvo.Platform;

/// <summary>One letter as a reader sees it (an emoji with its modifiers is one), or an inline sprite.</summary>
internal readonly record struct Glyph(string Text, Color? Color, bool Bold, float Scale, string? Sprite = null);

/// <summary>
/// Reads &lt;b&gt;, &lt;color=#rrggbb&gt;, &lt;size=120%&gt;, &lt;sprite=art/name&gt; and &lt;sprite index=6&gt;.
/// Any other tag is plain text.
/// </summary>
internal static partial class RichText
{
    public static List<Glyph> Parse(string text, bool rich, IReadOnlyDictionary<int, string>? sheet = null)
    {
        var glyphs = new List<Glyph>();
        var style = new Glyph("", null, false, 1);
        for (var index = 0; index < text.Length;)
        {
            if (rich && text[index] == '<' && Tag().Match(text, index) is { Success: true } tag)
            {
                var value = tag.Groups["value"].Value;
                var name = tag.Groups["name"].Value;
                if (name == "sprite index" && int.TryParse(value, out var slot)) value = sheet?.GetValueOrDefault(slot) ?? value;
                if (name is "sprite" or "sprite index") glyphs.Add(style with { Text = "\uFFFC", Sprite = value });
                else style = Restyled(style, name, value);
                index += tag.Length;
                continue;
            }
            var letter = StringInfo.GetNextTextElement(text, index);
            index += letter.Length;
            glyphs.Add(style with { Text = Drawable(letter) });
        }
        return glyphs;
    }

    // Letters are drawn one by one, unshaped, so an emoji leaves out the modifiers that would show as signs beside it.
    private static string Drawable(string letter) => letter switch
    {
        "\u202F" => "\u00A0",
        "\t" => " ",
        "\r\n" or "\r" => "\n",
        { Length: > 1 } when EmojiModifier().Match(letter, 1) is { Success: true } modifier => letter[..modifier.Index],
        _ => letter,
    };

    private static Glyph Restyled(Glyph style, string tag, string value) => tag switch
    {
        "b" or "/b" => style with { Bold = tag == "b" },
        "color" or "/color" => style with { Color = Color.TryParseHex(value, out var color) ? color : null },
        _ => style with { Scale = int.TryParse(value.TrimEnd('%'), out var percent) ? percent / 100f : 1 },
    };

    [GeneratedRegex("""\G<(?<name>/?(b|color|size)|sprite( index)?)(="?(?<value>[^">]*)"?)?>""")]
    private static partial Regex Tag();

    // A joiner, a variation selector, a skin tone or a flag's tag.
    [GeneratedRegex(@"[\u200D\uFE0E\uFE0F]|\uD83C[\uDFFB-\uDFFF]|\uDB40")]
    private static partial Regex EmojiModifier();
}
