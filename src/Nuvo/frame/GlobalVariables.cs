namespace nuvo;

/// <summary>What passes from one screen to the next. It is never reset: each screen overwrites the fields it owns.</summary>
public sealed class GlobalVariables : Singleton<GlobalVariables>
{
    public string gameContext = GameContext.adventure;

    /// <summary>Empty for the main adventure, "2" for the second.</summary>
    public string currentAdventureName = "";

    public GameMode gameMode = GameMode.tap;

    /// <summary>Whether saves and records are pushed to the backend.</summary>
    public bool isOnline = true;

    /// <summary>With <see cref="stepId"/>, the step being played; both are -1 in free play and at home.</summary>
    public int chapterId;

    public int stepId;
    public int dailyStepId;
    public bool isUserAskedToSeeTutoAgain;
    public bool isDailyGame;
    public float microphoneSensitivity = 0.3f;
    public float averageAmbiantVolume = 0.3f;
    public GameId currentGame;

    /// <summary>The level to play; empty for the game's default.</summary>
    public string gameDatasFileName = "";

    /// <summary>Ends the game's scene name; empty for the plain scene.</summary>
    public string gameVariant = "";

    /// <summary>The level in play is a tutorial, which costs no energy.</summary>
    public bool isTutorialActive;

    public bool isStandaloneGame;
    public string sceneToLoadAfterCheckPermission = "Home";

    /// <summary>The questionnaire's answers by question key, until they are sent.</summary>
    public Dictionary<string, bool>? troublesValues;

    public readonly IReadOnlyList<string> listAdventures = ["", "2"];

    /// <summary>The free-play game table, in the order of <see cref="GameTable"/>.</summary>
    public readonly IReadOnlyList<GamesInfos> gamesInfos = [.. GameTable.Games.Select(game => game.Info).OfType<GamesInfos>()];

    public bool isCharacterCreatorInModifyMode;
    public bool isComingFromHome;

    public GamesInfos? GetGameInfo(string? gameId) => gamesInfos.FirstOrDefault(row => row.gameId == gameId);

    /// <summary>A random scene variant of a game, the plain scene ("") included unless a new variant is forced.</summary>
    public string? GetGameVariant(string? gameId, bool forceNewVariant)
    {
        var variants = GetGameInfo(gameId)?.variants.Clone();
        if (variants == null) return null;
        if (!forceNewVariant) variants.Add("");
        variants.Shuffle(5, App.Random);
        return variants[0];
    }

    protected override void Awake()
    {
        base.Awake();
        Persist("GlobalVariables");
    }
}

public static class GlobalVariablesAccess
{
    extension(App app)
    {
        public GlobalVariables Globals => GlobalVariables.Instance(app);
    }
}
