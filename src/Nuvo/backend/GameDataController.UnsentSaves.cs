using System.Text.Json.Nodes;
using nuvo.save;

namespace nuvo;

// Profiles and adventures whose push the backend has not confirmed: the network failed, or the token could not be renewed.
// Each is noted before it is sent, as a game's record is queued, and goes again at the next synchronisation with what is
// stored then, so that another computer of the family gets the progress.
public sealed partial class GameDataController
{
    private const string UnsentSavesKey = "UnsentSaves";
    private const string DataColumn = "data";

    // The pushes of each save in this run: only the answer to the latest may say that it arrived.
    private readonly Dictionary<UnsentSave, int> _pushes = [];

    private List<UnsentSave> unsentSaves => field ??= [.. JsonAnswers.TryParse(App.Stored.GetString(UnsentSavesKey, "[]"))
        .Items().OfType<JsonObject>().Select(UnsentSave.From).OfType<UnsentSave>()];

    /// <summary>Sends again this account's saves that did not arrive. Another account's wait for it.</summary>
    public void PushUnsentSaves()
    {
        foreach (var save in unsentSaves.FindAll(save => save.Account == App.GraphQLClient.id))
        {
            var profile = gameData.players.Find(player => player.registeredInDatabase && player.id == save.PlayerId);
            if (profile == null) Noted(save, false);
            else if (save.Column == DataColumn) PushPlayer(profile);
            else if (ReadStoredAdventure(profile, save.Column["adventure".Length..]) is { } adventure)
                PushAdventure(profile, save.Column["adventure".Length..], adventure);
            else Noted(save, false);
        }
    }

    private void PushPlayer(Player player) => Push(
        new UnsentSave(App.GraphQLClient.id, player.id, DataColumn), Operations.SetPlayerData,
        SaveVariables("data", SaveJson.Write(player), player.id));

    private void PushAdventure(Player player, string adventureName, Adventure adventure) => Push(
        new UnsentSave(App.GraphQLClient.id, player.id, $"adventure{adventureName}"),
        Operations.SetPlayerAdventure($"adventure{adventureName}"),
        SaveVariables("adventure", SaveJson.Write(adventure), player.id));

    private void Push(UnsentSave save, string query, JsonObject variables)
    {
        var push = _pushes[save] = _pushes.GetValueOrDefault(save) + 1;
        Noted(save, true);
        Send(query, variables, Answered, _ => Noted(save, true), Refused);

        void Answered(JsonObject answer)
        {
            if (answer["data"].Member("update_Players") == null) Noted(save, true);
            else if (_pushes[save] == push) Noted(save, false);
        }

        // What the backend cannot take would be refused again: it is not kept.
        void Refused(JsonObject answer)
        {
            if (!Refusals.IsRefusalOfTheRecord(answer)) Noted(save, true);
            else if (_pushes[save] == push) Noted(save, false);
        }
    }

    private void Noted(UnsentSave save, bool unsent)
    {
        if (unsentSaves.Contains(save) == unsent) return;
        if (unsent) unsentSaves.Add(save);
        else unsentSaves.Remove(save);
        App.Stored.SetString(UnsentSavesKey, new JsonArray([.. unsentSaves.Select(waiting => waiting.ToJson())]).ToJsonString());
        App.Stored.Save();
    }

    /// <param name="Column">The column of Players that takes it: data, adventure or adventure2.</param>
    private sealed record UnsentSave(string Account, int PlayerId, string Column)
    {
        public static UnsentSave? From(JsonObject stored) =>
            stored["account"].AsText() is { } account && stored["playerId"].AsInt() is { } playerId
            && stored["column"].AsText() is DataColumn or "adventure" or "adventure2"
                ? new UnsentSave(account, playerId, stored["column"].AsText()!)
                : null;

        public JsonObject ToJson() => new() { ["account"] = Account, ["playerId"] = PlayerId, ["column"] = Column };
    }
}
