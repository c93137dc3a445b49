using GraphQL;
using nuvo.save;

namespace nuvo;

// The children of an account whose login can no longer be renewed.
public sealed partial class GameDataController
{
    /// <summary>
    /// Once the identity service has refused an account's login, that account's profiles on this computer, with their
    /// progress, queued records and recordings, join the next other account that logs in here, as profiles that the backend
    /// has yet to register. The game's own backend refuses a login only when its database could not be read and a new one
    /// was started, which lost the account; a deployment's identity service also lets logins expire, and its accounts stay.
    /// </summary>
    private void AdoptRefusedAccount(GameData account)
    {
        var refused = App.Stored.GetString(GraphQLClient.RefusedAccountKey);
        var accountId = _store.AccountId;
        if (refused == "" || refused == accountId || accountId == "0" || App.EnvironmentVariables.NamesADeployment) return;

        var left = _store.ReadAccountOf(refused) ?? new GameData();
        // A removed profile stays hidden, with the account it was removed from.
        var joining = left.players.FindAll(player => player.active);
        if (joining.Count == 0)
        {
            App.Stored.DeleteKey(GraphQLClient.RefusedAccountKey);
            App.Stored.Save();
            return;
        }
        foreach (var player in joining)
        {
            var formerId = player.id;
            // Ids that the lost database gave are given again by the new one.
            if (player.registeredInDatabase || account.players.Exists(known => known.id == player.id)) player.id = GetUniqueId();
            player.registeredInDatabase = false;
            if (!account.players.Exists(known => known.id == formerId))
            {
                foreach (var record in offlineQueryAddGamePerformance.Where(record => record["playerId"].AsInt() == formerId))
                    SetPlayer(record, player.id);
            }
            account.players.Add(player);
            App.Log.LogWarning("The profile {Name}, left by an account whose login was refused, joins this account",
                player.name);
        }
        left.players.RemoveAll(joining.Contains);

        // One save for the whole move, so that no profile is ever in both accounts, or in neither.
        _store.SetAccountOf(refused, left);
        App.Stored.DeleteKey(GraphQLClient.RefusedAccountKey);
        SetOfflineQueries();
        _store.WriteAccount(account);
    }
}
