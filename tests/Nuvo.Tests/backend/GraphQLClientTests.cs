/*
 * Checks how the game's GraphQL client sorts answers into callbacks, renews an expired token and
 * picks its addresses. Most tests script an HTTP backend as a function from request to reply,
 * start a headless game on it and call Send, which queues queries, lets the game settle and
 * returns the names of the callbacks that ran. Exchanges are then read back as a string of first
 * letters: g for /graphql, i for /identity. One test uses the loopback backend with its own clock
 * instead, and the last two tests send no request.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Configuration;

namespace Nuvo.Tests;

public sealed class GraphQLClientTests
{
    /// <summary>
    /// This error code sends the client to the identity service for a new token instead of straight
    /// to a callback.
    /// </summary>
    private const string Expired = """{"errors":[{"extensions":{"code":"invalid-jwt"}}]}""";

    /// <summary>
    /// The answer to a renewal. Its token carries a subject because the client reads the account id
    /// from there. With three dollar signs only triple braces interpolate, so the closing double
    /// braces stay JSON.
    /// </summary>
    private static readonly string Renewed =
        $$$"""{"AuthenticationResult":{"IdToken":"{{{ScriptedBackend.Token("""{"sub":"a"}""")}}}"}}""";

    /// <summary>
    /// A 200 with a JSON object is an answer unless it has an errors member, which means a refusal
    /// even when it is an empty list or a number. Text that does not parse, a top-level array, an
    /// unpaired surrogate or status 503 counts as unreachable. A refusal leaves one breadcrumb,
    /// except for invalid-headers.
    /// </summary>
    [Theory]
    [InlineData(200, """{"data":{}}""", "answer", 0)]
    [InlineData(200, """{"errors":[{"extensions":{"code":"invalid-headers"}}]}""", "refused", 0)]
    [InlineData(200, """{"errors":[{"extensions":{"code":"other"}}]}""", "refused", 1)]
    [InlineData(200, """{"errors":[{"message":"no extensions"}]}""", "refused", 1)]
    [InlineData(200, """{"errors":[]}""", "refused", 1)]
    [InlineData(200, """{"errors":7}""", "refused", 1)]
    [InlineData(200, "<html>Hotel Wi-Fi</html>", "unreachable", 0)]
    [InlineData(200, "[]", "unreachable", 0)]
    [InlineData(200, """{"data":"\ud800"}""", "unreachable", 0)]
    [InlineData(503, """{"data":{}}""", "unreachable", 0)]
    public void EveryAnswerReachesExactlyOneCallback(int status, string body, string outcome, int breadcrumbs)
    {
        using var backend = new ScriptedBackend(_ => new(body, status));
        using var game = backend.Start();

        // Comparing the whole list also rules out a second callback for the same answer.
        Assert.Equal([outcome], Send(game));
        Assert.Equal(breadcrumbs, game.App.CrashReporter.Breadcrumbs.Count);
        var request = Assert.Single(backend.Requests);
        // The null that Send passes as second argument leaves no trace in the body.
        Assert.Equal(("""{"query":"{a}"}""", "application/json"), (request.Body, request.Headers["Content-Type"]));
        Assert.Equal($"Bearer {game.App.GraphQLClient.token}", request.Headers["Authorization"]);
    }

    [Fact]
    public void ASlowServerRunsIntoTheTimeOut()
    {
        // The reply is held for a minute against a time-out of 0.2 seconds, so only the time-out
        // can end the query.
        using var backend = new ScriptedBackend(_ => new("{}", Delay: TimeSpan.FromMinutes(1)));
        using var game = backend.Start(new() { Settings = { ["Web:TimeoutSeconds"] = "0.2" } });

        Assert.Equal(["unreachable"], Send(game));
    }

    [Fact]
    public void RequestsInLineGetTheirWholeTimeOutOnceSent()
    {
        // Answered one after another, five replies of 0.4 seconds take 2 seconds, twice the
        // time-out. A time-out counted from queueing would end the third query, due at 1.2
        // seconds, so it has to start at sending.
        using var backend = new ScriptedBackend(_ => new("""{"data":{}}""", Delay: TimeSpan.FromSeconds(0.4)));
        using var game = backend.Start(new() { Settings = { ["Web:TimeoutSeconds"] = "1" } });

        var outcomes = Send(game, count: 5);

        Assert.Equal(Enumerable.Repeat("answer", 5), outcomes);
        Assert.Equal(5, backend.Requests.Count);
    }

    [Fact]
    public void ARequestIsGivenUpAfterThreeTries()
    {
        // Renewal succeeds here but the new token is called expired again, so only the limit on
        // tries ends the exchange.
        using var backend = new ScriptedBackend(request => request.Path == "/identity" ? Renewed : Expired);
        using var game = backend.Start();
        game.App.Host.Settings["Backend:prod:clientId"] = "app";

        Assert.Equal(["unreachable"], Send(game));
        // Each of the three queries is followed by a renewal, the last one too, and no fourth
        // query follows.
        Assert.Equal("gigigi", string.Concat(backend.Requests.Select(request => request.Path[1])));
        var renewal = backend.Requests[1];
        Assert.Equal(
            """{"ClientId":"app","AuthFlow":"REFRESH_TOKEN_AUTH","AuthParameters":{"REFRESH_TOKEN":"refresh-a"}}""",
            renewal.Body);
        Assert.EndsWith(".InitiateAuth", renewal.Headers["X-Amz-Target"]);
    }

    // Status 0: nothing listens at the identity service's address; -1: it never answers.
    [Theory]
    [InlineData(400, """{"__type":"NotAuthorizedException","message":"Invalid Refresh Token"}""", true)]
    [InlineData(400, """{"__type":"com.example#UserNotFoundException"}""", true)]
    [InlineData(200, """{"errorCode":7}""", true)]
    [InlineData(0, "", false)]
    [InlineData(-1, "", false)]
    [InlineData(500, """{"__type":"NotAuthorizedException"}""", false)]
    [InlineData(503, "", false)]
    [InlineData(400, """{"__type":"TooManyRequestsException"}""", false)]
    [InlineData(400, """{"__type":"ThrottlingException"}""", false)]
    [InlineData(429, """{"__type":"ThrottlingException"}""", false)]
    [InlineData(429, """{"__type":"NotAuthorizedException"}""", false)]
    [InlineData(400, """{"__type":"UnexpectedLambdaException"}""", false)]
    [InlineData(400, """{"__type":"InvalidParameterException"}""", false)]
    [InlineData(400, "{}", false)]
    [InlineData(200, "<html>Hotel Wi-Fi</html>", false)]
    [InlineData(200, """{"AuthenticationResult":{"IdToken":"rubbish"}}""", false)]
    public void OnlyARefusalByTheIdentityServiceLeadsToTheLogin(int status, string body, bool refused)
    {
        // A negative status becomes a reply held for ten minutes, far beyond the 5 seconds the
        // client waits in that case.
        var identity = status < 0 ? new ScriptedBackend.Reply("", Delay: TimeSpan.FromMinutes(10)) : new(body, status);
        // GraphQL calls every token expired, so the outcome hangs on the identity service alone.
        using var backend = new ScriptedBackend(request => request.Path == "/identity" ? identity : new(Expired));
        // Only the service that never answers needs a time-out that a test can wait for; a busy machine needs it long.
        using var game = backend.Start(new() { Settings = { ["Web:TimeoutSeconds"] = status < 0 ? "5" : "120" } });
        if (status == 0) game.App.Host.Settings["Backend:identityURL"] = BackendTestSteps.ClosedAddress("identity");

        Assert.Equal(["unreachable"], Send(game));
        game.Run(2);

        // Status and type count together: NotAuthorizedException is a refusal with 400 but not
        // with 429 or 500. A prefix before # in the type is ignored, and a 200 with an errorCode
        // is a refusal as well.
        Assert.Equal(refused ? "Login" : "Blank", game.Scene);
        var exchanges = backend.Requests.Where(request => request.Path is "/graphql" or "/identity");
        // A single i shows that a failed renewal is not repeated for the same query.
        Assert.Equal(status == 0 ? "g" : "gi", string.Concat(exchanges.Select(request => request.Path[1])));
        // The account id outlives the refusal, and a renewed token that is rubbish does not
        // replace it.
        Assert.Equal("a", game.App.GraphQLClient.id);
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{"message":"Unauthorized"}""")]
    public void AGraphQLAnswerOf401IsAnExpiredToken(string body)
    {
        var answered = 0;
        // The counter rises for GraphQL requests only, so the first gets the 401 and the query
        // repeated after the renewal gets data.
        using var backend = new ScriptedBackend(request => request.Path == "/identity" ? new ScriptedBackend.Reply(Renewed)
            : ++answered == 1 ? new(body, 401) : new("""{"data":{}}"""));
        using var game = backend.Start();

        Assert.Equal(["answer"], Send(game));
        Assert.Equal("gig", string.Concat(backend.Requests.Select(request => request.Path[1])));
        Assert.Equal("Blank", game.Scene);
    }

    [Fact]
    public void AnExpiredTokenIsRenewedAgainstTheRealBackend()
    {
        using var backend = new LoopbackBackend();
        using var game = backend.StartLoggedIn();
        var first = game.App.GraphQLClient.token;
        // This takes the backend past the token's lifetime, so the next query needs a renewal.
        backend.Clock.Advance(TimeSpan.FromHours(2));

        Assert.Equal("""{"Players":[]}""", game.Ask("{ Players { id } }"));
        Assert.NotEqual(first, game.App.GraphQLClient.token);
    }

    [Theory]
    [InlineData("e30.e30.c2ln")]
    [InlineData("not a token")]
    [InlineData("")]
    public void ATokenWithoutASubjectGivesAccountZero(string token)
    {
        using var game = new HeadlessApp();
        // InitClient must take text that is no usable token without throwing, and fall back to id
        // 0 and an empty mail.
        game.App.GraphQLClient.InitClient(token, "refresh");

        Assert.Equal(("0", ""), (game.App.GraphQLClient.id, game.App.GraphQLClient.mail));
    }

    [Theory]
    [InlineData("", false, "graphql ./ identity")]
    [InlineData("Url=http://h:1/n", true, "http://h:1/n/graphql http://h:1/n/ http://h:1/n/identity")]
    [InlineData("dev:serverURL=https://dev/g", false, "graphql ./ identity")]
    [InlineData("Environment=preprod dev:serverURL=https://dev/g preprod:loginURL=https://t/a/b identityURL=https://{region}.i/",
        true, "https://dev/g https://t/ https://eu-west-1.i/")]
    public void SettingsChooseTheAddresses(string settings, bool deployed, string addresses)
    {
        // Each word becomes a key=value argument under Backend, so a value in the test data cannot
        // contain a space.
        var words = settings.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word => $"Backend:{word}");
        var chosen = new EnvironmentVariables(new ConfigurationBuilder().AddCommandLine([.. words]).Build());

        Assert.Equal(deployed, chosen.NamesADeployment);
        Assert.Equal(addresses, $"{chosen.serverURL} {chosen.webAppURL} {chosen.identityURL}");
    }

    /// <summary>
    /// Returns the outcomes in the order in which the callbacks ran.
    /// </summary>
    private static List<string> Send(HeadlessApp game, int count = 1)
    {
        var outcomes = new List<string>();
        var client = game.App.GraphQLClient;
        for (var i = 0; i < count; i++)
            client.Run(client.GraphQLQuery("{a}", null, Note("answer"), Note("unreachable"), Note("refused")));
        // The callbacks run while the game settles; before that the list can still be empty.
        game.Settle();
        return outcomes;

        Action<JsonObject> Note(string outcome) => _ => outcomes.Add(outcome);
    }
}
