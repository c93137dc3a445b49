using nuvo.save;

namespace nuvo;

/// <summary>Owns the account's profiles, knows which one is playing, and writes the saves.</summary>
public sealed partial class GameDataController : Singleton<GameDataController>
{
    public int defaultScore = 300;
    private GameData? _gameData;
    private Player? _currentPlayerData;
    private SaveStore _store = null!;
    private string _accountId = "";

    /// <summary>The profiles of the account that is logged in, loaded on first use.</summary>
    public GameData gameData
    {
        get
        {
            FollowAccount();
            if (_gameData != null) return _gameData;
            _gameData = _store.ReadAccount();
            AdoptRefusedAccount(_gameData);
            return _gameData;
        }
    }

    /// <summary>Until a profile is chosen, a stand-in that is never added to the account.</summary>
    public Player currentPlayerData
    {
        get
        {
            FollowAccount();
            return _currentPlayerData ??= new Player
            {
                name = "Debug user",
                player_color = CreatureBehaviour.defaultColor.ToHex(),
                adventureId = -1,
            };
        }
        set => SetCurrentPlayerData(value);
    }

    public string currentPlayerName => currentPlayerData.name;

    public int currentPlayerScore => 0;

    /// <summary>Null leaves no profile chosen.</summary>
    public void SetCurrentPlayerData(Player? player)
    {
        FollowAccount();
        _currentPlayerData = player;
        _currentAdventure = null;
    }

    public void ResetGameData() => _gameData = null;

    /// <summary>Adds a profile to the account, without making it current. The backend already knows a restored one.</summary>
    public Player CreatePlayer(string name, int age, Color color, int numFont, PlayerGameSettings playerSettings,
        bool restore = false, int restoreId = 0)
    {
        var player = new Player
        {
            id = restore ? restoreId : GetUniqueId(),
            name = name,
            player_color = color.ToHex(),
            registeredInDatabase = restore,
            score = defaultScore,
            ts_create = GetCurrentTS(),
            age = age,
            adventureId = GetUniqueId(),
            numFont = numFont,
            playerSettings = playerSettings,
            gameVersion = EnvironmentVariables.gameVersion,
        };
        gameData.players.Add(player);
        if (!restore) PushNewPlayer(player);
        SavePlayer(updateDB: false);
        return player;
    }

    /// <summary>Stores every profile, and with <paramref name="updateDB"/> pushes one: the current one unless given.</summary>
    public void SavePlayer(bool updateDB, Player? playerData = null)
    {
        _store.WriteAccount(gameData);
        playerData ??= currentPlayerData;
        if (updateDB && CanPush(playerData)) PushPlayer(playerData);
    }

    public void SetIntroSeen()
    {
        currentPlayerData.intro_seen = true;
        SavePlayer(updateDB: false);
    }

    /// <summary>Removes a profile from view, or brings it back.</summary>
    public void ActivePlayer(Player player, bool active)
    {
        if (gameData.players.Find(known => known.id == player.id) is not { } profile) return;
        profile.active = active;
        if (profile.registeredInDatabase) QuerySetIsPlayerActive(active, profile.id);
        SavePlayer(updateDB: false);
    }

    public int GetNumberOfActivePlayers() =>
        gameData.players.Count(player => player.active && EnvironmentVariables.isVersionCompatible(player.gameVersion));

    public Color GetCurrentPlayerColor() => GetColor(currentPlayerData.player_color);

    public Color GetColor(string? hex) => Color.TryParseHex($"#{hex}", out var color) ? color : CreatureBehaviour.defaultColor;

    public string GetHexColor(float r, float g, float b, float a) => new Color(r, g, b, a).ToHex();

    /// <summary>The low 32 bits of the Unix time in milliseconds, made positive.</summary>
    public int GetCurrentTS() => Math.Abs(Math.Max(unchecked((int)App.Now.ToUnixTimeMilliseconds()), -int.MaxValue));

    /// <summary>The time stamp, moved on past any that a profile already has: two must never share their adventures.</summary>
    public int GetUniqueId()
    {
        var id = GetCurrentTS();
        while (gameData.players.Exists(player => player.id == id || player.adventureId == id)) id = (id + 1) & int.MaxValue;
        return id;
    }

    protected override void Awake()
    {
        base.Awake();
        Persist("GameDatasController");
        _store = new SaveStore(App.Stored, App.Log);
    }

    private bool CanPush(Player player) => player.registeredInDatabase && App.Globals.isOnline;

    // Whatever is in memory belongs to one account, and must never be saved under another.
    private void FollowAccount()
    {
        if (_accountId == _store.AccountId) return;
        _accountId = _store.AccountId;
        (_gameData, _currentPlayerData, _currentAdventure) = (null, null, null);
    }
}

public static class GameDataAccess
{
    extension(App app)
    {
        public GameDataController GameData => GameDataController.Instance(app);
    }
}
