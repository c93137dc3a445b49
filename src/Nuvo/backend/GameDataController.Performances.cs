using System.Globalization;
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
        // Turns sung before the profile got its backend id were named after the id it had then.
        SetPlayer(record, playerData.id);
        LastPerformance = record;

        if (!playerData.registeredInDatabase)
        {
            // Sent now, it would be refused: the backend knows the profile by the id that its registration gives it.
            if (saveOnNetworkError) SaveOfflineQueryAddGamePerformance(playerData, record);
            if (App.GraphQLClient.IsInited())
                registerPlayerInDatabase(playerData.name, playerData.age, playerData, () => PushStoredAdventures(playerData));
            return;
        }
        if (!saveOnNetworkError)
        {
            Send(queryAddGamePerformanceString, Objects(record), callback, LogFailure, answer => LogFailure(answer));
            return;
        }

        // Stored before it is sent, and taken out only once the backend has it: the game may close while it is on its way.
        // It makes room in a full queue only once it stays there.
        Queue(playerData, record, makeRoom: false);
        SendQueued([record], callback, StaysQueued, alone: true);

        void StaysQueued(JsonObject answer)
        {
            LogFailure(answer);
            if (MakeRoom()) SaveOfflineQueries();
        }

        void LogFailure(JsonObject _) =>
            App.Log.LogInformation("Querry addgameperformance error callback > saveonteworkerror {Flag}", saveOnNetworkError);
    }

    /// <summary>
    /// Queues a record that could not be sent. A profile that the backend does not know yet keeps its own id on its records,
    /// which its registration replaces.
    /// </summary>
    public void SaveOfflineQueryAddGamePerformance(Player playerData, JsonObject record) =>
        Queue(playerData, record, makeRoom: true);

    private void Queue(Player playerData, JsonObject record, bool makeRoom)
    {
        App.Log.LogInformation(
            "Saveofllinequerryaddgameperformance playerdata.registered{Flag}", playerData.registeredInDatabase);
        if (!playerData.registeredInDatabase && !gameData.players.Exists(player => player.id == playerData.id)) return;

        // The profile may have been given its id since the record was made.
        SetPlayer(record, playerData.id);
        if (makeRoom) MakeRoom(room: 1);
        offlineQueryAddGamePerformance.Add(record);
        SaveOfflineQueries();
    }

    // Drops the oldest records, never one on its way, until the queue holds no more than its limit and the room asked.
    // A record being sent may still come back: the queue holds its limit and those.
    private bool MakeRoom(int room = 0)
    {
        var dropped = false;
        while (offlineQueryAddGamePerformance.Count + room > MAX_OFFLINE_QUERIES + 1
               && offlineQueryAddGamePerformance.Find(record => !_sending.Contains(record)) is { } oldest)
        {
            offlineQueryAddGamePerformance.Remove(oldest);
            dropped = true;
            App.Log.LogWarning("The offline queue is full: the oldest record, of {Level} with {Score} points, is dropped",
                oldest["levelName"].AsText(), oldest["score"].AsInt());
        }
        return dropped;
    }

    public List<JsonObject> LoadOfflineQueries() =>
        [.. JsonAnswers.TryParse(App.Stored.GetString(OfflineQueriesKey, "[]")).Items().OfType<JsonObject>()];

    public void SaveOfflineQueries()
    {
        SetOfflineQueries();
        App.Stored.Save();
    }

    // Without saving, for a change that must reach the disk together with others.
    private void SetOfflineQueries()
    {
        var queue = offlineQueryAddGamePerformance;
        App.Stored.SetString(OfflineQueriesKey, queue.Count == 0 ? "null" : ToArray(queue).ToJsonString());
    }

    /// <summary>Sends this account's queued records in one request. Another account's stay queued for it.</summary>
    public void PushOfflinePermormanceQueries()
    {
        var sent = offlineQueryAddGamePerformance.FindAll(record => !_sending.Contains(record) &&
            gameData.players.Exists(player => player.registeredInDatabase && player.id == record["playerId"].AsInt()));
        if (sent.Count > 0) SendQueued(sent);
    }

    public void QueryBullkAddGamePerformance(JsonArray records, Action<JsonObject>? onComplete,
        Action<JsonObject>? failed = null, Action<JsonObject>? refused = null) =>
        Send(queryAddGamePerformanceString, Objects(records), onComplete, failed, refused ?? failed);

    // Queued records leave the queue once the backend has them, or once it has refused each of them alone. A refusal of
    // several halves them, so that one bad record cannot hold back the rest.
    // A game's own record goes as an object (alone), queued records as an array.
    private void SendQueued(
        List<JsonObject> records, Action<JsonObject>? sent = null, Action<JsonObject>? kept = null, bool alone = false)
    {
        _sending.UnionWith(records);
        Send(queryAddGamePerformanceString, Objects(alone ? records[0] : ToArray(records)), Answered, Kept, Refused);

        void Answered(JsonObject answer)
        {
            _sending.ExceptWith(records);
            if (answer["data"].Member("insert_GamePerformance") == null)
            {
                kept?.Invoke(answer);
                return;
            }
            Forget(records);
            sent?.Invoke(answer);
        }

        void Kept(JsonObject answer)
        {
            _sending.ExceptWith(records);
            kept?.Invoke(answer);
        }

        void Refused(JsonObject answer)
        {
            if (!Refusals.IsRefusalOfTheRecord(answer))
            {
                Kept(answer);
                return;
            }
            _sending.ExceptWith(records);
            if (records.Count > 1)
            {
                SendQueued(records[..(records.Count / 2)]);
                SendQueued(records[(records.Count / 2)..]);
                return;
            }
            App.Log.LogWarning("The backend refused the record of {Level}, which is dropped: {Reason}",
                records[0]["levelName"].AsText(), answer["errors"].Items().ElementAtOrDefault(0).Member("message").AsText());
            Forget(records);
        }
    }

    private void Forget(List<JsonObject> records)
    {
        if (offlineQueryAddGamePerformance.RemoveAll(records.Contains) > 0) SaveOfflineQueries();
    }

    // The records that a profile made before it had its backend id.
    private void FollowRegistration(int localId, int registeredId)
    {
        var waiting = offlineQueryAddGamePerformance.FindAll(record => record["playerId"].AsInt() == localId);
        if (waiting.Count == 0 || localId == registeredId) return;
        foreach (var record in waiting) SetPlayer(record, registeredId);
        SaveOfflineQueries();
    }

    // A record names its recordings after its profile's id ("<time stamp>-<id>-<turn>.ogg"), as the upload of the
    // recordings does: both follow the id that the profile has when they are sent.
    private static void SetPlayer(JsonObject record, int playerId)
    {
        record["playerId"] = playerId;
        foreach (var turn in record["instructions"].Items().OfType<JsonObject>())
        {
            if (turn["audioFileName"].AsText() is not { } name) continue;
            var parts = name.Split('-');
            if (parts.Length == 3 && parts.All(part => part.Length > 0)
                && name.EndsWith(".ogg", StringComparison.Ordinal))
                turn["audioFileName"] = string.Join('-', parts[0], playerId.ToString(CultureInfo.InvariantCulture), parts[2]);
        }
    }

    private static JsonArray ToArray(List<JsonObject> records) => [.. records.Select(record => record.DeepClone())];
}
