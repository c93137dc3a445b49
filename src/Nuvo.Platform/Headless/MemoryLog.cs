/*
 * Collects log entries of Information and above in a queue that several threads may write to at
 * once. Lines and Errors are lazy queries, so each enumeration reads the queue afresh.
 */
using System.Collections.Concurrent;

namespace Nuvo.Platform;

/// <summary>Keeps the log for tests and reports, down to the level that a real run writes.</summary>
public sealed class MemoryLog : ILogger
{
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _entries = [];

    public IEnumerable<string> Lines => _entries.Select(entry => entry.Text);

    public IEnumerable<string> Errors => _entries.Where(entry => entry.Level >= LogLevel.Error).Select(entry => entry.Text);

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        // The exception's full text follows the message; without one, TrimEnd removes the space
        // left over.
        if (IsEnabled(logLevel)) _entries.Enqueue((logLevel, $"{formatter(state, exception)} {exception}".TrimEnd()));
    }
}
