/*
 * Sends HTTP requests to a running server and checks the answers and the files left in its folder.
 * xunit builds one TestServer for the class, and the tests on pages, bodies and refused uploads
 * share it. The tests that restart the server or compare a whole recordings tree each start a
 * server of their own. RecordingsAreKeptForTheirOwnerUnderNamesOfOurs expects exactly one .ogg
 * file in the shared folder, so another test that saves a recording through the shared server
 * would break it.
 */
using System.Net;
using System.Net.Http.Headers;
using Microsoft.IdentityModel.JsonWebTokens;

namespace Nuvo.Server.Tests;

public sealed class HttpTests(TestServer server) : IClassFixture<TestServer>
{
    /// <summary>
    /// GetStringAsync throws on an error status, so each row checks for success as well as for the
    /// text. The empty path resolves to the base address, the server's root page.
    /// </summary>
    [Theory]
    [InlineData("", "Nuvo")]
    [InlineData("login", "type=\"password\"")]
    [InlineData("privacy-policy/", "Confidentialité")]
    [InlineData("nuvo/nuvocredits.html", "Crédits")]
    public async Task PagesAreServed(string path, string text) => Assert.Contains(text, await server.Http.GetStringAsync(path));

    [Theory]
    [InlineData("application/json", "")]
    [InlineData("application/json", "null")]
    [InlineData("application/json", "[1]")]
    [InlineData("application/json", """{"query":7,"AuthParameters":7}""")]
    [InlineData("application/json", """{"query":"\ud800","AuthFlow":"\ud800"}""")]
    [InlineData("application/json", """{"query":"{a}","variables":[]}""")]
    [InlineData("application/json", """{"query":"{a}","variables":{"a":1,"a":2}""")]
    [InlineData("application/x-www-form-urlencoded", "email=%00%ff&&=")]
    [InlineData("application/x-www-form-urlencoded; charset=utf-7", "email=a")]
    [InlineData("multipart/form-data", "no boundary")]
    [InlineData("multipart/form-data; boundary=x", "--x\r\ncut short")]
    public async Task MalformedBodiesAreTheCallersFault(string type, string body)
    {
        // Each body goes to all four paths, whatever format they read: login is otherwise sent
        // forms and graphql JSON, so a row can be wrong by its type, its content or both.
        foreach (var path in new[] { "login", "graphql", "identity", "api/save-audio-files" })
        {
            // The parsed header is sent as written, with its boundary or charset; the body's bytes
            // are UTF-8 even where the header says utf-7.
            var response = await server.Http.PostAsync(path, new StringContent(body, MediaTypeHeaderValue.Parse(type)));
            // 401 is accepted too, because none of these requests carries a valid token. A 500, or
            // a 200 for a broken body, fails.
            Assert.True((int)response.StatusCode is 400 or 401, $"{path}: {response.StatusCode}");
            Assert.NotEmpty(await response.Content.ReadAsStringAsync());
        }
    }

