using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Nuvo.Server.Tests;

public sealed class GraphTests : IDisposable
{
    private const string SetData = """
        mutation ($data: json, $playerId: Int) {
          update_Players(where: {id: {_eq: $playerId}}, _set: {data: $data}) { affected_rows }
        }
        """;

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task SavesComeBackAsSentAndOnlyForActivePlayers()
    {
        const string Data = @"{'name':'D\u0027Artagnan'); DROP TABLE Players; --'}";
        var login = await _server.LogIn();
        var kept = await _server.AddPlayer(login);
        var removed = await _server.AddPlayer(login, "Léo");

        await _server.Graph(login.Token, SetData, new { data = Data, playerId = kept });
        await _server.Graph(
            login.Token,
            "mutation ($id: Int) { update_Players(where: {id: {_eq: $id}}, _set: {isActive: false}) { affected_rows } }",
            new { id = removed });
        var unaimed = await _server.Graph(login.Token, SetData, new { data = "for whom?" });

        Assert.NotNull(unaimed["errors"]);
        var saves = await _server.Graph(login.Token, "{ Players(where: {isActive: {_eq: true}}) { data adventure username } }");
        var row = Assert.Single(saves["data"]!["Players"]!.AsArray())!;
        Assert.Equal((Data, null, "Zoé"), ((string?)row["data"], (string?)row["adventure"], (string?)row["username"]));
    }

    [Fact]
    public async Task PerformancesArriveAloneOrInAListWithTheirInputLog()
    {
        var login = await _server.LogIn();
        var inputs = JsonNode.Parse("""[{"ts_ref":1.5,"ts":1.52,"time_diff":2e-8,"points":100}]""");
        var playerId = await _server.AddPlayer(login);
        object Record(int score) => new { playerId, score, accuracy = 87.5, inputs, isOnline = true, ip = (string?)null };

        await _server.Graph(login.Token, TestServer.AddPerformance, new { objects = Record(1) });
        var bulk = await _server.Graph(login.Token, TestServer.AddPerformance, new { objects = new[] { Record(2), Record(3) } });

        Assert.Equal(2, (int)bulk["data"]!["insert_GamePerformance"]!["affected_rows"]!);
        var rows = (await _server.Graph(login.Token, "{ GamePerformance { inputs isOnline } }"))["data"]!["GamePerformance"]!;
        Assert.Equal(3, rows.AsArray().Count);
        Assert.True(JsonNode.DeepEquals(inputs, rows[0]!["inputs"]), rows.ToJsonString());
        Assert.True((bool)rows[0]!["isOnline"]!);
    }

    // The game sends a record again when the answer to the first did not reach it: the same record, to the byte.
    [Fact]
    public async Task ARecordSentAgainIsAnsweredAsStoredAndKeptOnce()
    {
        const string Insert = """
            mutation ($objects: [GamePerformance_insert_input!]!) {
              insert_GamePerformance(objects: $objects) { affected_rows returning { id score } }
            }
            """;
        var login = await _server.LogIn();
        var (zoe, leo) = (await _server.AddPlayer(login), await _server.AddPlayer(login, "Léo"));
        var log = JsonNode.Parse("""[{"ts_ref":1.5,"ts":1.52,"time_diff":0.02,"points":100}]""");
        var otherLog = JsonNode.Parse("""[{"ts_ref":1.5,"ts":1.53,"time_diff":0.03,"points":100}]""");
        object Record(int playerId, JsonNode? inputs, string level = "lune_1", int score = 300) =>
            new { playerId, levelName = level, score, accuracy = 87.5, inputs, isOnline = true, gameContext = "adventure" };
        async Task<string> Send(params object[] records) =>
            (await _server.Graph(login.Token, Insert, new { objects = records }))["data"]!["insert_GamePerformance"]!
            ["returning"]!.AsArray().Select(row => (int)row!["id"]!).Aggregate("", (ids, id) => $"{ids}{id};");

        var first = await Send(Record(zoe, log));
        var rowsHeld = UsageRows();
        var answers = new[]
        {
            await Send(Record(zoe, log)),
            // Queued beside a new one: the new one is kept, the old one answered by its row.
            await Send(Record(zoe, log), Record(zoe, otherLog)),
            await Send(Record(zoe, log, "lune_2"), Record(zoe, log, score: 299), Record(leo, log)),
            // Nothing tells apart two records without a log: each is kept.
            await Send(Record(zoe, null), Record(zoe, null)),
        };

        Assert.Equal(["1;", "1;", "1;2;", "3;4;5;", "6;7;"], [first, .. answers]);
        var rows = (await _server.Graph(login.Token, "{ GamePerformance { id } }"))["data"]!["GamePerformance"]!.AsArray();
        Assert.Equal(7, rows.Count);
        Assert.Equal(rowsHeld + 6, UsageRows());
    }

