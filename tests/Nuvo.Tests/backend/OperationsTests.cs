/*
 * Checks what the game's data controller sends to the backend, what it queues while the backend is
 * away, and when a queued record is removed. The test class makes a fresh loopback backend and a
 * logged-in game for each test; tests that need exact requests or odd answers start a second game
 * on a scripted backend. A typical test stops the backend, saves something, resumes it, calls
 * SynchronizeDatas and settles, then compares the rows read through Ask with the scores left in
 * the queue. Work is asynchronous, so Settle has to come before any look at the result.
 */
using System.Text.Json.Nodes;
using nuvo.save;

namespace Nuvo.Tests;

public sealed class OperationsTests : IDisposable
{
    private readonly LoopbackBackend _backend = new();
    private readonly HeadlessApp _game;

    /// <summary>
    /// The field initializer has already made the backend when this runs, and the game needs its
    /// address.
    /// </summary>
    public OperationsTests() => _game = _backend.StartLoggedIn();

    private GameDataController Data => _game.App.GameData;

    public void Dispose()
    {
        // The game goes first, while the backend it talks to still exists.
        _game.Dispose();
        _backend.Dispose();
    }

    [Fact]
    public void ProfilesMadeOfflineAreRegisteredOnceEachWithTheirOwnAnswersAndAdventures()
    {
        _backend.Stop();
        var first = _game.CreateProfile("Ana");
        Data.SaveAdventure(updateDB: true, new Adventure { lastChapterId = 3 });
        // Set after Ana was made, so these answers belong to Bob alone, and the preferences below
        // name only player 2.
        _game.App.Globals.troublesValues = new() { ["dyslexie"] = true, ["TDA"] = false };
        _game.CreateProfile("Bob");
        _game.Settle();
        Assert.False(first.registeredInDatabase);

        _backend.Resume();
        // The second call comes before the first has settled and must not register the profiles
        // twice.
        Data.SynchronizeDatas();
        Data.SynchronizeDatas();
        _game.Settle();

        Assert.Equal([(1, true), (2, true)], Data.gameData.players.Select(player => (player.id, player.registeredInDatabase)));
        // Answers travel as text: true becomes 1 and false becomes 0.
        Assert.Equal(
            """{"PlayerPreferences":[{"playerId":2,"key":"dyslexie","value":"1"},{"playerId":2,"key":"TDA","value":"0"}]}""",
            _game.Ask("{ PlayerPreferences { playerId key value } }"));
        var rows = JsonNode.Parse(_game.Ask("{ Players { data adventure adventure2 } }"))!["Players"]!.AsArray();
        Assert.Equal(2, rows.Count);
        // The columns hold JSON with single quotes in place of double ones.
        Assert.StartsWith("{'id':1,'name':'Ana',", (string?)rows[0]!["data"]);
        Assert.Contains("'lastChapterId':3", (string?)rows[0]!["adventure"]);
        Assert.Null(rows[0]!["adventure2"]);
    }

    [Fact]
    public void ABulkPushTakesOnlyThisAccountsRecordsAndOnlyOnce()
    {
        var theirs = _game.CreateProfile();
        _game.Settle();
        // From here two accounts share one device, and each profile belongs to the account under
        // which it was made.
        _backend.LogIn(_game.App, "other@example.org");
        var ours = _game.CreateProfile();
        _game.Settle();
        _backend.Stop();
        _game.SendPerformance(theirs, 1);
        _game.SendPerformance(ours, 2);
        _game.Settle();

        _backend.Resume();
        Data.SynchronizeDatas();
        Data.SynchronizeDatas();
        // Queued while the push is under way, so clearing the pushed records must not take this
        // one along.
        Data.SaveOfflineQueryAddGamePerformance(ours, new JsonObject { ["score"] = 3 });
        _game.Settle();
        // Score 2 was sent, 1 waits for the other account, and 3 came too late for this push.
        Assert.Equal([1, 3], _game.QueuedScores());
        Assert.Equal("""{"GamePerformance":[{"score":2}]}""", _game.Ask("{ GamePerformance { score } }"));

        foreach (var email in new[] { "other@example.org", LoopbackBackend.Email })
        {
            _backend.LogIn(_game.App, email);
            Data.SynchronizeDatas();
            _game.Settle();
        }
        // An emptied queue is stored as the JSON text null, not as an empty list.
        Assert.Equal("null", _game.App.Stored.GetString("OfflineQueries"));
    }

