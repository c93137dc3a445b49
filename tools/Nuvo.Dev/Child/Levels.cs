namespace Nuvo.Dev;

/// <summary>The level files of the content folder. A level's name starts with its game's.</summary>
public static class Levels
{
    /// <summary>The levels of the six games.</summary>
    public static IReadOnlyList<string> Playable =>
        [.. Files.Where(level => GameOf(level) is not (null or GameId.PhoneGame)).Order(StringComparer.Ordinal)];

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
}
