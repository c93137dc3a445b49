/*
 * Plays one soak per seed, prints a JSON line for each, and exits with 1 if any seed had faults.
 */
namespace Nuvo.Dev;

public static class SoakCommand
{
    private const string Usage = "soak SEED… [--minutes M] [--races] [--shots DIR]";

    public static int Run(Arguments arguments)
    {
        var minutes = Number(arguments.Option("--minutes") ?? "60");
        var shots = arguments.Option("--shots") is { } folder ? Directory.CreateDirectory(folder) : null;
        var races = arguments.Flag("--races");
        var sound = true;
        // ToList parses the whole list first, so a bad last seed is refused before the first soak
        // spends its time.
        foreach (var seed in arguments.Rest(1, int.MaxValue, Usage).Select(Number).ToList())
        {
            using var soak = new Soak(seed, races);
            soak.Run(minutes * 60);
            var seconds = (int)soak.Game.App.Time;
            JsonLines.Print(new { seed, seconds, faults = soak.Faults, route = soak.Route });
            if (shots != null) soak.Game.SavePicture(Path.Combine(shots.FullName, $"{seed}.png"));
            // A faulty seed only lowers the final result; the seeds after it still run.
            sound &= !soak.Faults.Any();
        }
        return sound ? 0 : 1;
    }

    private static int Number(string word) =>
        int.TryParse(word, out var number) && number >= 0 ? number : throw new UsageException($"usage: ./dev {Usage}");
}
