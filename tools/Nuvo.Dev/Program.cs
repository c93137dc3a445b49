/*
 * Turns a command line into one run of a tool: the first argument picks an entry from a table,
 * that entry gets the remaining arguments, and the number it returns becomes the exit code.
 */
namespace Nuvo.Dev;

internal static class Program
{
    private static readonly SortedDictionary<string, Func<Arguments, int>> Commands = new()
    {
        ["scenes"] = ScenesCommand.Run,
        ["journey"] = JourneyCommand.Run,
        ["open"] = OpenCommand.Run,
        ["shot"] = ShotCommand.Run,
        ["bench"] = BenchCommand.Run,
        ["serve"] = ServeCommand.Run,
        ["audio"] = Audio.AudioCommand.Run,
        ["play"] = PlayCommand.Run,
        ["listen"] = ListenCommand.Run,
        ["claps"] = ClapsCommand.Run,
        ["latency"] = LatencyCommand.Run,
        ["answer"] = AnswerWindow.Run,
        ["taps"] = TapWindow.Run,
        ["watch"] = WatchCommand.Run,
        ["midi"] = MidiCommand.Run,
        ["faults"] = FaultsCommand.Run,
        ["soak"] = SoakCommand.Run,
    };

    private static int Main(string[] args)
    {
        try
        {
            // A missing or unknown name ends like a usage error thrown inside a command: caught
            // below, printed on one line to standard error, exit code 2. The sorted table lists
            // the names in order.
            if (args.Length == 0 || !Commands.TryGetValue(args[0], out var command))
                throw new UsageException($"usage: ./dev {string.Join('|', Commands.Keys)} …");
            return command(new Arguments(args[1..]));
        }
        catch (Exception error) when (error is UsageException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"dev: {error.Message}");
            return 2;
        }
    }
}
