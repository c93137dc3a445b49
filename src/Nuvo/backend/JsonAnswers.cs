using System.Text.Json;
using System.Text.Json.Nodes;

namespace nuvo;

/// <summary>Reads JSON that came from outside: whatever is missing or of the wrong kind is null, never an exception.</summary>
public static class JsonAnswers
{
    public static JsonNode? TryParse(string text)
    {
        try
        {
            var node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false });
            // Strings are decoded lazily; this finds a broken escape now rather than in a callback.
            _ = node?.ToJsonString();
            return node;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    extension(JsonNode? node)
    {
        public JsonNode? Member(string key) => (node as JsonObject)?[key];

        public IReadOnlyList<JsonNode?> Items() => node is JsonArray array ? [.. array] : [];

        public string? AsText() => node is JsonValue value && value.TryGetValue(out string? text) ? text : null;

        public int? AsInt() => node is JsonValue value && value.TryGetValue(out int number) ? number : null;

        /// <summary>The code of a GraphQL answer's first error, which is the one acted upon.</summary>
        public string? FirstErrorCode() =>
            node.Member("errors").Items().ElementAtOrDefault(0).Member("extensions").Member("code").AsText();
    }
}