    [Fact]
    public void AFullQueueDropsItsOldestRecordOnlyForOneThatIsAdded()
    {
        var registered = new Player { id = 1, registeredInDatabase = true };
        // These 101 records fill the queue exactly.
        for (var score = 1; score <= 101; score++)
            Data.SaveOfflineQueryAddGamePerformance(registered, new JsonObject { ["score"] = score });

        // A blank player's record is not queued, so it must not cost the oldest record its place.
        Data.SaveOfflineQueryAddGamePerformance(new Player(), new JsonObject { ["score"] = -1 });
        Data.SaveOfflineQueryAddGamePerformance(registered, new JsonObject { ["score"] = 102 });

        // Only score 102 pushed one out: score 1 is gone and 2 to 102 remain, again 101 records.
        Assert.Equal(Enumerable.Range(2, 101), _game.QueuedScores());
        Assert.Single(_game.Log.Lines, line => line.Contains("queue is full", StringComparison.Ordinal));
    }

    // A game's record is queued before it is sent, and a full queue (another account's records, on a school's computer)
    // makes room for it only if it stays there.
    [Theory]
    [InlineData(true, new[] { 1, 101 }, "1000")]
    [InlineData(false, new[] { 2, 101, 1000 }, "")]
    public void AGameThatIsSentPushesNoRecordOutOfAFullQueue(bool reachable, int[] queued, string sent)
    {
        var child = _game.CreateProfile();
        _game.Settle();
        // Records of another account are never sent under this login, so they keep the queue full
        // throughout.
        var anotherAccounts = new Player { id = 999, registeredInDatabase = true };
        for (var score = 1; score <= 101; score++)
            Data.SaveOfflineQueryAddGamePerformance(anotherAccounts, new JsonObject { ["score"] = score });
        if (!reachable) _backend.Stop();

        _game.SendPerformance(child, 1000);
        _game.Settle();

        var scores = _game.QueuedScores();
        // Condenses the queue to its first score, its length and any score above 101. Sent, the
        // game leaves 1 to 101, hence 1, 101. Unsent, it displaces score 1, hence 2, 101, 1000.
        Assert.Equal(queued, (int[])[scores[0], scores.Length, .. scores.Where(score => score > 101)]);
        _backend.Resume();
        Assert.Equal(sent, string.Join(",",
            JsonNode.Parse(_game.Ask("{ GamePerformance { score } }"))!["GamePerformance"]!.AsArray().Select(row => row!["score"])));
    }

    [Fact]
    public void TheBackendTakesTheOperationsThatNoOtherTestSends()
    {
        var player = _game.CreateProfile();
        _game.Settle();
        JsonObject? user = null;

        Data.QueryPlayerPreference("aime", "oui");
        Data.ActivePlayer(player, false);
        // Nothing settles between the two saves above and this change of login, yet the last
        // assertion expects both under the first account.
        _game.App.GraphQLClient.InitClient("forged", "", "0", "");
        Data.QueryAddUser("new@example.org", true, answer => user = answer, null);
        _game.Settle();

        // Ask needs a valid login again to read the rows.
        _backend.LogIn(_game.App);
        Assert.Equal(1, (int)user!["data"]!["insert_Users"]!["returning"]![0]!["id"]!);
        Assert.Equal(
            """{"Players":[{"isActive":false}],"PlayerPreferences":[{"value":"oui"}]}""",
            _game.Ask("{ Players { isActive } PlayerPreferences { value } }"));
    }

