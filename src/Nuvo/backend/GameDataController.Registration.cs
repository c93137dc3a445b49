using System.Text.Json.Nodes;
using nuvo.save;

namespace nuvo;

// Giving profiles their ids on the backend. A profile is followed by its adventureId, since its id is what changes.
public sealed partial class GameDataController
{
    private readonly Dictionary<(string Account, int AdventureId), Action?> _registering = [];
    private (int AdventureId, Dictionary<string, bool>? Answers) _questionnaire;

    /// <summary>Catches up with whatever could not be sent before.</summary>
    public void SynchronizeDatas()
    {
        foreach (var player in gameData.players.FindAll(player => !player.registeredInDatabase))
            registerPlayerInDatabase(player.name, player.age, player, () => PushStoredAdventures(player));
        PushOfflinePermormanceQueries();
        PushUnsentSaves();
        AudioUploader.SendWaiting(App);
    }

    /// <summary>While a profile's registration is under way, a second call only adds its callback to the first.</summary>
    public void registerPlayerInDatabase(string name, int age, Player playerData, Action? callback = null)
    {
        var key = (Account: App.GraphQLClient.id, AdventureId: playerData.adventureId);
        if (!_registering.TryAdd(key, callback))
        {
            _registering[key] += callback;
            return;
        }
        QueryAddPlayer(name, age, playerData, Registered, failed: _ => _registering.Remove(key));

        void Registered(JsonObject answer)
        {
            _registering.Remove(key, out var callbacks);
            var row = answer["data"].Member("insert_Players").Member("returning").Items().ElementAtOrDefault(0);
            if (row is not JsonObject || App.GraphQLClient.id != key.Account) return;

            // The account may have been read again meanwhile, into new objects.
            var listed = gameData.players.Find(player => player.adventureId == playerData.adventureId) ?? playerData;
            var localId = listed.id;
            listed.id = playerData.id = row["id"].AsInt() ?? GetUniqueId();
            listed.registeredInDatabase = playerData.registeredInDatabase = true;
            SavePlayer(updateDB: true, listed);
            App.Log.LogDebug("received Player id {Id} for player{Name}", listed.id, name);
            SaveQuestionnaireOnline(listed.id);
            FollowRegistration(localId, listed.id);
            callbacks?.Invoke();
            PushOfflinePermormanceQueries();
            AudioUploader.SendWaiting(App);
        }
    }

    /// <summary>Sends the questionnaire's answers, if they are still held and were given for that profile.</summary>
    public void SaveQuestionnaireOnline(int playerId)
    {
        if (App.Globals.troublesValues is not { Count: > 0 } answers) return;
        if (gameData.players.Find(player => player.id == playerId) is not { } profile) return;
        if (_questionnaire != (profile.adventureId, answers)) return;
        QueryPlayerPreferenceBulk([.. answers.Select(answer => Preference(answer.Key, answer.Value ? "1" : "0", playerId))]);
    }

    private void PushNewPlayer(Player player)
    {
        if (App.Globals.troublesValues != _questionnaire.Answers)
            _questionnaire = (player.adventureId, App.Globals.troublesValues);
        registerPlayerInDatabase(player.name, player.age, player);
    }

    private void PushStoredAdventures(Player player)
    {
        foreach (var name in App.Globals.listAdventures)
        {
            if (ReadStoredAdventure(player, name) is { } adventure) SaveAdventure(updateDB: true, adventure, player, name);
        }
    }
}
