namespace nuvo.save;

/// <summary>One child's profile. The public fields, in this order, are its stored form.</summary>
public sealed class Player
{
    /// <summary>The creation time stamp, until the backend gives the profile an id of its own.</summary>
    public int id;
    public string name = "";

    /// <summary>RRGGBBAA, without "#".</summary>
    public string player_color = "";
    public bool registeredInDatabase;
    public bool intro_seen;
    public int score;
    public int ts_create;
    public int age;

    /// <summary>Ends the keys of this profile's stored adventures; unlike <see cref="id"/> it never changes.</summary>
    public int adventureId;
    public int numFont = (int)GameFont.Brandon;
    public PlayerGameSettings playerSettings = new();

    /// <summary>False once removed: the profile stays in the account.</summary>
    public bool active = true;
    public int energyTabs = 8;
    public int maxEnergyTabs = 8;

    /// <summary>Unix seconds from which the next energy unit is counted; 0 when never set.</summary>
    public int lastTimeNewEnergy;
    public int gameVersion;
    public List<StandaloneGame> standaloneGames = [];

    /// <summary>Has no steps until the first missions are drawn.</summary>
    public DailyChapter dailyChapter = new();

    /// <summary>A position in the rotation of daily conversations, not an id.</summary>
    public int lastDailyDialogueId = -1;
    private List<int>? dailysDialoguesList;
    public string lastDailyTime = "";
    public bool tutoDailySeen;

    public void SaveStandaloneScore(string levelName, float score)
    {
        if (FindStandalone(levelName) is not { } game)
        {
            standaloneGames.Add(new StandaloneGame { levelName = levelName, score = score, nPlayed = 1 });
        }
        else if (score > game.score)
        {
            game.score = score;
            game.nPlayed++;
        }
    }

    public float GetStandaloneScore(string levelName) => FindStandalone(levelName)?.score ?? 0;

    public int GetStandaloneNPlayed(string levelName) => FindStandalone(levelName)?.nPlayed ?? 0;

    public bool IsStandaloneFav(string levelName) => FindStandalone(levelName)?.isFav ?? false;

    public void SetStandaloneFav(string levelName, bool isFav)
    {
        if (FindStandalone(levelName) is { } game) game.isFav = isFav;
        else standaloneGames.Add(new StandaloneGame { levelName = levelName, isFav = isFav });
    }

    public GameFont GetPlayerFont() => numFont == (int)GameFont.OpenDys ? GameFont.OpenDys : GameFont.Brandon;

    public void SetPlayerFont(GameFont font) => numFont = (int)(font == GameFont.OpenDys ? font : GameFont.Brandon);

    /// <summary>The next daily conversation. Within one run each comes once before any repeats.</summary>
    public int GetDailyDialogueId(App app)
    {
        if (dailysDialoguesList == null)
        {
            dailysDialoguesList = [.. Enumerable.Range(1, DailyTitles.ConversationCount)];
            dailysDialoguesList.Shuffle(5, app.Random);
        }
        lastDailyDialogueId++;
        if (lastDailyDialogueId < 0 || lastDailyDialogueId >= dailysDialoguesList.Count) lastDailyDialogueId = 0;
        return dailysDialoguesList[lastDailyDialogueId];
    }

    public string GetDailyTitle(int id) => DailyTitles.Get(id);

    private StandaloneGame? FindStandalone(string levelName) => standaloneGames.Find(game => game.levelName == levelName);
}
