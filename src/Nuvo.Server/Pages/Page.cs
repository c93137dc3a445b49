/*
 * Puts a title and a body into the layout as they are, so callers must encode any text that is not
 * markup.
 */
namespace Nuvo.Server;

/// <summary>Wraps a page's body in the shared layout.</summary>
internal static class Page
{
    public static IResult Html(string title, string body, int status = StatusCodes.Status200OK) => Results.Text(
        Embedded.Text("layout.html").Replace("<!--title-->", title).Replace("<!--body-->", body),
        "text/html; charset=utf-8",
        statusCode: status);

    /// <summary>
    /// The page is built once, at this call, and the same result then answers each request.
    /// </summary>
    public static RequestDelegate Fixed(string title, string fileName) => Html(title, Embedded.Text(fileName)).ExecuteAsync;
}
