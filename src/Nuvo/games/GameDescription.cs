namespace nuvo;

/// <summary>
/// All that the rest of the game and the tools know of one game. Each game's folder holds its own, and <see cref="GameTable"/>
/// lists them.
/// </summary>
public sealed record GameDescription
{
    /// <summary>Its name starts the names of the game's scenes.</summary>
    public required GameId Id { get; init; }

    /// <summary>What its detectors listen for.</summary>
    public required GameMode Mode { get; init; }

    /// <summary>
    /// For a game that plays another way on some machines: its mode, asked as its scene wakes. Null keeps <see cref="Mode"/>.
    /// </summary>
    public Func<App, GameMode>? ModeInPlay { get; init; }

    /// <summary>The mode it plays in on this machine, and so its key hint.</summary>
    public GameMode ModeOn(App app) => ModeInPlay?.Invoke(app) ?? Mode;

    /// <summary>Its name, on its title intro and its step popups.</summary>
    public required string Title { get; init; }

    /// <summary>Its logo, named below <c>art/logos/</c>, on its title intro, its step popups and in free play.</summary>
    public required string Logo { get; init; }

    /// <summary>Builds the scene named after the id.</summary>
    public required Template Scene { get; init; }

    /// <summary>The other scenes of the game, by the word that follows the id in their names.</summary>
    public IReadOnlyDictionary<string, Template> Variants { get; init; } = new Dictionary<string, Template>();

    /// <summary>The practice screen that a launch opens first, named after the id and "Helper"; null for none.</summary>
    public Template? Practice { get; init; }

    /// <summary>Its row of the free-play table; null keeps it out of free play.</summary>
    public FreePlayRow? FreePlay { get; init; }

    /// <summary>How its levels are read and what they keep; null for a game without authored levels to check.</summary>
    public LevelRules? Rules { get; init; }

    /// <summary>How the simulated child plays it; null for a game that cannot be played through.</summary>
    public Plan? Plan { get; init; }

    public string PracticeScene => Id + "Helper";

    /// <summary>The plain scene first, then the variants.</summary>
    public IEnumerable<(string Name, Template Build)> Scenes =>
        [(Id.ToString(), Scene), .. Variants.Select(variant => (Id + variant.Key, variant.Value))];

    /// <summary>The row that <see cref="GlobalVariables.gamesInfos"/> holds; null outside free play.</summary>
    public GamesInfos? Info => FreePlay is { } row
        ? new(Id.ToString(), Title, row.Tutorial, row.Preview, Logo, row.Input, [.. Variants.Keys])
        : null;
}
