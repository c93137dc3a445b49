/*
 * Runs a BackendHost inside the test process and gives the tests an HTTP client and shortcuts for
 * the requests they share. The object is also the server's clock: Start hands it over as the time
 * source, and tests move Now to let minutes or hours pass at once. The constructor and Restart
 * both go through Start, which makes a host and a client for its address as a pair. The folder
 * outlives a Restart and is deleted by Dispose.
 */
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using System.Web;

namespace Nuvo.Server.Tests;

/// <summary>
/// Both tokens come from the redirect that follows a login: Token goes into the Authorization
/// header, RefreshToken only to Renew.
/// </summary>
public sealed record Login(string Token, string RefreshToken);

/// <summary>A real server on a loopback port, with a folder and a clock of its own.</summary>
public sealed class TestServer : TimeProvider, IDisposable
{
    /// <summary>
    /// Passes the eight-character minimum of the registration. It is plain ASCII, which lets
    /// IdentityTests search the raw files on disk for it.
    /// </summary>
    public const string Password = "trois petits chats";

    public const string AddPerformance = """
        mutation ($objects: [GamePerformance_insert_input!]!) { insert_GamePerformance(objects: $objects) { affected_rows } }
        """;

    private BackendHost _host;

    public TestServer()
        : this(Directory.CreateTempSubdirectory("nuvo-server").FullName)
    {
    }

    private TestServer(string folder)
    {
        // Set before Start, which needs it. Logs and Now are filled by their initializers, which
        // run before this body.
        Folder = folder;
        (_host, Http) = Start();
    }

    public string Folder { get; }
    public string Database => Path.Combine(Folder, "nuvo.db");
    public CapturedLogs Logs { get; } = new();
    /// <summary>
    /// Stands still until a test sets it.
    /// </summary>
    public DateTimeOffset Now { get; set; } = DateTimeOffset.UtcNow;
    /// <summary>
    /// Replaced by Restart, so read it again afterwards instead of keeping a reference.
    /// </summary>
    public HttpClient Http { get; private set; }

    /// <summary>
    /// The only member overridden: timers and timestamps taken from this TimeProvider still follow
    /// the real clock.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => Now;

    /// <param name="folder">Made when missing, and deleted at the end like the usual temporary one.</param>
    public static TestServer In(string folder) => new(folder);

    /// <param name="whileStopped">Done to the folder while no server has it open.</param>
    public void Restart(Action? whileStopped = null)
    {
        // The host must be gone before whileStopped touches its files. Now and Logs carry on, but
        // the new client starts without the cookies of the old one.
        Http.Dispose();
        _host.Dispose();
        whileStopped?.Invoke();
        (_host, Http) = Start();
    }

    public Task<HttpResponseMessage> Submit(string action, string email, string password = Password) =>
        Submit(Http, action, email, password);

    /// <summary>
    /// The action field says which of the page's two buttons was pressed, login or register.
    /// </summary>
    public static Task<HttpResponseMessage> Submit(HttpClient http, string action, string email, string password = Password) =>
        http.PostAsync("login", new FormUrlEncodedContent(
            [new("email", email), new("password", password), new("action", action)]));

    /// <summary>A client whose connections come from <paramref name="source"/>, any address of 127.0.0.0/8; no cookies.</summary>
    public HttpClient From(string source)
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseProxy = false,
            UseCookies = false,
            ConnectCallback = async (context, cancel) =>
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                try
                {
                    // Binding before connecting fixes the address that the server sees; port 0
                    // lets the system pick a free one.
                    socket.Bind(new IPEndPoint(IPAddress.Parse(source), 0));
                    await socket.ConnectAsync(context.DnsEndPoint.Host, context.DnsEndPoint.Port, cancel);
                    // From here on the stream closes the socket. The catch covers a failure before
                    // the stream exists.
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
        // Takes the address of the current host, so make the client after a Restart, not before.
        return new HttpClient(handler) { BaseAddress = Http.BaseAddress };
    }

