using System.Text.RegularExpressions;

namespace Nuvo.Platform;

/// <summary>A text as its writer typed it, with its speaker and the name of its voice clip.</summary>
public sealed partial record Utterance(string Speaker, string Text, string Voice)
{
    /// <summary>The words of the voice clip. It is recorded once for everybody, so variables are left out.</summary>
    public string Spoken => VariableWithItsComma().Replace(Text, "").TrimStart(' ', ',', '!');

    /// <summary>The text on screen. Values go in last and untouched: a name is never read as a variable.</summary>
    public string Written(IReadOnlyDictionary<string, string> variables) =>
        Variable().Replace(Text, match => variables.GetValueOrDefault(match.Groups[1].Value, ""));

    internal static bool HasStrayBrace(string text) => Variable().Replace(text, "").AsSpan().ContainsAny('{', '}');

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex Variable();

    [GeneratedRegex(@",? ?\{\w+\}")]
    private static partial Regex VariableWithItsComma();
}
