/*
 * Reads form and JSON bodies for the endpoints, turning parsing failures into bad requests and
 * letting other exceptions, such as a cancelled read, pass.
 */
using System.Text.Json;

namespace Nuvo.Server;

/// <summary>Reads request bodies; whatever is malformed becomes a <see cref="BadHttpRequestException"/>.</summary>
internal static class RequestBodies
{
    public static async Task<IFormCollection> ReadForm(this HttpRequest request)
    {
        // ReadFormAsync would throw InvalidOperationException for another content type, which the
        // filter below does not catch.
        if (!request.HasFormContentType) throw new BadHttpRequestException("The body must be a form.");
        try
        {
            return await request.ReadFormAsync(request.HttpContext.RequestAborted);
        }
        catch (Exception error) when (error is InvalidDataException or NotSupportedException
                                          or (IOException and not BadHttpRequestException))
        {
            // BadHttpRequestException is itself an IOException; the filter lets it through so that
            // it keeps its own status code.
            throw new BadHttpRequestException("The form cannot be read.", error);
        }
    }

    public static async Task<T> ReadJson<T>(this HttpRequest request, Func<Stream, ValueTask<T?>> read)
    {
        try
        {
            // The JSON literal null parses without error but gives no object, so it is thrown into
            // the catch below like malformed text.
            return await read(request.Body) ?? throw new JsonException();
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException
                                          or ArgumentException or NotImplementedException)
        {
            throw new BadHttpRequestException("The body is not the JSON object that this address expects.", error);
        }
    }
}