    /// <summary>
    /// The record carries the ip field only outside the editor. The expected text includes the
    /// space after ip, so the list of names stays well formed without it.
    /// </summary>
    [Theory]
    [InlineData("false", "ip ")]
    [InlineData("true", "")]
    public void APerformanceRecordKeepsItsWireForm(string editor, string ip)
    {
        using var backend = new ScriptedBackend(_ => """{"data":{"insert_GamePerformance":{"affected_rows":1}}}""");
        using var game = backend.Start(new() { Settings = { ["Editor"] = editor } });

        game.SendPerformance(new Player { registeredInDatabase = true });
        game.Settle();

        var request = Assert.Single(backend.Requests);
        Assert.Equal(
            "levelName playerId score accuracy gameId gameName inputs device isOnline gameContext "
                + $"sentryVersion {ip}appVersion inputType",
            string.Join(' ', request.Objects.AsObject().Select(pair => pair.Key)));
        // The query text is compared down to its indentation and its CRLF line breaks.
        Assert.EndsWith("!){\r\n          insert_GamePerformance(\r\n            objects: $objects\r\n          ) {\r\n"
            + "            affected_rows\r\n          }\r\n        }", (string?)request.Json["query"]);
        Assert.Empty(game.QueuedScores());
    }

    /// <summary>
    /// Only codes that judge the record itself, such as permission-error, remove it from the queue.
    /// Storage trouble, an unknown code, invalid-headers or an empty error list says nothing about
    /// the record, so it stays for another try.
    /// </summary>
    [Theory]
    [InlineData("""{"errors":[{"message":"Error trying to resolve field 'insert_GamePerformance'.","extensions":{"code":"SQLITE"}}]}""",
        true)]
    [InlineData("""{"errors":[{"message":"database or disk is full"}]}""", true)]
    [InlineData("""{"errors":[]}""", true)]
    [InlineData("""{"errors":[{"extensions":{"code":"unexpected"}}]}""", true)]
    [InlineData("""{"errors":[{"extensions":{"code":"invalid-headers"}}]}""", true)]
    [InlineData("""{"errors":[{"extensions":{"code":"permission-error"}}]}""", false)]
    [InlineData("""{"errors":[{"extensions":{"code":"validation-failed"}}]}""", false)]
    [InlineData("""{"errors":[{"extensions":{"code":"INVALID_VALUE"}}]}""", false)]
    public void OnlyARefusalOfTheRecordItselfDropsIt(string answer, bool kept)
    {
        using var backend = new ScriptedBackend(_ => answer);
        using var game = backend.Start();
        // Restored with id 5, the profile counts as known to the backend, so its record can go
        // without a registration first.
        var player = game.App.GameData.CreatePlayer("Ana", 7, Theme.Pink, 2, new PlayerGameSettings(), true, 5);

        game.SendPerformance(player, score: 9);
        game.Settle();

        Assert.Equal(kept ? [9] : [], game.QueuedScores());
        Assert.Equal(!kept, game.Log.Lines.Any(line => line.Contains("refused the record", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnAnswerThatConfirmsNothingNeitherRegistersNorEmptiesTheQueue()
    {
        // An empty object has neither data nor errors, so it confirms neither the registration nor
        // the record.
        using var backend = new ScriptedBackend(_ => "{}");
        using var game = backend.Start();
        var data = game.App.GameData;
        var known = data.CreatePlayer("Ana", 7, Theme.Pink, 2, new PlayerGameSettings(), restore: true, restoreId: 5);
        data.SaveOfflineQueryAddGamePerformance(known, new JsonObject { ["score"] = 1 });
        var fresh = game.CreateProfile();

        data.SynchronizeDatas();
        game.Settle();

        Assert.Equal(2, backend.Requests.Count);
        Assert.False(fresh.registeredInDatabase);
        Assert.Equal([1], game.QueuedScores());
    }

    [Fact]
    public void QuotesInsideStringsSurviveTheColumnForm()
    {
        // Mixes an apostrophe, escaped quotes and backslashes right before a quote, where a plain
        // swap of quote characters would break the text.
        const string Json = """{"name":"L'as \"Zoé\" \\","b":"\\\""}""";

        var column = ColumnJson.FromJson(Json);

        Assert.DoesNotContain('"', column);
        // Compares structure rather than text, as the way back may escape characters differently,
        // and prints the column on failure.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(Json), JsonNode.Parse(ColumnJson.ToJson(column))), column);
    }
}
