using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Nuvo.Server.Tests;

[Collection(TimedTests.Name)]
public sealed class FloodTests(ITestOutputHelper output) : IDisposable
{
    private const string AddPerformance = """
        mutation ($objects: [GamePerformance_insert_input!]!) { insert_GamePerformance(objects: $objects) { affected_rows } }
        """;

    private const string AddUsers = "mutation ($objects: [Users_insert_input!]!) { insert_Users(objects: $objects) { affected_rows } }";

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task OneRequestInsertsAFewRowsAtMost()
    {
        var login = await _server.LogIn();
        var playerId = await _server.AddPlayer(login);
        var fullQueue = Enumerable.Repeat(new { playerId }, 101).ToArray();
        var tooMany = Enumerable.Repeat(new { playerId }, 201).ToArray();

        var queued = await _server.Graph(login.Token, AddPerformance, new { objects = fullQueue });
        var refused = await _server.Graph(login.Token, AddPerformance, new { objects = tooMany });
        var strangers = await _server.Graph(null, AddUsers, new { objects = Enumerable.Repeat(new { email = "a" }, 11) });
        // What a stranger sent in one request: 520,000 rows in 7.3 MB.
        using var request = new HttpRequestMessage(HttpMethod.Post, "graphql") { Content = Users(520_000) };
        request.Headers.ExpectContinue = true;
        var huge = await _server.Http.SendAsync(request);

        Assert.Equal(101, (int)queued["data"]!["insert_GamePerformance"]!["affected_rows"]!);
        Assert.Equal("validation-failed", (string?)refused["errors"]![0]!["extensions"]!["code"]);
        Assert.Equal("validation-failed", (string?)strangers["errors"]![0]!["extensions"]!["code"]);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, huge.StatusCode);
        Assert.Equal((101L, 0L), (Count("GamePerformance"), Count("Users")));
    }

    [Fact]
    public async Task NoFloodWithoutATokenDelaysALoggedInAccount()
    {
        var login = await _server.LogIn();
        var playerId = await _server.AddPlayer(login);
        var (huge, most) = (Users(520_000), Users(10));
        var alone = new List<double>();
        for (var i = 0; i < 10; i++) alone.Add(await Timed(login.Token, playerId));
        using var flood = new CancellationTokenSource(TimeSpan.FromSeconds(3));

        var strangers = Enumerable.Range(0, 32).Select(stranger => Task.Run(async () =>
        {
            using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = _server.Http.BaseAddress };
            var sent = 0;
            for (; sent < 2000 && !flood.IsCancellationRequested; sent++)
            {
                HttpContent body = stranger switch
                {
                    0 => huge,
                    < 8 => new FormUrlEncodedContent(
                        [new("email", $"{sent}.{stranger}@example.org"), new("password", "guess"), new("action", "login")]),
                    _ => most,
                };
                try
                {
                    (await http.PostAsync(body is FormUrlEncodedContent ? "login" : "graphql", body, flood.Token)).Dispose();
                }
                catch (Exception error) when (error is OperationCanceledException or HttpRequestException)
                {
                }
            }
            return sent;
        })).ToList();

        await Task.Delay(300);
        var delays = new List<double>();
        while (!flood.IsCancellationRequested)
        {
            delays.Add(await Timed(login.Token, playerId));
            await Task.Delay(50);
        }
        var sent = (await Task.WhenAll(strangers)).Sum();

        output.WriteLine($"alone: the slowest of 10 took {alone.Max():0.000} s, the median {alone.Order().ElementAt(5):0.000} s");
        output.WriteLine($"{sent} requests without a token; {delays.Count} with one, the slowest {delays.Max():0.000} s");
        output.WriteLine($"{Count("Users")} users inserted");
        Assert.True(delays.Max() < 0.5, $"a logged-in request took {delays.Max():0.000} s");
    }

    private async Task<double> Timed(string token, int playerId)
    {
        var clock = Stopwatch.StartNew();
        var answer = await _server.Graph(token, AddPerformance, new { objects = new { playerId } });
        Assert.True(answer["errors"] is null, answer.ToJsonString());
        return clock.Elapsed.TotalSeconds;
    }

    private static ByteArrayContent Users(int count)
    {
        var variables = $"{{\"objects\":[{string.Join(',', Enumerable.Repeat("{\"email\":\"a\"}", count))}]}}";
        var body = $"{{\"query\":\"{AddUsers}\",\"variables\":{variables}}}";
        return new ByteArrayContent(Encoding.UTF8.GetBytes(body)) { Headers = { ContentType = new MediaTypeHeaderValue("application/json") } };
    }

    private long Count(string table)
    {
        using var connection = new SqliteConnection($"Data Source={_server.Database};Pooling=False");
        connection.Open();
        using var command = new SqliteCommand($"SELECT count(*) FROM {table}", connection);
        return (long)command.ExecuteScalar()!;
    }
}