    [Fact]
    public async Task AnAccountCannotReachAnotherAccountsPlayers()
    {
        var (owner, stranger) = (await _server.LogIn(), await _server.LogIn("stranger@example.org"));
        var (theirs, own) = (await _server.AddPlayer(owner), await _server.AddPlayer(stranger, "Max"));
        await _server.Graph(owner.Token, TestServer.AddPerformance, new { objects = new { playerId = theirs } });

        await _server.Graph(stranger.Token, SetData, new { data = "stolen", playerId = theirs });
        var mixed = await _server.Graph(
            stranger.Token, TestServer.AddPerformance, new { objects = new[] { new { playerId = own }, new { playerId = theirs } } });
        await _server.Graph(
            stranger.Token, $"mutation {{ insert_PlayerPreferences(objects: {{playerId: {theirs}}}) {{ affected_rows }} }}");

        const string Everything = "{ Players { id data } PlayerPreferences { id } GamePerformance { id } }";
        Assert.Equal("permission-error", (string?)mixed["errors"]![0]!["extensions"]!["code"]);
        Assert.Equal(
            $$"""{"Players":[{"id":{{own}},"data":null}],"PlayerPreferences":[],"GamePerformance":[]}""",
            (await _server.Graph(stranger.Token, Everything))["data"]!.ToJsonString());
        Assert.Equal(
            $$"""{"Players":[{"id":{{theirs}},"data":null}],"PlayerPreferences":[],"GamePerformance":[{"id":1}]}""",
            (await _server.Graph(owner.Token, Everything))["data"]!.ToJsonString());
    }

    [Theory]
    [InlineData("{ Players {", "{}")]
    [InlineData("{ Players { accountId } }", "{}")]
    [InlineData("mutation ($o: [Players_insert_input!]!) { insert_Players(objects: $o) { affected_rows } }",
        """{"o":{"id":9}}""")]
    [InlineData(TestServer.AddPerformance, """{"objects":"text"}""")]
    public async Task WhatTheSchemaDoesNotDeclareIsRefused(string query, string variables)
    {
        var answer = await _server.Graph((await _server.LogIn()).Token, query, JsonNode.Parse(variables));

        Assert.NotEmpty(answer["errors"]!.AsArray());
        Assert.Null(answer["data"]);
    }

    [Theory]
    [InlineData(50_000, 1)] // would overflow the stack
    [InlineData(40, 2)] // would double forty times
    public async Task NoCallerCanBringTheServerDownWithFragments(int length, int spreads)
    {
        var login = await _server.LogIn();
        var chain = Enumerable.Range(0, length).Select(i =>
            $"fragment f{i} on Users_mutation_response {{ {string.Concat(Enumerable.Repeat($"...f{i + 1} ", spreads))}}}");

        var answer = await _server.Graph(login.Token, $"mutation {{ insert_Users(objects: []) {{ ...f0 }} }} {string.Concat(chain)}");

        Assert.Equal("The query is too large.", (string?)answer["errors"]![0]!["message"]);
    }

    [Fact]
    public async Task NothingIsStoredThatCouldNotBeGivenBack()
    {
        var login = await _server.LogIn();
        var playerId = await _server.AddPlayer(login);
        var (data, accuracy) = (JsonNode.Parse(new string('[', 60) + new string(']', 60)), JsonNode.Parse("1e999"));

        await _server.Graph(login.Token, SetData, new { data, playerId });
        await _server.Graph(login.Token, TestServer.AddPerformance, new { objects = new { playerId, accuracy } });

        var stored = await _server.Graph(login.Token, "{ Players { data } GamePerformance { accuracy } }");
        Assert.Equal("""{"Players":[{"data":null}],"GamePerformance":[]}""", stored["data"]!.ToJsonString());
    }

    // What the account holds, as its quota counts it.
    private long UsageRows()
    {
        using var connection = new SqliteConnection($"Data Source={_server.Database};Pooling=False");
        connection.Open();
        using var command = new SqliteCommand("SELECT sum(rows) FROM Usage", connection);
        return (long)command.ExecuteScalar()!;
    }
}
