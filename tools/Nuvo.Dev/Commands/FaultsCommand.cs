/*
 * Plays the chosen fault stages one after another, each on a new FaultRun, and prints one JSON
 * line per stage. Run checks the game count and every stage name before the first stage plays, so
 * a mistyped name stops the command before any work. One verdict is carried across the stages and
 * becomes the exit code.
 */
namespace Nuvo.Dev;

public static class FaultsCommand
{
    private const string Usage = "faults [--games N] [STAGE…]";

    // What the offline queue holds at most, so that no record goes for want of room.
    private const int MaxGames = GameDataController.MAX_OFFLINE_QUERIES + 1;

    /// <summary>One line a stage; exits with 1 when anything was lost or stored twice, or play stopped short.</summary>
    public static int Run(Arguments arguments)
    {
        // Without the option 8 games are played; a word that is no whole number, 0, or a count
        // above MaxGames throws instead of falling back to 8.
        var games = arguments.Option("--games") is { } word
            ? int.TryParse(word, out var count) && count is > 0 and <= MaxGames ? count : throw new UsageException(
                $"--games takes 1 to {MaxGames}")
            : 8;
        var stages = arguments.Rest(0, FaultRun.Stages.Count, Usage);
        if (stages.FirstOrDefault(stage => !FaultRun.Stages.Contains(stage)) is { } unknown)
            throw new UsageException($"no stage named {unknown}; the stages: {string.Join(", ", FaultRun.Stages)}");

        var sound = true;
        foreach (var stage in stages.Count > 0 ? stages : FaultRun.Stages)
        {
            // A skipped stage leaves the verdict as it was, so a run whose stages are all skipped
            // exits with 0.
            if (FaultRun.NeedsRoot(stage) && !SmallDisk.CanMount)
            {
                JsonLines.Print(new { stage, skipped = "needs root, to mount a small disk" });
                continue;
            }
            var tally = new FaultRun(games).Run(stage);
            JsonLines.Print(new
            {
                stage,
                played = tally.Played,
                saved = tally.Saved,
                queued = tally.Queued,
                sent = tally.Sent,
                lost = tally.Lost,
                lostResults = tally.LostResults,
                lostRecords = tally.LostRecords,
                lostSaves = tally.LostSaves,
                recordings = tally.Recordings,
                lostRecordings = tally.LostRecordings,
                unmatched = tally.Unmatched,
                twice = tally.Twice,
                interruption = tally.Interruption,
            });
            // An earlier failure sticks while later stages still run: Lost = 1 in the first gives
            // exit code 1 whatever follows.
            sound &= tally is { Lost: 0, Twice: 0, Interruption: null };
        }
        return sound ? 0 : 1;
    }
}
