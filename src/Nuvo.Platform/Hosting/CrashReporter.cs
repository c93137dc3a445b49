namespace Nuvo.Platform;

/// <summary>Keeps what a developer needs after a failure: the release, and a trail of breadcrumbs in the data folder.</summary>
public sealed class CrashReporter(string dataFolder)
{
    public const string FileName = "breadcrumbs.log";
    private const int Remembered = 100;

    private readonly Queue<string> _breadcrumbs = new();
    private readonly RollingFile _file = new(Path.Combine(dataFolder, FileName));

    /// <summary>The version shown on the splash and sent with game results.</summary>
    public string Release { get; } = typeof(CrashReporter).Assembly.GetName().Version!.ToString(3);

    /// <summary>The latest breadcrumbs of this run, oldest first.</summary>
    public IReadOnlyCollection<string> Breadcrumbs => _breadcrumbs;

    public void AddBreadcrumb(string message)
    {
        if (_breadcrumbs.Count == Remembered) _breadcrumbs.Dequeue();
        _breadcrumbs.Enqueue(message);
        _file.Append(message);
    }
}
