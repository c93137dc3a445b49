using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace nuvo.save;

/// <summary>The JSON of the save records: field names as keys in declaration order, enumerations as integers.</summary>
public static class SaveJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        // Accents stay readable. Quotes and apostrophes inside texts become \u0022 and \u0027, which keeps them
        // intact on the way to the backend, where the two are swapped.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepNullsOut } },
    };

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Null when the text is not such a record. Absent and null keys keep their defaults.</summary>
    public static T? TryRead<T>(string? json) where T : class
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void KeepNullsOut(JsonTypeInfo type)
    {
        foreach (var property in type.Properties)
        {
            if (property.Set is not { } set) continue;
            property.Set = (record, value) =>
            {
                if (value is IList list && list.Contains(null)) throw new JsonException($"A null in {property.Name}.");
                if (value is float number && !float.IsFinite(number)) throw new JsonException($"{property.Name} overflows.");
                if (value != null) set(record, value);
            };
        }
    }
}
