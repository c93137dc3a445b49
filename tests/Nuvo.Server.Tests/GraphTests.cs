using System.Text.Json.Nodes;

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
        var record = new { playerId, accuracy = 87.5, inputs, isOnline = true, ip = (string?)null };

        await _server.Graph(login.Token, TestServer.AddPerformance, new { objects = record });
        var bulk = await _server.Graph(login.Token, TestServer.AddPerformance, new { objects = new[] { record, record } });

        Assert.Equal(2, (int)bulk["data"]!["insert_GamePerformance"]!["affected_rows"]!);
        var rows = (await _server.Graph(login.Token, "{ GamePerformance { inputs isOnline } }"))["data"]!["GamePerformance"]!;
        Assert.Equal(3, rows.AsArray().Count);
        Assert.True(JsonNode.DeepEquals(inputs, rows[0]!["inputs"]), rows.ToJsonString());
        Assert.True((bool)rows[0]!["isOnline"]!);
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
}
