using System.Text.RegularExpressions;

namespace nuvo;

/// <summary>The form of a save in the backend's columns: its JSON with single quotes in place of double ones.</summary>
public static partial class ColumnJson
{
    /// <summary>Quotes inside strings become escapes first, or the way back would break on a name like D'Artagnan.</summary>
    public static string FromJson(string json) => QuoteOrEscape().Replace(json, match => match.Value switch
    {
        "\"" => "'",
        "'" => @"\u0027",
        "\\\"" => @"\u0022",
        var otherEscape => otherEscape,
    });

    public static string ToJson(string column) => column.Replace('\'', '"');

    [GeneratedRegex("""\\.|["']""")]
    private static partial Regex QuoteOrEscape();
}
