/*
 * Start asks for the account's saves. An answer goes to Restore, which merges each listed profile
 * and its adventures into the players held in memory; a failure skips the merge. Both paths meet
 * in MoveOn, which records whether the game is online and runs the coroutine that picks the next
 * scene from the number of active profiles. The merge edits the live player list and its active
 * flags, so it has to be finished before that count is taken.
 */
using System.Text.Json.Nodes;
using nuvo.save;

namespace nuvo.onboarding;

/// <summary>Merges the account's online saves into the device's, then opens the profile picker or the creator.</summary>
public sealed class CharacterCreateOrPick : Component
{
    public void HandleSave() => App.GameData.QueryGetAllSaves(Restore, _ => MoveOn(isOnline: false));

    /// <summary>Stores the better of the device's copy of an adventure and the one in that row of the answer.</summary>
    public void RestoreAdventure(JsonObject save, int adventureId, string adventureName)
    {
        // An absent, empty or unreadable column ends here and leaves the device's copy as it is.
        if (Read<Adventure>(save, $"adventure{adventureName}", "adventuresave") is not { } online) return;
        App.Log.LogInformation("found online adventure save {Id}", adventureId);

        var saves = App.GameData;
        // A throwaway player that carries only the adventure id, which is enough to read the
        // device's copy and to write the merged one back under the same owner.
        var owner = new Player { adventureId = adventureId };
        var better = saves.MergeAdventures(saves.ReadStoredAdventure(owner, adventureName), online);
        saves.SaveAdventure(updateDB: false, better, owner, adventureName);
    }

    public IEnumerator<Wait> CreateOrSelect()
    {
        yield return Wait.EndOfFrame;
        // A refused login is on its way to the login screen, which the picker must not show under.
        if (App.ScenesManager.IsLeaving) yield break;
        var profiles = App.GameData.GetNumberOfActivePlayers();
        App.Log.LogInformation("create or select{Count}", profiles);
        // Both flags are cleared only on the way to the creator; the picker finds them as they
        // were.
        if (profiles == 0) App.Globals.isCharacterCreatorInModifyMode = App.Globals.isComingFromHome = false;
        App.Scenes.Load(profiles == 0 ? "CharacterCreator" : "CharacterPicker");
    }

    protected override void Start()
    {
        HandleSave();
        App.ScenesManager.BlockColor = Theme.Blue;
    }

    /// <summary>
    /// Works level by level. A local 80 against an online 60 raises the online entry to 80 and
    /// keeps the larger play count, while an equal or lower local score changes nothing, not even
    /// the play count.
    /// </summary>
    private static void KeepBetterFreePlay(Player local, Player online)
    {
        foreach (var game in local.standaloneGames.Where(game => game.score > online.GetStandaloneScore(game.levelName)))
        {
            if (online.standaloneGames.Find(other => other.levelName == game.levelName) is { } worse)
                (worse.score, worse.nPlayed) = (game.score, Math.Max(worse.nPlayed, game.nPlayed));
            else online.standaloneGames.Add(game);
        }
    }

    // Missions played while the backend was away exist only on the device.
    private static void KeepLaterMissions(Player local, Player online)
    {
        // Tuples compare from left to right: a later day wins whatever was done on it, then the
        // number of completed steps, then the points. Two steps with 10 points beat one step with
        // 500 on the same day. A full tie keeps the online chapter.
        if (Progress(local).CompareTo(Progress(online)) <= 0) return;
        (online.dailyChapter, online.lastDailyTime) = (local.dailyChapter, local.lastDailyTime);
        online.lastDailyDialogueId = local.lastDailyDialogueId;

        // A time that cannot be read becomes the default date, the earliest there is, so it loses
        // to a chapter from any later day.
        static (DateTime Day, int Passed, long Points) Progress(Player player) => (
            DailyUtils.TryReadTime(player.lastDailyTime, out var drawn) ? drawn.Date : default,
            player.dailyChapter.GetNumStepCompleted(),
            player.dailyChapter.steps.Sum(step => (long)step.bestScore));
    }

    private void Restore(JsonObject answer)
    {
        // Once this screen is gone, the account in memory may be another one.
        if (IsDestroyed) return;

        var players = App.GameData.gameData.players;
        var listed = new HashSet<int>();
        foreach (var row in answer["data"].Member("Players").Items().OfType<JsonObject>())
        {
            // Add returns false for an id already seen, so the first row of an id counts and later
            // ones are skipped, as are rows without a readable id.
            if (row["id"].AsInt() is { } id && listed.Add(id)) RestoreProfile(players, row, id);
        }
        // An answer without a single usable row deactivates nobody. With ids 1 and 2 listed, a
        // registered player 3 goes inactive, while a profile that was never registered keeps its
        // state.
        if (listed.Count > 0)
        {
            foreach (var player in players.Where(player => player.registeredInDatabase && !listed.Contains(player.id)))
                player.active = false;
        }
        MoveOn(isOnline: true);
    }

    private void RestoreProfile(List<Player> players, JsonObject row, int id)
    {
        // The online record takes over the device's better results before it replaces the local
        // one. If it cannot be read, the local profile stays in the list and still gets its
        // adventures below.
        if (Read<Player>(row, "data", "playersave") is { } online)
        {
            App.Log.LogInformation("found online player save {Id}", online.id);
            if (players.Find(player => player.id == id) is { } local)
            {
                KeepBetterFreePlay(local, online);
                KeepLaterMissions(local, online);
                players.Remove(local);
            }
            players.Add(online);
        }
        if (players.Find(player => player.id == id) is not { } profile) return;
        foreach (var name in App.Globals.listAdventures) RestoreAdventure(row, profile.adventureId, name);
    }

    private T? Read<T>(JsonObject row, string column, string what) where T : class
    {
        // Absent and empty columns return here without a log line; a JSON null goes on to the
        // parse and is logged below.
        if (!row.TryGetPropertyValue(column, out var value) || value.AsText() == "") return null;
        var record = SaveJson.TryRead<T>(ColumnJson.ToJson(value.AsText() ?? ""));
        // A null column is usual: an adventure that was never started.
        if (record == null) App.Log.Log(value == null ? LogLevel.Information : LogLevel.Warning, "error parsing {What}", what);
        return record;
    }

    private void MoveOn(bool isOnline)
    {
        App.Globals.isOnline = isOnline;
        Run(CreateOrSelect());
    }
}
