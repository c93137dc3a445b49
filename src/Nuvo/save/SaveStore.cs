namespace nuvo.save;

/// <summary>Where the save records lie in the stored settings, and how damaged ones are dealt with.</summary>
internal sealed class SaveStore(StoredSettings stored, ILogger log)
{
    private const string NoAccount = "0";
    private const string DeviceCopyKey = "usersData";
    private const string DeviceCopyOwnerKey = "usersDataOwner";

    /// <summary>The id of the stored login.</summary>
    public string AccountId => stored.GetString("id", NoAccount);

    private string AccountKey => $"usersData_{AccountId}";

    public GameData ReadAccount()
    {
        var account = Read<GameData>(AccountKey);
        if (stored.GetString(DeviceCopyKey) != "" && MayAdoptDeviceCopy()) account = AdoptDeviceCopy(account);
        account ??= new GameData();
        if (log.IsEnabled(LogLevel.Debug)) log.LogDebug("GET PLAYERS DATAS ------>{Profiles}", SaveJson.Write(account));
        return account;
    }

    /// <summary>The profiles that another account left on this computer; null when it left none that can be read.</summary>
    public GameData? ReadAccountOf(string accountId) => Read<GameData>($"usersData_{accountId}");

    /// <summary>Without saving: the caller saves once the rest of the move is written too.</summary>
    public void SetAccountOf(string accountId, GameData account)
    {
        var key = $"usersData_{accountId}";
        if (account.players.Count > 0) stored.SetString(key, SaveJson.Write(account));
        else stored.DeleteKey(key);
    }

    public void WriteAccount(GameData account)
    {
        var json = SaveJson.Write(account);
        stored.SetString(AccountKey, json);
        stored.SetString(DeviceCopyKey, json);
        stored.SetString(DeviceCopyOwnerKey, AccountId);
        stored.Save();
    }

    public Adventure? ReadAdventure(Player player, string name) => Read<Adventure>(AdventureKey(player, name));

    public void WriteAdventure(Player player, string name, Adventure adventure)
    {
        stored.SetString(AdventureKey(player, name), SaveJson.Write(adventure));
        stored.Save();
    }

    private static string AdventureKey(Player player, string name) =>
        FormattableString.Invariant($"adventure{name}_{player.adventureId}");

    // Another family's copy must not leak its children into this account.
    private bool MayAdoptDeviceCopy()
    {
        var owner = stored.GetString(DeviceCopyOwnerKey, NoAccount);
        return owner == NoAccount || owner == AccountId;
    }

    private GameData? AdoptDeviceCopy(GameData? account)
    {
        if (Read<GameData>(DeviceCopyKey) is { } copy)
        {
            if (account == null) log.LogInformation("RECOVER SAVE");
            else log.LogInformation("RECOVER AND MERGE SAVE");
            account ??= new GameData();
            var known = account.players.Select(player => player.id).ToHashSet();
            account.players.AddRange(copy.players.Where(player => !known.Contains(player.id)));
            stored.SetString(AccountKey, SaveJson.Write(account));
        }
        stored.SetString(DeviceCopyKey, "");
        stored.DeleteKey(DeviceCopyOwnerKey);
        stored.Save();
        return account;
    }

    // A text that does not parse counts as absent, but moves to a key of its own so that the next save cannot erase it.
    private T? Read<T>(string key) where T : class
    {
        var json = stored.GetString(key);
        var record = SaveJson.TryRead<T>(json);
        if (record != null || json == "") return record;

        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{key}_unreadable{n}").First(name => !stored.HasKey(name));
        stored.SetString(aside, json);
        stored.DeleteKey(key);
        stored.Save();
        log.LogError("The save {Key} cannot be read; it is kept as {Aside}", key, aside);
        return null;
    }
}
