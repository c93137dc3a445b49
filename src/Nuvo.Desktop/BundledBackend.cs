/*
 * Starts a local server on a pool thread as soon as it is constructed, and gives out its address
 * through a task, so the caller is not held up. The start turns its failures into a null address
 * and logs the reason. Disposal waits for that task before it releases the server, since a start
 * may still be under way.
 */
using Nuvo.Server;

namespace Nuvo.Desktop;

/// <summary>The game's own backend. It starts beside the first frames; requests made meanwhile wait for its address.</summary>
public sealed class BundledBackend : IDisposable
{
    private BackendHost? _server;

    public BundledBackend(string dataFolder, ILogger log) =>
        Address = Task.Run(() => Start(Path.Combine(dataFolder, "server"), log));

    /// <summary>Null when it could not start: the game then runs offline.</summary>
    public Task<Uri?> Address { get; }

    public void Dispose()
    {
        Address.Wait();
        _server?.Dispose();
    }

    private Uri? Start(string folder, ILogger log)
    {
        try
        {
            // Set before the task completes, so Dispose sees it once its wait is over.
            _server = BackendHost.Start(new BackendOptions(folder) { Logs = new ErrorsTo(log) });
            log.LogInformation("The bundled backend listens on {Address}", _server.Address);
            return _server.Address;
        }
        catch (Exception error)
        {
            log.LogError("The bundled backend cannot start, so the game runs offline: {Reason}", error.Message);
            return null;
        }
    }

    private sealed class ErrorsTo(ILogger log) : ILoggerFactory, ILogger
    {
        /// <summary>
        /// One logger serves all categories, so the category name is dropped.
        /// </summary>
        public ILogger CreateLogger(string categoryName) => this;

        public bool IsEnabled(LogLevel level) => level >= LogLevel.Error;

        public void Log<T>(LogLevel level, EventId id, T state, Exception? error, Func<T, Exception?, string> format)
        {
            if (IsEnabled(level)) log.Log(level, id, state, error, format);
        }

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public void AddProvider(ILoggerProvider provider) => throw new NotSupportedException();

        public void Dispose() { }
    }
}