    [Fact]
    public async Task BodiesHaveASizeLimit()
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "graphql");
        // 9 << 20 is 9,437,184 bytes.
        request.Content = new ByteArrayContent(new byte[9 << 20]);
        // The client sends the headers first and waits for an answer before it sends the body.
        // Without this, the server could refuse and close the connection mid-upload, and SendAsync
        // might throw instead of returning the 413.
        request.Headers.ExpectContinue = true;

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.Http.SendAsync(request)).StatusCode);
    }

    [Fact]
    public async Task RecordingsAreKeptForTheirOwnerUnderNamesOfOurs()
    {
        var (owner, stranger) = (await server.LogIn("singer@example.org"), await server.LogIn("stranger@example.org"));
        var player = await server.AddPlayer(owner);

        // The three refusals come before the accepted upload, so that the single file named 1.ogg
        // below also proves that they stored nothing and used up no number.
        Assert.Equal(HttpStatusCode.Unauthorized, await Upload("forged", player, "OggS forged"));
        Assert.Equal(HttpStatusCode.Forbidden, await Upload(stranger.Token, player, "OggS stranger"));
        Assert.Equal(HttpStatusCode.BadRequest, await Upload(owner.Token, player, "#!/bin/sh"));
        Assert.Equal(HttpStatusCode.OK, await Upload(owner.Token, player, "OggS la la"));

        var file = Assert.Single(Directory.GetFiles(server.Folder, "*.ogg", SearchOption.AllDirectories));
        // The folder is named after the token's subject, not after the e-mail address.
        var account = new JsonWebToken(owner.Token).Subject;
        // Upload sent "../../escape.ogg" as the file name and "../level" as the level, and neither
        // appears in the path.
        Assert.Equal(Path.Combine(server.Folder, "recordings", account, $"{player}", "1.ogg"), file);
        Assert.Equal("OggS la la", File.ReadAllText(file));
    }

    // The game uploads a game's turns again when the answer to the first upload did not reach it.
    [Fact]
    public async Task ATurnUploadedAgainIsKeptOnce()
    {
        using var own = new TestServer();
        var login = await own.LogIn();
        var player = await own.AddPlayer(login);
        // The content repeats the name and the level, so that the stored files show which uploads
        // were kept.
        async Task<string> Send(string name, string level = "level") => await (await own.Upload(
            login.Token, player, new StringContent($"OggS {name} {level}"), name, level)).Content.ReadAsStringAsync();

        // The sends run one after another. The second repeats the first entirely; the fourth
        // repeats its name under another level and counts as a new turn. Four uploads thus leave
        // three files.
        string[] answers =
        [
            await Send("123456-1-1.ogg"), await Send("123456-1-1.ogg"), await Send("123456-1-2.ogg"),
            await Send("123456-1-1.ogg", "other"),
        ];

        // The repeated upload gets the same answer as the first, so the sender can't tell that it
        // was already stored.
        Assert.All(answers, answer => Assert.Equal("""{"saved":1}""", answer));
        var files = Directory.GetFiles(Path.Combine(own.Folder, "recordings"), "*.ogg", SearchOption.AllDirectories);
        // GetFiles promises no order, hence the sort; the ordinal comparer keeps it independent of
        // the machine's culture.
        Assert.Equal(["OggS 123456-1-1.ogg level", "OggS 123456-1-1.ogg other", "OggS 123456-1-2.ogg level"],
            files.Select(File.ReadAllText).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task ARecordingIsNeverOverwrittenNorTakenForAnotherFamilys()
    {
        using var own = new TestServer();
        var first = await own.LogIn("first@example.org");
        Assert.Equal(HttpStatusCode.OK, await Upload(await own.AddPlayer(first), first.Token, "OggS first", own));
        // A new database numbers players and recordings from 1 again.
        own.Restart(() => File.WriteAllText(own.Database, "damaged"));
        var second = await own.LogIn("second@example.org");
        Assert.Equal(HttpStatusCode.OK, await Upload(await own.AddPlayer(second), second.Token, "OggS second", own));

        var files = Directory.GetFiles(Path.Combine(own.Folder, "recordings"), "*.ogg", SearchOption.AllDirectories);
        Assert.Equal(["OggS first", "OggS second"], files.Select(File.ReadAllText).Order());
        // Both paths end in player 1, recording 1, so what keeps the files apart must be a folder
        // higher up, the account's.
        Assert.All(files, file => Assert.EndsWith($"{Path.DirectorySeparatorChar}1{Path.DirectorySeparatorChar}1.ogg", file));
    }

    private Task<HttpStatusCode> Upload(string token, int playerId, string content) =>
        Upload(playerId, token, content, server);

    /// <summary>
    /// Each upload made through here carries a file name and a level that try to climb out of the
    /// folder, so the tests of where a file lands cover that too.
    /// </summary>
    private static async Task<HttpStatusCode> Upload(int playerId, string token, string content, TestServer server) =>
        (await server.Upload(token, playerId, new StringContent(content), "../../escape.ogg", "../level")).StatusCode;
}
