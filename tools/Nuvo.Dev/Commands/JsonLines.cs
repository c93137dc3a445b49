using System.Text.Encodings.Web;
using System.Text.Json;

namespace Nuvo.Dev;

/// <summary>Results go to standard output, one JSON object a line.</summary>
public static class JsonLines
{
    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void Print(object result) => Console.WriteLine(JsonSerializer.Serialize(result, Options));
}
