using System.Globalization;

namespace Nuvo.Server;

/// <summary>
/// The server cannot serve this request now, through no fault of the caller: nothing could be stored, or too many requests
/// came at once. It is answered with <see cref="Status"/> and no GraphQL body, so that the game keeps what it sent and
/// tries again later.
/// </summary>
internal sealed class Unavailable(int status, string reason, Exception? cause = null) : Exception(reason, cause)
{
    public const string QuotaCode = "quota-exceeded";

    public int Status { get; } = status;

    /// <summary>For a quota: not a refusal of what was sent, which is to be sent again after <see cref="RetryAfter"/>.</summary>
    public string? Code { get; private init; }

    public TimeSpan? RetryAfter { get; private init; }

    public static Unavailable Storage(Exception cause) =>
        new(StatusCodes.Status503ServiceUnavailable, "Nothing can be stored at the moment.", cause);

    public static Unavailable Busy() =>
        new(StatusCodes.Status429TooManyRequests, "Too many requests at once: try again in a moment.");

    public static Unavailable OverQuota(TimeSpan wait) => new(
        StatusCodes.Status429TooManyRequests,
        string.Create(
            CultureInfo.InvariantCulture,
            $"This account has written all that it may for a minute: try again in {Math.Ceiling(wait.TotalSeconds)} s."))
    {
        Code = QuotaCode,
        RetryAfter = wait,
    };

    public static Unavailable Full(long bytes) => new(
        StatusCodes.Status507InsufficientStorage,
        string.Create(
            CultureInfo.InvariantCulture,
            $"This account holds all that it may ({bytes >> 20} MB, or a million rows): nothing more can be stored for it."))
    {
        Code = QuotaCode,
    };

    public static Unavailable KeptFree(long bytes) => new(
        StatusCodes.Status507InsufficientStorage,
        string.Create(
            CultureInfo.InvariantCulture,
            $"The disk keeps its last {bytes / 1048576.0:0.#} MB for this computer's own files: nothing more can be stored."))
    {
        Code = QuotaCode,
    };
}
