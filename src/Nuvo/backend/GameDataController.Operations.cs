/*
 * Builds the variables of each GraphQL operation and starts it as a routine, mostly through Send.
 * Send keeps an unreachable backend apart from a refusal, so a caller can queue in one case and
 * drop in the other. Where no callback is passed, the caller learns nothing of the outcome.
 */
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using nuvo.save;

namespace nuvo;

// The backend's operations on profiles. Each starts a request and reports only through the callbacks it is given.
public sealed partial class GameDataController
{
    public void QueryAddPlayer(
        string name, int age, Player playerData, Action<JsonObject>? callback, Action<JsonObject>? failed = null)
    {
        var row = new JsonObject
        {
            ["username"] = name,
            ["age"] = age,
            ["device"] = App.Devices.Machine.Name,
            ["color"] = playerData.player_color,
            ["OS"] = RuntimeInformation.OSDescription,
            ["gameVersion"] = playerData.gameVersion,
        };
        // The same callback serves an unreachable backend and a refusal.
        Send(Operations.InsertPlayer, Objects(row), callback, failed, failed);
    }

    public void QueryPlayerPreferenceBulk(JsonArray records, Action<JsonObject>? callback = null) =>
        Send(Operations.PlayerPreferences, Objects(records), callback);

    /// <summary>One answer of the current profile.</summary>
    public void QueryPlayerPreference(string key, string value, Action<JsonObject>? callback = null) =>
        Send(Operations.PlayerPreferences, Objects(Preference(key, value, currentPlayerData.id)), callback);

    /// <summary>
    /// The save {"a":1} travels as {'a':1}, and its outcome is not reported.
    /// </summary>
    public void QueryUpdatePlayerData(string data, int playerId) =>
        Send(Operations.SetPlayerData, SaveVariables("data", data, playerId));

    /// <summary>
    /// The column shapes the text of the query itself and is not sent as a variable.
    /// </summary>
    public void QueryUpdatePlayerAdventure(string adventure, int playerId, string column) =>
        Send(Operations.SetPlayerAdventure(column), SaveVariables("adventure", adventure, playerId));

    public void QuerySetIsPlayerActive(bool isActive, int playerId) =>
        Send(Operations.SetPlayerActive, new JsonObject { ["isActive"] = isActive, ["playerId"] = playerId });

    /// <summary>
    /// Skips Send because it must run without authorization. Only a refusal reaches errorCallback,
    /// as null is passed for an unreachable backend.
    /// </summary>
    public void QueryAddUser(string mail, bool hasPlayedBefore, Action<JsonObject>? callback, Action<JsonObject>? errorCallback)
    {
        var variables = Objects(new JsonObject { ["email"] = mail, ["hasAlreadyPlayed"] = hasPlayedBefore });
        Run(App.GraphQLClient.GraphQLQuery(
            Operations.InsertUser, variables, callback, null, errorCallback, authorizationRequired: false));
    }

    public void QueryGetAllSaves(Action<JsonObject>? callback, Action<JsonObject>? errorCallback) =>
        Send(Operations.GetAllPlayerSaves, null, callback, errorCallback, errorCallback);

    // A save goes as the column form of its JSON.
    private static JsonObject SaveVariables(string name, string json, int playerId) =>
        new() { [name] = ColumnJson.FromJson(json), ["playerId"] = playerId };

    /// <summary>
    /// Takes one record or an array of them. The clone is needed because a JsonNode can have only
    /// one parent: a node already in another tree could not be added here.
    /// </summary>
    private static JsonObject Objects(JsonNode objects) => new() { ["objects"] = objects.DeepClone() };

    private static JsonObject Preference(string key, string value, int playerId) =>
        new() { ["key"] = key, ["value"] = value, ["playerId"] = playerId };

    /// <summary>
    /// Returns once the routine is started, so code after a call cannot count on the answer.
    /// </summary>
    private void Send(string query, JsonObject? variables, Action<JsonObject>? callback = null,
        Action<JsonObject>? unreachable = null, Action<JsonObject>? refused = null) =>
        Run(App.GraphQLClient.GraphQLQuery(query, variables, callback, unreachable, refused));
}
