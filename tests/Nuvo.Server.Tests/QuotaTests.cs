/*
 * Floods the server with rows and recordings from one or many accounts and checks three limits:
 * what an account writes in a minute, what it holds in all, and what must stay free on the disk.
 * For root, the class's server keeps its folder on a 16 MB disk; the test of the minute limit
 * starts another on the usual disk. AssertWait checks the form of each refusal that a test
 * examines, and each flood is followed by a small write that must still succeed.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Nuvo.Server.Tests;

/// <summary>What one account may write. Its excess is answered as a wait, never as a refusal of the record.</summary>
public sealed class QuotaTests : IDisposable
{
    // 16 MB, of which one account may hold an eighth.
    private readonly SmallDisk _disk = new("16");
    private readonly TestServer _server;

    /// <summary>
    /// The server gets a folder below the mount point, because it deletes its own folder when
    /// disposed, and a mount point can't be deleted while mounted.
    /// </summary>
    public QuotaTests() => _server = TestServer.In(Path.Combine(_disk.Folder, "server"));

    public void Dispose()
    {
        // The server goes first: its open database would keep the disk busy, and unmounting would
        // fail.
        _server.Dispose();
        _disk.Dispose();
    }

    /// <summary>
    /// With 200 small rows, five requests make the 1000. With 35,000 characters each, a request
    /// holds 7,000,000 bytes, so one fits in 8,388,608 and a second doesn't.
    /// </summary>
    public static TheoryData<int, int> Floods => new()
    {
        // rows of a request, and their size: a minute's 1000 rows, or a minute's 8 MB.
        { 200, 10 },
        { 200, 35_000 },
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public async Task AnAccountWritesAMinutesWorthThenWaitsAndTheOthersDoNot(int rows, int size)
    {
        // On the usual disk: the small one would hold less than a minute's worth.
        using var server = new TestServer();
        var (stranger, family) = (await server.LogIn("stranger@example.org"), await server.LogIn());
        var (strangerPlayer, familyPlayer) = (await server.AddPlayer(stranger), await server.AddPlayer(family));
        var flood = new { objects = Enumerable.Repeat(new { playerId = strangerPlayer, levelName = new string('x', size) }, rows) };

        // The clock stands still, so all requests fall into the same minute. The loop ends at the
        // first refusal, which isn't counted and is kept in answer.
        var taken = 0;
        HttpResponseMessage answer;
        while ((answer = await server.Raw(stranger.Token, TestServer.AddPerformance, flood)).StatusCode == HttpStatusCode.OK) taken++;

        Assert.InRange(taken * rows, 1, 1000);
        // Multiplied as long, since rows times size could outgrow an int if the server took too
        // much.
        Assert.InRange(taken * rows * (long)size, 1, 8 << 20);
        await AssertWait(answer, HttpStatusCode.TooManyRequests);
        Assert.InRange(answer.Headers.RetryAfter!.Delta!.Value, TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, (await Write(server, family, familyPlayer)).StatusCode);

        // Waiting exactly as long as the header says must be enough for a whole request to be
        // taken again.
        server.Now += answer.Headers.RetryAfter.Delta.Value;
        Assert.Equal(HttpStatusCode.OK, (await server.Raw(stranger.Token, TestServer.AddPerformance, flood)).StatusCode);
    }

    [RootFact]
    public async Task NoAccountFillsTheDisk()
    {
        var (stranger, family) = (await _server.LogIn("stranger@example.org"), await _server.LogIn());
        var (strangerPlayer, familyPlayer) = (await _server.AddPlayer(stranger), await _server.AddPlayer(family));
        // 1 MB a request, a minute apart.
        var flood = new { objects = Enumerable.Repeat(new { playerId = strangerPlayer, levelName = new string('x', 35_000) }, 30) };

        HttpResponseMessage answer;
        // Each request starts a new minute, so that only the storage limit can refuse it. The
        // assertion stops the loop at the fifth accepted request, should that limit not work.
        for (var taken = 0; (answer = await _server.Raw(stranger.Token, TestServer.AddPerformance, flood)).StatusCode == HttpStatusCode.OK; taken++)
        {
            Assert.True(taken < 4, "2 MB at most");
            _server.Now += TimeSpan.FromMinutes(1);
        }

        await AssertWait(answer, HttpStatusCode.InsufficientStorage);
        // Starts with OggS, so that it isn't refused as something other than a recording. Rows
        // have used up the account's share, and recordings must count against the same share.
        var upload = await _server.Upload(stranger.Token, strangerPlayer, new ByteArrayContent([.. "OggS"u8, .. new byte[1 << 20]]));
        await AssertWait(upload, HttpStatusCode.InsufficientStorage);
        // A refused upload leaves no file behind. This has to come before the family's upload
        // below, which does store one.
        Assert.Empty(Directory.GetFiles(_server.Folder, "*.ogg", SearchOption.AllDirectories));
        // At least 12 of the 16 MB are still free, so what one account wrote takes 4 MB at most,
        // the database's own overhead included.
        Assert.InRange(new DriveInfo(_disk.Folder).AvailableFreeSpace, 12 << 20, 16 << 20);
        Assert.Equal(HttpStatusCode.OK, (await Write(_server, family, familyPlayer)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await _server.Upload(family.Token, familyPlayer, new ByteArrayContent([.. "OggS"u8, 0]))).StatusCode);
    }

    [RootFact]
    public async Task ManyAccountsTogetherLeaveTheDisksLastSixteenth()
    {
        var answers = new List<HttpResponseMessage>();
        // Twelve accounts of 2 MB each at most, on a disk of 16 MB: 875 KB a request.
        for (var i = 0; i < 12; i++)
        {
            var stranger = await _server.LogIn($"stranger{i}@example.org");
            var player = await _server.AddPlayer(stranger);
            var flood = new { objects = Enumerable.Repeat(new { playerId = player, levelName = new string('x', 35_000) }, 25) };
            // 24 requests of 875,000 bytes are 21,000,000 in all, more than the 16,777,216 of the
            // disk, so some must be refused. Each account stays within its minute: 50 rows,
            // 1,750,000 bytes.
            for (var request = 0; request < 2; request++) answers.Add(await _server.Raw(stranger.Token, TestServer.AddPerformance, flood));
        }

        // Measured before the settings are written below, which would lower it.
        var free = new DriveInfo(_disk.Folder).AvailableFreeSpace;
        Assert.All(answers, answer => Assert.Contains(answer.StatusCode, new[] { HttpStatusCode.OK, HttpStatusCode.InsufficientStorage }));
        var texts = await Task.WhenAll(answers.Select(answer => answer.Content.ReadAsStringAsync()));
        // At least one refusal must come from the disk's reserve, a sixteenth of 16 MB, and not
        // from an account's own share.
        Assert.Contains(texts, text => text.Contains("keeps its last 1 MB"));
        // The lower bound is the reserve; the upper one shows that the disk really was nearly
        // full.
        Assert.InRange(free, 1 << 20, 3 << 20);
        // The game's own saves, on the same disk.
        await File.WriteAllBytesAsync(Path.Combine(_disk.Folder, "settings.json"), new byte[512 << 10]);
    }

    /// <summary>
    /// One small row, given as a single object: GraphQL takes a lone value where a list is
    /// expected.
    /// </summary>
    private static Task<HttpResponseMessage> Write(TestServer server, Login login, int playerId) =>
        server.Raw(login.Token, TestServer.AddPerformance, new { objects = new { playerId, levelName = "level" } });

    /// <summary>Not a GraphQL answer, so that the game keeps the record and sends it again.</summary>
    private static async Task AssertWait(HttpResponseMessage answer, HttpStatusCode status)
    {
        var text = await answer.Content.ReadAsStringAsync();
        // The body is read first, so that a wrong status is reported together with its text.
        Assert.True(answer.StatusCode == status, $"{answer.StatusCode} {text}");
        var body = JsonNode.Parse(text)!.AsObject();
        Assert.Equal("quota-exceeded", (string?)body["code"]);
        Assert.False(body.ContainsKey("errors"), text);
    }
}
