using System.Net;
using System.Net.Http.Json;
using System.Text.Json.Nodes;

namespace Nuvo.Server.Tests;

/// <summary>The server's folder on a tmpfs of 2 MB, filled to the last byte.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly SmallDisk _disk = new("2");
    private readonly string _filler;
    private readonly TestServer? _server;

    public FullDiskTests()
    {
        _filler = Path.Combine(_disk.Folder, "filler");
        if (Environment.IsPrivilegedProcess) _server = TestServer.In(Path.Combine(_disk.Folder, "server"));
    }

    public void Dispose()
    {
        _server?.Dispose();
        _disk.Dispose();
    }

    [RootFact]
    public async Task AFullDiskIsAPassingFailureThatTheGameRetriesAndTheServerLogs()
    {
        var server = _server!;
        var login = await server.LogIn();
        var player = await server.AddPlayer(login);

        Fill();
        var refused = new Dictionary<string, HttpResponseMessage>
        {
            ["register"] = await server.Submit("register", "new@example.org"),
            ["login"] = await server.Submit("login", "parent@example.org"),
            ["performance"] = await Performance(server, login.Token, player),
            ["upload"] = await Upload(server, login.Token, player),
        };

        foreach (var (what, response) in refused)
        {
            var text = await response.Content.ReadAsStringAsync();
            Assert.True(response.StatusCode == HttpStatusCode.ServiceUnavailable, $"{what}: {response.StatusCode} {text}");
            Assert.False(JsonNode.Parse(text.StartsWith('{') ? text : "{}")!.AsObject().ContainsKey("errors"), text);
        }
        Assert.Contains("le disque de cet ordinateur est peut-être plein",
            WebUtility.HtmlDecode(await refused["login"].Content.ReadAsStringAsync()));
        Assert.Contains(server.Logs.Lines, line => line.Contains("Nothing could be stored for /api/save-audio-files"));
        Assert.Empty(Directory.GetFiles(server.Folder, "*.ogg", SearchOption.AllDirectories));

        File.Delete(_filler);
        Assert.Equal(HttpStatusCode.OK, (await Performance(server, login.Token, player)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await Upload(server, login.Token, player)).StatusCode);
        await server.LogIn("new@example.org");
        var stored = await server.Graph(login.Token, "{ Players { id } GamePerformance { playerId } }");
        Assert.Equal($$"""{"Players":[{"id":{{player}}}],"GamePerformance":[{"playerId":{{player}}}]}""", stored["data"]!.ToJsonString());
    }

    private static Task<HttpResponseMessage> Performance(TestServer server, string token, int playerId)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "graphql")
        {
            Content = JsonContent.Create(new { query = TestServer.AddPerformance, variables = new { objects = new { playerId, score = 9 } } }),
        };
        request.Headers.TryAddWithoutValidation("Authorization", $"Bearer {token}");
        return server.Http.SendAsync(request);
    }

    private static Task<HttpResponseMessage> Upload(TestServer server, string token, int playerId) =>
        server.Upload(token, playerId, new ByteArrayContent([.. "OggS"u8, .. new byte[64 << 10]]));

    private void Fill()
    {
        using var file = File.Create(_filler);
        var block = new byte[4096];
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException)
        {
        }
    }
}
