namespace Nuvo.Dev;

public static class PlayCommand
{
    public static int Run(Arguments arguments)
    {
        var (all, silent, room) = (arguments.Flag("--all"), arguments.Flag("--silent"), arguments.Flag("--room"));
        var named = arguments.Rest(all ? 0 : 1, all ? 0 : int.MaxValue, "play LEVEL…|--all [--silent] [--room]");
        var levels = (all ? Levels.Playable : named).Select(level => (level, Levels.Require(level))).ToList();

        foreach (var (level, id) in levels)
        {
            using var game = Showcase.Start(new HeadlessOptions());
            if (room) Room.Enclose(game);
            var (finished, accuracy, score) = Playthrough.Run(game, level, silent);
            JsonLines.Print(new { level, game = id.ToString(), finished, accuracy, score });
        }
        return 0;
    }
}
