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
    private bool _isPushingQueue;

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

        // A profile made during an outage has no id on the backend yet, and its record would be refused.
        if (playerData.registeredInDatabase || !App.GraphQLClient.IsInited()) SendRecord();
        else registerPlayerInDatabase(playerData.name, playerData.age, playerData, () =>
        {
            PushStoredAdventures(playerData);
            record["playerId"] = playerData.id;
            SendRecord();
        });

        void SendRecord() => Send(queryAddGamePerformanceString, Objects(record), callback, unreachable: _ =>
        {
            App.Log.LogInformation("Querry addgameperformance error callback > saveonteworkerror {Flag}", saveOnNetworkError);
            if (saveOnNetworkError) SaveOfflineQueryAddGamePerformance(playerData, record);
        });
    }

    public void SaveOfflineQueryAddGamePerformance(Player playerData, JsonObject record)
    {
        App.Log.LogInformation(
            "Saveofllinequerryaddgameperformance playerdata.registered{Flag}", playerData.registeredInDatabase);
        if (!playerData.registeredInDatabase) return;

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
        var sent = offlineQueryAddGamePerformance.FindAll(record =>
            gameData.players.Exists(player => player.registeredInDatabase && player.id == record["playerId"].AsInt()));
        if (_isPushingQueue || sent.Count == 0) return;

        _isPushingQueue = true;
        QueryBullkAddGamePerformance(ToArray(sent), failed: _ => _isPushingQueue = false, onComplete: answer =>
        {
            _isPushingQueue = false;
            if (answer["data"].Member("insert_GamePerformance") == null) return;
            offlineQueryAddGamePerformance.RemoveAll(sent.Contains);
            SaveOfflineQueries();
        });
    }

    public void QueryBullkAddGamePerformance(
        JsonArray records, Action<JsonObject>? onComplete, Action<JsonObject>? failed = null) =>
        Send(queryAddGamePerformanceString, Objects(records), onComplete, failed, failed);

    private static JsonArray ToArray(List<JsonObject> records) => [.. records.Select(record => record.DeepClone())];
}
