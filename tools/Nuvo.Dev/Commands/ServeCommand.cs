/*
 * Runs the backend in the foreground: checks the arguments, starts the server, prints its address
 * as one JSON line, then blocks until a signal arrives. Run waits on an event that its local Stop
 * handler sets, and the handler runs on another thread. Start turns expected startup failures into
 * UsageException, so they read like bad arguments.
 */
using System.Data.Common;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Nuvo.Server;

namespace Nuvo.Dev;

/// <summary>The backend alone, until Ctrl+C or SIGTERM.</summary>
internal static class ServeCommand
{
    private const string Usage = "serve --urls URL --data DIR";

    public static int Run(Arguments arguments)
    {
        var urls = arguments.Option("--urls");
        var data = arguments.Option("--data");
        arguments.Rest(0, 0, Usage);
        if (urls is null || data is null) throw new UsageException($"usage: ./dev {Usage}");
        // The web server reads anything it cannot parse as "every interface, port 80".
        if (!urls.Split(';').All(url => Uri.TryCreate(url, UriKind.Absolute, out var parsed) && parsed.Scheme == "http"))
            throw new UsageException($"{urls} is not an address such as http://127.0.0.1:5080");

        // Declared first and so disposed last: the server goes down before its loggers, and the
        // event outlives both signal handlers that set it.
        using var stop = new ManualResetEventSlim();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var logs = LoggerFactory.Create(logging => logging
            .AddFilter("Microsoft", LogLevel.Warning)
            .AddFilter("Microsoft.Extensions.Hosting", LogLevel.None)
            .AddConsole(console => console.LogToStandardErrorThreshold = LogLevel.Trace));
        using var server = Start(new BackendOptions(data) { Urls = urls, Logs = logs });
        JsonLines.Print(new { url = server.Address });
        stop.Wait();
        return 0;

        void Stop(PosixSignalContext signal)
        {
            // Without this the runtime's default handling would end the process before the
            // disposals in Run had happened.
            signal.Cancel = true;
            stop.Set();
        }
    }

    private static BackendHost Start(BackendOptions options)
    {
        try
        {
            return BackendHost.Start(options);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or SocketException or DbException
                                          or InvalidOperationException or ArgumentException)
        {
            // Line breaks are flattened because a UsageException is reported as one line.
            throw new UsageException($"the server cannot start: {error.Message.ReplaceLineEndings(" ")}");
        }
    }
}
