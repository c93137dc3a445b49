namespace Nuvo.Desktop;

/// <summary>The log file in the data folder. Errors also go to the terminal.</summary>
internal sealed class FileLog(string dataFolder) : ILogger
{
    public const string FileName = "nuvo.log";

    private readonly RollingFile _file = new(Path.Combine(dataFolder, FileName));

    /// <summary>Lower it to <see cref="LogLevel.Debug"/> and the log holds profiles and request bodies.</summary>
    public LogLevel Threshold { get; set; } = LogLevel.Information;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel level) => level >= Threshold;

    public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
    {
        if (!IsEnabled(level)) return;
        var line = error == null ? $"{level} {format(state, error)}" : $"{level} {format(state, error)}\n{error}";
        _file.Append(line);
        if (level >= LogLevel.Error) Console.Error.WriteLine(line);
    }
}
