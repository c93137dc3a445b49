using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using nuvo.save;
using nuvo.zuzaruz;

namespace Nuvo.Tests;

/// <summary>
/// A short life of the game against a backend that records what it is sent: a profile with its answers, a singing game
/// with its recordings, a step's result, the day's missions, a second adventure, a hidden profile, an address left, the
/// restore, and a record that waits in the queue and goes in bulk. Every operation of <see cref="Operations"/> is sent.
/// </summary>
internal sealed partial class ClientSession
{
    private ClientSession(string save, List<ScriptedBackend.Request> requests) => (Save, Requests) = (save, requests);

    /// <summary>The stored settings as the disk holds them, with the two encrypted tokens in the clear.</summary>
    public string Save { get; }

    public List<ScriptedBackend.Request> Requests { get; }

    /// <summary>Each request as a text, the multipart boundary left out, in a fixed order: uploads and queries overlap.</summary>
    public List<string> Bodies => [.. Requests.Select(request => request.Path + " " + Boundary().Replace(request.Body, "--"))
        .Order(StringComparer.Ordinal)];

    /// <summary>The GraphQL requests: the operation and its variables.</summary>
    public IEnumerable<(string Query, JsonObject? Variables)> Operations => Requests
        .Where(request => request.Path.EndsWith("/graphql", StringComparison.Ordinal))
        .Select(request => ((string)request.Json["query"]!, request.Json["variables"]?.AsObject()));

    public static ClientSession Run(string folder)
    {
        using var backend = new ScriptedBackend(Answer);
        using var game = backend.Start(new HeadlessOptions { DataFolder = folder });
        var data = game.App.GameData;
        game.App.Globals.troublesValues = new() { ["dyslexie"] = true, ["TDA"] = false };
        var child = game.CreateProfile();
        game.Settle();

        Playthrough.Run(game, "zuzaruz_100_lalilou");
        game.Find<ZuzaRuzGameManager>().LaunchEndScreen();
        game.Open("Kit").Run(3);

        var other = AdventureModel.GetAdventureModel(game.App, "").chapters[0].steps[0];
        data.SaveStepScore(1, other.id == game.App.Globals.stepId ? other.id + 1 : other.id, 250, 62.5f);
        child.lastDailyTime = DailyUtils.WriteTime(DailyUtils.GetCurrentDateTime(game.App));
        data.SavePlayer(updateDB: true, child);
        data.SaveAdventure(updateDB: true, new Adventure { lastChapterId = 2 }, child, "2");
        data.ActivePlayer(data.CreatePlayer("Hidden", 9, Theme.Pink, 1, new PlayerGameSettings()), false);
        game.Settle();
        data.ActivePlayer(data.gameData.players[^1], false);
        data.QueryAddUser("a@example.org", true, null, null);
        data.QueryGetAllSaves(null, null);
        game.Settle();

        backend.Answer = request => request.Body.Contains("insert_GamePerformance", StringComparison.Ordinal)
            ? new ScriptedBackend.Reply("", 503)
            : Answer(request);
        game.SendPerformance(child);
        game.Settle();
        backend.Answer = Answer;
        data.SynchronizeDatas();
        game.Settle();

        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, StoredSettings.FileName)))!.AsObject();
        foreach (var secret in new[] { "graphQLToken", "refresh_token" }) save[secret] = game.App.Secrets.Get(secret);
        return new ClientSession(save.ToJsonString(), backend.Requests);
    }

    private static ScriptedBackend.Reply Answer(ScriptedBackend.Request request)
    {
        if (!request.Path.EndsWith("/graphql", StringComparison.Ordinal)) return "{}";
        if (!request.Body.Contains("insert_Players", StringComparison.Ordinal)) return """{"data":{}}""";
        var id = (string)request.Objects["username"]! == "Hidden" ? 2 : 1;
        var returning = new JsonArray(new JsonObject { ["id"] = id });
        return new JsonObject { ["data"] = new JsonObject { ["insert_Players"] = new JsonObject { ["returning"] = returning } } }
            .ToJsonString();
    }

    [GeneratedRegex("--[0-9a-f-]{36}")]
    private static partial Regex Boundary();
}
