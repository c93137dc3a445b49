namespace Nuvo.Platform;

/// <summary>How a web request ended.</summary>
public sealed record WebResponse
{
    /// <summary>Null on success; otherwise why no answer came, or the HTTP error that did.</summary>
    public string? Error { get; init; }

    /// <summary>0 when no answer came.</summary>
    public int Status { get; init; }

    public string Text { get; init; } = "";

    public byte[] Bytes { get; init; } = [];

    /// <summary>Where the request went.</summary>
    public Uri? Address { get; init; }

    /// <summary>Where a redirect points. Following it is up to the caller.</summary>
    public Uri? Location { get; init; }

    public bool IsNetworkError => Status == 0;
}
