using System.Text.Json.Nodes;
using nuvo.save;

namespace nuvo;

// The record of each played game, and the queue in which records wait while the backend is out of reach.
public sealed partial class GameDataController
{
    /// <summary>The oldest record goes once the queue holds more than this, so it holds one more at most.</summary>
    public const int MAX_OFFLINE_QUERIES = 100;

    private const string OfflineQueriesKey = "OfflineQueries";

    private readonly string queryAddGamePerformanceString = Operations.InsertGamePerformance;
    // Queued records whose bulk insert is under way; none goes twice.
    private readonly HashSet<JsonObject> _sending = [];

    /// <summary>The record of the last game played in this run.</summary>
    public JsonObject? LastPerformance { get; private set; }

    private List<JsonObject> offlineQueryAddGamePerformance => field ??= LoadOfflineQueries();

    /// <summary>Sends the record of a game. The accuracy is in percent; the two arrays are copied.</summary>
    public void QueryAddGamePerformance(
        Player playerData, int gameId, string gameName, int gameMode, string levelName, int score, float accuracy,
        JsonArray inputsData, JsonArray? instructionsData = null, Action<JsonObject>? callback = null,
        bool saveOnNetworkError = true)
    {
        var record = new JsonObject
        {
            ["levelName"] = levelName,
            ["playerId"] = playerData.id,
            ["score"] = score,
            ["accuracy"] = Storable(accuracy),
            ["gameId"] = gameId,
            ["gameName"] = gameName,
            ["inputs"] = inputsData.DeepClone(),
            ["device"] = App.Devices.Machine.Name,
            ["isOnline"] = App.Globals.isOnline,
            ["gameContext"] = App.Globals.gameContext,
            ["sentryVersion"] = App.CrashReporter.Release,
        };
        if (!App.IsEditor) record["ip"] = IPManager.GetLocalIPAddress(App);
        record["appVersion"] = App.CrashReporter.Release;
        if (instructionsData != null) record["instructions"] = instructionsData.DeepClone();
        record["inputType"] = gameMode;
        LastPerformance = record;

        if (!playerData.registeredInDatabase)
        {
            // Sent now, it would be refused: the backend knows the profile by the id that its registration gives it.
            if (saveOnNetworkError) SaveOfflineQueryAddGamePerformance(playerData, record);
            if (App.GraphQLClient.IsInited())
                registerPlayerInDatabase(playerData.name, playerData.age, playerData, () => PushStoredAdventures(playerData));
            return;
        }
        Send(queryAddGamePerformanceString, Objects(record), callback, Keep, answer =>
        {
            if (Refusals.IsRefusalOfTheRecord(answer))
                App.Log.LogWarning("The backend refused the record of {Level}, which is dropped", levelName);
            else Keep(answer);
        });

        void Keep(JsonObject _)
        {
            App.Log.LogInformation("Querry addgameperformance error callback > saveonteworkerror {Flag}", saveOnNetworkError);
            if (saveOnNetworkError) SaveOfflineQueryAddGamePerformance(playerData, record);
        }
    }

    /// <summary>
    /// Queues a record that could not be sent. A profile that the backend does not know yet keeps its own id on its records,
    /// which its registration replaces.
    /// </summary>
    public void SaveOfflineQueryAddGamePerformance(Player playerData, JsonObject record)
    {
        App.Log.LogInformation(
            "Saveofllinequerryaddgameperformance playerdata.registered{Flag}", playerData.registeredInDatabase);
        if (!playerData.registeredInDatabase && !gameData.players.Exists(player => player.id == playerData.id)) return;

        // The profile may have been given its id since the record was made.
        record["playerId"] = playerData.id;
        if (offlineQueryAddGamePerformance.Count > MAX_OFFLINE_QUERIES) offlineQueryAddGamePerformance.RemoveAt(0);
        offlineQueryAddGamePerformance.Add(record);
        SaveOfflineQueries();
    }

    public List<JsonObject> LoadOfflineQueries() =>
        [.. JsonAnswers.TryParse(App.Stored.GetString(OfflineQueriesKey, "[]")).Items().OfType<JsonObject>()];

    public void SaveOfflineQueries()
    {
        var queue = offlineQueryAddGamePerformance;
        App.Stored.SetString(OfflineQueriesKey, queue.Count == 0 ? "null" : ToArray(queue).ToJsonString());
        App.Stored.Save();
    }

    /// <summary>Sends this account's queued records in one request. Another account's stay queued for it.</summary>
    public void PushOfflinePermormanceQueries()
    {
        var sent = offlineQueryAddGamePerformance.FindAll(record => !_sending.Contains(record) &&
            gameData.players.Exists(player => player.registeredInDatabase && player.id == record["playerId"].AsInt()));
        if (sent.Count == 0) return;

        _sending.UnionWith(sent);
        QueryBullkAddGamePerformance(ToArray(sent), failed: _ => _sending.ExceptWith(sent), onComplete: answer =>
        {
            _sending.ExceptWith(sent);
            if (answer["data"].Member("insert_GamePerformance") == null) return;
            offlineQueryAddGamePerformance.RemoveAll(sent.Contains);
            SaveOfflineQueries();
        });
    }

    public void QueryBullkAddGamePerformance(
        JsonArray records, Action<JsonObject>? onComplete, Action<JsonObject>? failed = null) =>
        Send(queryAddGamePerformanceString, Objects(records), onComplete, failed, failed);

    // The records that a profile made before it had its backend id.
    private void FollowRegistration(int localId, int registeredId)
    {
        var waiting = offlineQueryAddGamePerformance.FindAll(record => record["playerId"].AsInt() == localId);
        if (waiting.Count == 0 || localId == registeredId) return;
        foreach (var record in waiting) record["playerId"] = registeredId;
        SaveOfflineQueries();
    }

    private static JsonArray ToArray(List<JsonObject> records) => [.. records.Select(record => record.DeepClone())];
}
