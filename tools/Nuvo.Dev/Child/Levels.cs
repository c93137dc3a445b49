using nuvo.save;

namespace Nuvo.Dev;

/// <summary>The level files of the content folder. A level's name starts with its game's.</summary>
public static class Levels
{
    /// <summary>The levels of the games that the simulated child can play.</summary>
    public static IReadOnlyList<string> Playable =>
        [.. Files.Where(level => GameOf(level) is { } game && GameTable.Of(game)?.Plan != null).Order(StringComparer.Ordinal)];

    private static IEnumerable<string> Files => Directory.EnumerateFiles(Path.Combine(ContentFolder.Locate(), "levels"), "*.json")
        .Select(path => Path.GetFileNameWithoutExtension(path));

    public static GameId? GameOf(string level)
    {
        var prefix = level.Split('_')[0];
        if (prefix == "karate") return GameId.RezidaZiriz;
        return Enum.TryParse<GameId>(prefix, ignoreCase: true, out var game) ? game : null;
    }

    /// <summary>The game of a level that a developer named.</summary>
    public static GameId Require(string level) => Files.Contains(level) && GameOf(level) is { } game
        ? game
        : throw new UsageException($"no level named {level} in content/levels");

    /// <summary>
    /// Writes the launch parameters, as the main adventure's step for that level would or else as free play does, and returns
    /// the game's scene.
    /// </summary>
    public static string Launch(App app, string level)
    {
        var (chapter, step) = AdventureModel.GetAdventureModel(app, "").chapters
            .SelectMany(chapter => chapter.steps, (chapter, step) => (chapter, step))
            .FirstOrDefault(found => found.step.gameDatasFileName == level);
        var globals = app.Globals;
        (globals.gameDatasFileName, globals.gameVariant) = (level, step?.gameVariant ?? "");
        (globals.chapterId, globals.stepId) = (chapter?.id ?? -1, step?.id ?? -1);
        globals.isStandaloneGame = step == null;
        globals.gameContext = step == null ? GameContext.training : GameContext.adventure;
        return Require(level) + globals.gameVariant;
    }
}
