using System.Net;

namespace Nuvo.Server.Tests;

public sealed class DamagedDatabaseTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    public static TheoryData<string> Damages => ["truncated", "garbled", "zero-filled", "empty"];

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task ADamagedDatabaseIsKeptAsideAndTheGrownUpIsToldWhere(string damage)
    {
        var login = await _server.LogIn();
        await _server.AddPlayer(login);
        byte[] damaged = [];

        _server.Restart(() => damaged = Damage(_server.Database, damage));

        var kept = Assert.Single(Directory.GetFiles(_server.Folder, "nuvo-illisible-*.db"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        var page = WebUtility.HtmlDecode(await _server.Http.GetStringAsync("login"));
        Assert.Contains("n’ont pas pu être lus", page);
        Assert.Contains($"«\u00a0{Path.GetFileName(kept)}\u00a0», dans le dossier\u00a0:</p>\n<p>{_server.Folder}</p>", page);
        Assert.Contains("database could not be read", Assert.Single(_server.Logs.Lines));
        // The old token was signed with the old key: the game is sent to the login page.
        Assert.Equal("invalid-jwt", (string?)(await _server.Graph(login.Token, "{ Players { id } }"))["errors"]![0]!["extensions"]!["code"]);

        var again = await _server.LogIn();
        Assert.Equal(1, await _server.AddPlayer(again));
        Assert.DoesNotContain("n’ont pas pu être lus", await _server.Http.GetStringAsync("login"));
        _server.Restart();
        Assert.Single(Directory.GetFiles(_server.Folder, "nuvo-illisible-*.db"));
        Assert.NotNull(await _server.LogIn(action: "login"));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("dangling link")]
    public async Task SomethingElseInTheDatabasesPlaceIsKeptAsideToo(string replacement)
    {
        await _server.LogIn();
        _server.Restart(() =>
        {
            File.Delete(_server.Database);
            if (replacement == "folder") Directory.CreateDirectory(Path.Combine(_server.Database, "inside"));
            else File.CreateSymbolicLink(_server.Database, Path.Combine(_server.Folder, "gone.db"));
        });

        var kept = new FileInfo(Assert.Single(Directory.GetFileSystemEntries(_server.Folder, "nuvo-illisible-*.db")));
        Assert.Equal(replacement == "folder", kept.Attributes.HasFlag(FileAttributes.Directory));
        Assert.Equal(replacement == "folder" ? null : Path.Combine(_server.Folder, "gone.db"), kept.LinkTarget);
        Assert.Contains(kept.Name, WebUtility.HtmlDecode(await _server.Http.GetStringAsync("login")));
        Assert.Equal(1, await _server.AddPlayer(await _server.LogIn()));
    }

    public static TheoryData<string> DamagesWhileRunning =>
        ["deleted", "emptied", "garbled", "a folder", "another server's database"];

    /// <summary>None of these says anything of the record: the game must keep it and send it again.</summary>
    [Theory]
    [MemberData(nameof(DamagesWhileRunning))]
    public async Task ADatabaseDamagedWhileTheServerRunsIsAStorageFault(string damage)
    {
        var login = await _server.LogIn();
        var player = await _server.AddPlayer(login);
        using var other = new TestServer();
        other.Restart();

        var file = _server.Database;
        switch (damage)
        {
            case "deleted": File.Delete(file); break;
            case "emptied": File.WriteAllBytes(file, []); break;
            case "garbled": File.WriteAllBytes(file, RandomBytes((int)new FileInfo(file).Length)); break;
            case "a folder": File.Delete(file); Directory.CreateDirectory(file); break;
            default: File.Copy(other.Database, file, overwrite: true); break;
        }

        foreach (var (what, answer) in new[]
                 {
                     ("record", await _server.Raw(login.Token, TestServer.AddPerformance, new { objects = new { playerId = player } })),
                     ("recording", await _server.Upload(login.Token, player, new ByteArrayContent([.. "OggS"u8, 0]))),
                 })
        {
            var text = await answer.Content.ReadAsStringAsync();
            Assert.True(answer.StatusCode == HttpStatusCode.ServiceUnavailable, $"{what}: {answer.StatusCode} {text}");
            Assert.DoesNotContain("errors", text);
        }
    }

    [Fact]
    public async Task TheNoticeStaysUntilAnAccountIsMadeAndNoKeptFileIsOverwritten()
    {
        _server.Restart(() => File.WriteAllText(_server.Database, "first"));
        _server.Restart(() => File.WriteAllText(_server.Database, "second"));
        _server.Restart();

        var kept = Directory.GetFiles(_server.Folder, "nuvo-illisible-*.db").Order().ToList();
        Assert.Equal(["first", "second"], kept.Select(File.ReadAllText).Order());
        Assert.Contains(Path.GetFileName(kept.Single(file => File.ReadAllText(file) == "second")),
            await _server.Http.GetStringAsync("login"));
    }

    /// <returns>The file's bytes after the damage.</returns>
    private static byte[] Damage(string file, string damage)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.True(bytes.Length > 8192, $"{bytes.Length} bytes: the tables should span several pages");
        bytes = damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            // Everything after the first page: the header still says that this is a database.
            "garbled" => [.. bytes[..4096], .. RandomBytes(bytes.Length - 4096)],
            "zero-filled" => new byte[bytes.Length],
            _ => [],
        };
        File.WriteAllBytes(file, bytes);
        return bytes;
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(12).NextBytes(bytes);
        return bytes;
    }
}
