namespace Nuvo.Platform;

public sealed record HeadlessOptions
{
    /// <summary>Null for a temporary folder that goes with the app. Give one twice to restart on the same saves.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The machine's shared temporary folder; null for the system's.</summary>
    public string? TemporaryFolder { get; init; }

    /// <summary>Requests time out in real time, so they get far longer than a busy machine could need.</summary>
    public Dictionary<string, string?> Settings { get; } = new() { ["Web:TimeoutSeconds"] = "120" };

    /// <summary>The root of relative web addresses, where a host would start its own server; null for none.</summary>
    public Uri? Backend { get; init; }

    public (int Width, int Height) Size { get; init; } = (1280, 720);
    /// <summary>A grown-up has already allowed the microphone and the camera. Turn it off for a first launch.</summary>
    public bool HasConsent { get; init; } = true;

    public int Seed { get; init; } = 1;
    public DateTimeOffset StartTime { get; init; } = new(2026, 3, 4, 15, 0, 0, TimeSpan.Zero);

    /// <summary>An exception in a component ends the run instead of being logged.</summary>
    public bool Strict { get; init; } = true;

    /// <summary>Each frame waits for background work, such as web requests, so that a run is repeatable.</summary>
    public bool WaitsForJobs { get; init; } = true;
}
