/*
 * Checks registration, login, token lifetime and token errors through the login page, the identity
 * endpoint and GraphQL. xunit builds the class anew for each test case, so each one starts with an
 * empty server, and the first LogIn registers the account that the rest relies on. Code sends a
 * query and reduces the answer to its error code, null meaning success. Time passes only when a
 * test moves the server's Now.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Nuvo.Server.Tests;

public sealed class IdentityTests : IDisposable
{
    /// <summary>
    /// Needs a valid token, which makes it a cheap probe of whether one is accepted.
    /// </summary>
    private const string Saves = "{ Players { id } }";

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("login", "parent@example.org", "not the password", "mot de passe incorrect")]
    [InlineData("login", "nobody@example.org", TestServer.Password, "mot de passe incorrect")]
    [InlineData("register", "PARENT@example.org", TestServer.Password, "déjà utilisée")]
    [InlineData("register", "new@example.org", "court", "trop court")]
    // Seven characters each, of more than eight UTF-16 units.
    [InlineData("register", "new@example.org", "🐱🐶🐭🐹🐰🦊🐻", "trop court")]
    [InlineData("register", "new@example.org", "👨‍👩‍👧‍👦chats", "trop court")]
    [InlineData("register", "new@example.org", "𝔠𝔥𝔞𝔱𝔰𝔬𝔰", "trop court")]
    [InlineData("register", "new@example.org", "e\u0301te\u0301 ok", "trop court")]
    [InlineData("register", "\"><script>{0}", TestServer.Password, "adresse e-mail valide")]
    public async Task ThePageSaysWhatIsWrong(string action, string email, string password, string problem)
    {
        await _server.LogIn();

        var response = await _server.Submit(action, email, password);

        var page = await response.Content.ReadAsStringAsync();
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // Decoded, because the page may write accents as entities. The check for the script tag
        // below needs the raw page: decoding would turn an escaped tag back into a real one.
        Assert.Contains(problem, WebUtility.HtmlDecode(page));
        Assert.DoesNotContain("<script>", page);
        Assert.DoesNotContain($"value=\"{password}", page);
    }

    [Theory]
    [InlineData("🐱🐶🐭🐹🐰🦊🐻🐼")]
    [InlineData("e\u0301te\u0301 a\u0300 No")]
    public async Task EightCharactersAsAReaderCountsThemMakeAPassword(string password)
    {
        // Length is counted in visible characters: the eight animals are 16 UTF-16 units, and the
        // second password is 11 units but also eight characters. The login that follows shows that
        // the password still matches when typed again.
        Assert.Equal(HttpStatusCode.SeeOther, (await _server.Submit("register", "new@example.org", password)).StatusCode);
        Assert.Equal(HttpStatusCode.SeeOther, (await _server.Submit("login", "new@example.org", password)).StatusCode);
    }

    [Fact]
    public async Task TheFirstButtonRegistersUntilThereIsAnAccount()
    {
        // A browser presses a form's first button on Enter, so the order decides what Enter does.
        // The dot matches no line break, so both buttons must stand on one line of the page.
        Assert.Matches("value=\"register\".*value=\"login\"", await _server.Http.GetStringAsync("login"));
        await _server.LogIn();
        Assert.Matches("value=\"login\".*value=\"register\"", await _server.Http.GetStringAsync("login"));
    }

    [Fact]
    public async Task ALoginOutlivesARestartAndItsSecretsAreNotOnDisk()
    {
        var login = await _server.LogIn();
        var player = await _server.AddPlayer(login);

        _server.Restart();

        // Spaces around the address and its capitals are ignored, so this reaches the account
        // registered above.
        var again = await _server.LogIn(" Parent@Example.org ", "login");
        // The token issued before the restart must still be accepted, so whatever the server
        // checks tokens with has to survive in the folder.
        foreach (var token in new[] { login.Token, again.Token })
            Assert.Equal(player, (int)(await _server.Graph(token, Saves))["data"]!["Players"]![0]!["id"]!);
        // Latin-1 maps each byte to one character, so binary files can be searched for ASCII text
        // too.
        var disk = string.Concat(Directory.GetFiles(_server.Folder).Select(file => File.ReadAllText(file, Encoding.Latin1)));
        // Shows that the search does find stored text, without which the two absences below would
        // prove nothing.
        Assert.Contains("parent@example.org", disk);
        Assert.DoesNotContain(TestServer.Password, disk);
        Assert.DoesNotContain(login.RefreshToken, disk);
    }

    [Fact]
    public async Task ATokenLastsAnHourAndOnlyTheRefreshTokenRenewsIt()
    {
        var login = await _server.LogIn();
        _server.Now += TimeSpan.FromMinutes(59);
        Assert.Null(await Code(login.Token));
        // 61 minutes after the login, past the hour.
        _server.Now += TimeSpan.FromMinutes(2);
        Assert.Equal("invalid-jwt", await Code(login.Token));

        Assert.Equal(HttpStatusCode.BadRequest, (await _server.Renew("guess")).StatusCode);
        var renewed = JsonNode.Parse(await (await _server.Renew(login.RefreshToken)).Content.ReadAsStringAsync())!;
        Assert.Null(await Code((string)renewed["AuthenticationResult"]!["IdToken"]!));
    }

    [Fact]
    public async Task ForgedAndMissingTokensAreToldApart()
    {
        using var other = new TestServer();
        var parts = (await _server.LogIn()).Token.Split('.');
        // A header that asks for no signature, the payload of a genuine token, and an empty
        // signature after the last dot.
        var unsigned = $"{Convert.ToBase64String("{\"alg\":\"none\"}"u8).TrimEnd('=')}.{parts[1]}.";

        // The last one is well formed and for the same e-mail address, but was issued by another
        // server.
        foreach (var forged in new[] { "rubbish", unsigned, (await other.LogIn()).Token })
            Assert.Equal("invalid-jwt", await Code(forged));
        // No header at all and a header with an empty token both count as missing, not as invalid.
        Assert.Equal("invalid-headers", await Code(null));
        Assert.Equal("invalid-headers", await Code(""));
        // The alias names the result insert_Users, but the field that runs is insert_Players.
        // Access must go by the field, since insert_Users is the one that works without a token
        // below.
        const string Disguised = "mutation { insert_Users: insert_Players(objects: {}) { affected_rows } }";
        Assert.Equal("invalid-headers", await Code(null, Disguised));
        Assert.Null(await Code(null, "mutation { insert_Users(objects: {email: \"a@b.fr\"}) { returning { id } } }"));
    }

    /// <summary>
    /// Graph insists on status 200, so these errors are read from the body of a successful answer.
    /// </summary>
    private async Task<string?> Code(string? token, string query = Saves) =>
        (string?)(await _server.Graph(token, query))["errors"]?[0]!["extensions"]!["code"];
}
