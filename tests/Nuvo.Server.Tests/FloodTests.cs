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

        var queued = await _server.Graph(login.Token, TestServer.AddPerformance, new { objects = fullQueue });
        var refused = await _server.Graph(login.Token, TestServer.AddPerformance, new { objects = tooMany });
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

    [Fact]
    public async Task ATokenlessFloodLeavesTheLoginTheRenewalAndTheUploadsAlone()
    {
        var login = await _server.LogIn();
        var playerId = await _server.AddPlayer(login);
        using var flood = new CancellationTokenSource(TimeSpan.FromSeconds(3));
        var objects = Enumerable.Repeat(new { email = "a@b.fr" }, 10);
        var strangers = Strangers(http => _server.Raw(null, AddUsers, new { objects }, http), flood.Token);

        await Task.Delay(300);
        var family = new List<string>();
        using var computer = _server.From("127.0.0.1");
        while (!flood.IsCancellationRequested)
        {
            family.Add($"login {(int)(await TestServer.Submit(computer, "login", "parent@example.org")).StatusCode}");
            family.Add($"renewal {(int)(await _server.Renew(login.RefreshToken)).StatusCode}");
            using var audio = new ByteArrayContent([.. "OggS"u8, 0]);
            family.Add($"upload {(int)(await _server.Upload(login.Token, playerId, audio)).StatusCode}");
        }
        var answers = (await Task.WhenAll(strangers)).SelectMany(list => list).ToList();

        output.WriteLine($"{answers.Count} requests without a token, {answers.Count(status => status == HttpStatusCode.TooManyRequests)} sent away");
        output.WriteLine(string.Join(", ", family.CountBy(answer => answer).Select(pair => $"{pair.Key}: {pair.Value}")));
        Assert.Contains(HttpStatusCode.TooManyRequests, answers);
        Assert.True(family.Count >= 3);
        Assert.All(family, answer => Assert.Matches("^(login 303|renewal 200|upload 200)$", answer));
    }

    [Fact]
    public async Task ATokenlessUploadFloodLeavesTheFamilysUploadsAlone()
    {
        var login = await _server.LogIn();
        var playerId = await _server.AddPlayer(login);
        using var flood = new CancellationTokenSource(TimeSpan.FromSeconds(3));
        var strangers = Strangers(
            http => http.PostAsync("api/save-audio-files", new MultipartFormDataContent
            {
                { new ByteArrayContent([.. "OggS"u8, .. new byte[256 << 10]]), "audio1", "1-1-1.ogg" },
                { new StringContent("forged"), "token" },
            }),
            flood.Token);

        await Task.Delay(300);
        // Paced and bounded, within the family's minute of 8 MB, which the test's clock never refills.
        var family = new List<HttpStatusCode>();
        while (!flood.IsCancellationRequested && family.Count < 40)
        {
            using var audio = new ByteArrayContent([.. "OggS"u8, .. new byte[64 << 10]]);
            family.Add((await _server.Upload(login.Token, playerId, audio)).StatusCode);
            await Task.Delay(20);
        }
        var answers = (await Task.WhenAll(strangers)).SelectMany(list => list).ToList();

        output.WriteLine($"{answers.Count} uploads without a token; the family's: {string.Join(", ", family.CountBy(status => status))}");
        Assert.All(answers, status => Assert.Equal(HttpStatusCode.Unauthorized, status));
        Assert.True(family.Count >= 3);
        Assert.All(family, status => Assert.Equal(HttpStatusCode.OK, status));
    }

    [Fact]
    public async Task ARegistrationLoopLeavesANewFamilyItsTurns()
    {
        using var flood = new CancellationTokenSource();
        var strangers = Enumerable.Range(0, 4).Select(stranger => Task.Run(async () =>
        {
            using var http = _server.From($"127.{20 + stranger}.0.1");
            var answers = new List<HttpStatusCode>();
            for (var sent = 0; sent < 500 && !flood.IsCancellationRequested; sent++)
            {
                using var answer = await TestServer.Submit(http, "register", $"loop{stranger}.{sent}@example.org");
                answers.Add(answer.StatusCode);
            }
            return answers;
        })).ToList();

        await Task.Delay(300);
        var family = new List<HttpStatusCode>();
        using var computer = _server.From("127.0.0.1");
        for (var i = 0; i < 5; i++) family.Add((await TestServer.Submit(computer, "register", $"famille{i}@example.org")).StatusCode);
        await flood.CancelAsync();
        var answers = (await Task.WhenAll(strangers)).SelectMany(list => list).ToList();

        output.WriteLine($"the loop: {string.Join(", ", answers.CountBy(status => status))}; the family: {string.Join(", ", family.CountBy(status => status))}");
        Assert.All(family, status => Assert.Equal(HttpStatusCode.SeeOther, status));
        // The loop registers too, in its turns, but each of its four addresses makes twenty accounts at most.
        Assert.InRange(answers.Count(status => status == HttpStatusCode.SeeOther), 5, 4 * 20);
    }

    [Fact]
    public async Task OneAddressMakesTwentyAccountsAndThenOneEveryThreeMinutes()
    {
        using var loop = _server.From("127.30.0.1");
        // An e-mail address already used makes no account, and does not count.
        (await TestServer.Submit(_server.From("127.30.0.9"), "register", "parent@example.org")).Dispose();
        var taken = await TestServer.Submit(loop, "register", "parent@example.org");
        var made = new List<HttpStatusCode>();
        for (var i = 0; i < 21; i++) made.Add((await TestServer.Submit(loop, "register", $"loop{i}@example.org")).StatusCode);
        var elsewhere = await TestServer.Submit(_server.From("127.30.0.2"), "register", "famille@example.org");
        _server.Now += TimeSpan.FromMinutes(3);
        var later = await TestServer.Submit(loop, "register", "later@example.org");

        Assert.Equal(HttpStatusCode.BadRequest, taken.StatusCode);
        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.SeeOther, 20), HttpStatusCode.TooManyRequests], made);
        Assert.Equal(HttpStatusCode.SeeOther, elsewhere.StatusCode);
        Assert.Equal(HttpStatusCode.SeeOther, later.StatusCode);
    }

    [Fact]
    public async Task OneAccountsFloodLeavesAnotherItsTurns()
    {
        var (stranger, login) = (await _server.LogIn("stranger@example.org"), await _server.LogIn());
        var (strangerPlayer, playerId) = (await _server.AddPlayer(stranger), await _server.AddPlayer(login));
        var alone = new List<double>();
        for (var i = 0; i < 10; i++) alone.Add(await Timed(login.Token, playerId));
        var size = Size();

        // 200 rows of 35 KB a request, four at a time.
        var rows = Enumerable.Repeat(new { playerId = strangerPlayer, levelName = new string('x', 35_000) }, 200);
        using var flood = new CancellationTokenSource(TimeSpan.FromSeconds(3));
        var floods = Enumerable.Range(0, 4).Select(_ => Task.Run(async () =>
        {
            var answers = new List<HttpStatusCode>();
            using var http = _server.From("127.0.0.1");
            while (!flood.IsCancellationRequested)
            {
                try
                {
                    using var answer = await _server.Raw(stranger.Token, TestServer.AddPerformance, new { objects = rows }, http);
                    answers.Add(answer.StatusCode);
                }
                catch (HttpRequestException)
                {
                }
            }
            return answers;
        })).ToList();

        await Task.Delay(300);
        // Paced and bounded: the test's clock stands still, so the family's own minute of 1000 rows never refills, and a fast
        // machine would otherwise write them all within the flood.
        var delays = new List<double>();
        while (!flood.IsCancellationRequested && delays.Count < 250)
        {
            delays.Add(await Timed(login.Token, playerId));
            await Task.Delay(5);
        }
        var answers = (await Task.WhenAll(floods)).SelectMany(list => list).ToList();
        var grown = Size() - size;

        output.WriteLine($"alone: median {Median(alone) * 1000:0.0} ms; during the flood: median {Median(delays) * 1000:0.0} ms, "
                         + $"the slowest {delays.Max() * 1000:0.0} ms of {delays.Count}");
        output.WriteLine($"{answers.Count(status => status == HttpStatusCode.OK)} of {answers.Count} floods taken; grown {grown >> 10} KB");
        Assert.InRange(answers.Count(status => status == HttpStatusCode.OK), 1, 2);
        Assert.InRange(grown, 0, 20 << 20);
        // The median, which one long transaction of the stranger's does not move; a floor for a machine too busy to time.
        Assert.True(Median(delays) <= Math.Max(3 * Median(alone), 0.05), $"{Median(delays):0.000} s against {Median(alone):0.000} s");
    }

    /// <summary>Sixteen strangers until the flood ends, each request from a new address of 127.0.0.0/8.</summary>
    private List<Task<List<HttpStatusCode>>> Strangers(Func<HttpClient, Task<HttpResponseMessage>> send, CancellationToken flood) =>
        [.. Enumerable.Range(0, 16).Select(stranger => Task.Run(async () =>
        {
            var answers = new List<HttpStatusCode>();
            for (var sent = 0; sent < 2000 && !flood.IsCancellationRequested; sent++)
            {
                using var http = _server.From($"127.{10 + stranger}.{sent / 250}.{1 + (sent % 250)}");
                try
                {
                    using var answer = await send(http);
                    answers.Add(answer.StatusCode);
                }
                catch (HttpRequestException)
                {
                }
            }
            return answers;
        }))];

    private long Size() => Directory.GetFiles(_server.Folder, "nuvo.db*").Sum(file => new FileInfo(file).Length);

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private async Task<double> Timed(string token, int playerId)
    {
        var clock = Stopwatch.StartNew();
        var answer = await _server.Graph(token, TestServer.AddPerformance, new { objects = new { playerId } });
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
