/*
 * Plays the named levels, or all playable ones, each in a headless game of its own, and prints one
 * JSON result per level.
 */
namespace Nuvo.Dev;

public static class PlayCommand
{
    public static int Run(Arguments arguments)
    {
        var (all, silent, room) = (arguments.Flag("--all"), arguments.Flag("--silent"), arguments.Flag("--room"));
        // With --all the limits are 0 and 0, leaving no room for names.
        var named = arguments.Rest(all ? 0 : 1, all ? 0 : int.MaxValue, "play LEVEL…|--all [--silent] [--room]");
        var levels = (all ? Levels.Playable : named).Select(level => (level, id: Levels.Require(level))).ToList();
        if (named.Except(Levels.Playable).FirstOrDefault() is { } odd) throw new UsageException($"{odd} has nothing to play");

        // The query is lazy: games start when the loop below enumerates it, several at once, and
        // AsOrdered keeps results in the order of the levels.
        var results = levels.AsParallel().AsOrdered().Select(entry => Play(entry.level, entry.id, silent, room));
        foreach (var result in results) JsonLines.Print(result);
        return 0;
    }

    private static object Play(string level, GameId id, bool silent, bool room)
    {
        using var game = Showcase.Start(new HeadlessOptions());
        if (room) Room.Enclose(game);
        var (finished, accuracy, score) = Playthrough.Run(game, level, silent);
        return new { level, game = id.ToString(), finished, accuracy, score };
    }
}
