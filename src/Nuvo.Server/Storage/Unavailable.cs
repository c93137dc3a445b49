namespace Nuvo.Server;

/// <summary>
/// The server cannot serve this request now, through no fault of the caller: nothing could be stored, or too many requests
/// came at once. It is answered with <see cref="Status"/> and no GraphQL body, so that the game keeps what it sent and
/// tries again later.
/// </summary>
internal sealed class Unavailable(int status, string reason, Exception? cause = null) : Exception(reason, cause)
{
    public int Status { get; } = status;

    public static Unavailable Storage(Exception cause) =>
        new(StatusCodes.Status503ServiceUnavailable, "Nothing can be stored at the moment.", cause);

    public static Unavailable Busy() =>
        new(StatusCodes.Status429TooManyRequests, "Too many requests at once: try again in a moment.");
}
