using System.Text.RegularExpressions;

namespace Nuvo.Dev.Audio;

/// <summary>Turns a line as it is shown into a line the synthesizer says well.</summary>
public static partial class Pronunciation
{
    /// <summary>Words that espeak-ng takes for English (<c>espeak-ng -v fr -qx WORD</c> shows "(en)") or spells out.</summary>
    private static readonly Dictionary<string, string> Respellings = new(StringComparer.OrdinalIgnoreCase)
    {
        ["bêêê"] = "bê",
        ["d’aujourd’hui"] = "dojourdui",
        ["ding"] = "digne",
        ["DJ"] = "didjé",
        ["do"] = "dau",
        ["dos"] = "dau",
        ["jury"] = "juri",
        ["Papy"] = "Papi",
        ["rythme"] = "ritme",
        ["rythmes"] = "ritmes",
    };

    public static string Of(string line) =>
        Word().Replace(Markup().Replace(line, ""), word => Respellings.GetValueOrDefault(word.Value, word.Value));

    /// <summary>Rich-text tags and quotation marks are shown, not spoken.</summary>
    [GeneratedRegex("<[^>]*>|[«»]")]
    private static partial Regex Markup();

    [GeneratedRegex(@"[\w’]+")]
    private static partial Regex Word();
}