    /// <summary>
    /// Registers by default, so a second call for the same address must pass "login". The redirect
    /// isn't followed, since it leads to the game's own nuvo: scheme; the tokens are read,
    /// URL-decoded, from its query.
    /// </summary>
    public async Task<Login> LogIn(string email = "parent@example.org", string action = "register")
    {
        var response = await Submit(action, email);
        Assert.Equal(HttpStatusCode.SeeOther, response.StatusCode);
        Assert.StartsWith("nuvo://login?token=", response.Headers.Location!.OriginalString);
        var query = HttpUtility.ParseQueryString(response.Headers.Location.Query);
        return new Login(query["token"]!, query["refresh_token"]!);
    }

    /// <summary>
    /// For requests that must get a 200, GraphQL errors included, as those come in the body. Use
    /// Raw where another status is expected.
    /// </summary>
    public async Task<JsonNode> Graph(string? token, string query, object? variables = null)
    {
        var response = await Raw(token, query, variables);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    /// <summary>A GraphQL request, whatever its answer.</summary>
    public async Task<HttpResponseMessage> Raw(string? token, string query, object? variables = null, HttpClient? http = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "graphql");
        // The default options of JsonContent would write names in camel case and turn OS, which
        // AddPlayer sends, into "os". Fresh options keep names as they are.
        request.Content = JsonContent.Create(new { query, variables }, options: new());
        // A null token leaves the header out, while an empty one still sends "Bearer ". Skipping
        // validation lets malformed values through to the server.
        if (token is not null) request.Headers.TryAddWithoutValidation("Authorization", $"Bearer {token}");
        return await (http ?? Http).SendAsync(request);
    }

    /// <summary>
    /// With three dollar signs only triple braces insert a value, so the JSON's own braces stay as
    /// they are. The token is inserted unescaped and must hold no quotes or backslashes.
    /// </summary>
    public Task<HttpResponseMessage> Renew(string refreshToken) => Http.PostAsync("identity", new StringContent(
        $$$"""{"ClientId":"x","AuthFlow":"REFRESH_TOKEN_AUTH","AuthParameters":{"REFRESH_TOKEN":"{{{refreshToken}}}"}}""",
        Encoding.UTF8,
        "application/x-amz-json-1.1"));

    /// <summary>One recording, sent as the game sends a singing game's turns.</summary>
    public Task<HttpResponseMessage> Upload(
        string token, int playerId, HttpContent audio, string fileName = "1-1-1.ogg", string levelName = "level") =>
        Http.PostAsync("api/save-audio-files", new MultipartFormDataContent
        {
            { audio, "audio1", fileName },
            { new StringContent(token), "token" },
            { new StringContent("123456"), "ts" },
            { new StringContent("ogg"), "fileFormat" },
            { new StringContent("2"), "gameId" },
            { new StringContent(levelName), "levelName" },
            { new StringContent($"{playerId}"), "playerId" },
        });

    public async Task<int> AddPlayer(Login login, string username = "Zoé")
    {
        var answer = await Graph(
            login.Token,
            "mutation ($objects: [Players_insert_input!]!) { insert_Players(objects: $objects) { returning { id OS } } }",
            new { objects = new { username, age = 7, device = "pc", color = "E64E26FF", OS = "Linux", gameVersion = 1 } });
        // Checked before the id is read, so that a failure shows the server's answer rather than a
        // null reference.
        Assert.True(answer["errors"] is null, answer.ToJsonString());
        return (int)answer["data"]!["insert_Players"]!["returning"]![0]!["id"]!;
    }

    /// <summary>
    /// The host is stopped before its folder is deleted, as it keeps the database there open.
    /// </summary>
    public void Dispose()
    {
        Http.Dispose();
        _host.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private (BackendHost, HttpClient) Start()
    {
        var host = BackendHost.Start(new BackendOptions(Folder) { Time = this, Logs = Logs });
        // Cookies stay on, unlike in From, so this client is recognised after a login. Redirects
        // stay off so that tests can see the 303 itself.
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false };
        return (host, new HttpClient(handler) { BaseAddress = host.Address });
    }
}
