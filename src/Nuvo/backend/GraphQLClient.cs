using System.Text;
using System.Text.Json.Nodes;
using nuvo;

namespace GraphQL;

/// <summary>Sends every GraphQL request, in the order they are made, and renews the ID token when it has expired.</summary>
public sealed partial class GraphQLClient : Singleton<GraphQLClient>
{
    private const int LastTryIndex = 2;
    private const int Unauthorized = 401;

    private Task? _lastRequest;

    public HttpRequestMessage Query(string query, JsonObject? variables, bool authorizationRequired)
    {
        var body = Body(query, variables);
        App.Log.LogDebug("query {Body}", body);
        var request = Post(App.EnvironmentVariables.serverURL, body, "application/json");
        if (authorizationRequired) request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);
        return request;
    }

    /// <summary>Ends in exactly one callback: the answer, {"error": text} when none came, or an answer with errors.</summary>
    public IEnumerator<Wait> GraphQLQuery(
        string query, JsonObject? variables, Action<JsonObject>? callback, Action<JsonObject>? netWorkErrorCallBack,
        Action<JsonObject>? errorCallback, bool authorizationRequired = true, int tryIndex = 0)
    {
        if (tryIndex > LastTryIndex)
        {
            Fail("the token was refused three times");
            yield break;
        }

        var account = id;
        var sending = Send(Query(query, variables, authorizationRequired));
        yield return Wait.For(sending);
        var response = sending.Result;
        // Some engines say that a token has expired by the status alone, with any body or none.
        if (response.Status == Unauthorized && authorizationRequired)
        {
            Renew();
            yield break;
        }
        if (response.Error != null || JsonAnswers.TryParse(response.Text) is not JsonObject answer)
        {
            Fail(response.Error ?? "the answer is not a JSON object");
            yield break;
        }

        App.Log.LogDebug("HOC query response {Answer}", response.Text);
        if (answer["errors"] == null)
        {
            callback?.Invoke(answer);
            yield break;
        }
        switch (answer.FirstErrorCode())
        {
            case "invalid-jwt":
                Renew();
                break;
            case "invalid-headers":
                App.Log.LogWarning("invalid-headers");
                errorCallback?.Invoke(answer);
                break;
            default:
                LogQueryError(query, variables, response.Text);
                errorCallback?.Invoke(answer);
                break;
        }

        void Renew()
        {
            App.Log.LogInformation("jwt expired");
            Run(RefreshTocken(TryAgain, Refused, unreachable => Fail(unreachable["error"].AsText() ?? "")));
        }

        void TryAgain()
        {
            if (id != account) Fail("another account has logged in");
            else Run(GraphQLQuery(
                query, variables, callback, netWorkErrorCallBack, errorCallback, authorizationRequired, tryIndex + 1));
        }

        // The request still counts as unsent, so that a game's record waits for the next login.
        void Refused(JsonObject refusal)
        {
            BackToLogin(refusal);
            Fail("the token could not be renewed");
        }

        void Fail(string error)
        {
            App.Log.LogWarning("query error {Error}", error);
            netWorkErrorCallBack?.Invoke(new JsonObject { ["error"] = error });
        }
    }

    /// <summary>What the identity service's refusal of the refresh token leads to, once.</summary>
    public void BackToLogin(JsonObject _)
    {
        App.Log.LogWarning("invalid refresh token, back to login");
        App.ScenesManager.LoadScene("Login");
    }

    public void LogQueryError(string query, JsonObject? variables, string response)
    {
        App.CrashReporter.AddBreadcrumb(Body(query, variables));
        App.Log.LogError("{Response}", response);
    }

    protected override void Awake()
    {
        base.Awake();
        Persist("GraphQLClient");
        RestoreClient();
    }

    // One after the other: of two saves made in the same frame, the older must not arrive last.
    private Task<WebResponse> Send(HttpRequestMessage request)
    {
        var sending = App.Web.Send(request, after: _lastRequest);
        _lastRequest = sending;
        return sending;
    }

    private static string Body(string query, JsonObject? variables)
    {
        var body = new JsonObject { ["query"] = query };
        if (variables != null) body["variables"] = variables.DeepClone();
        return body.ToJsonString();
    }

    private static HttpRequestMessage Post(string address, string body, string contentType) =>
        new(HttpMethod.Post, WebRequests.Parse(address))
        {
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)) { Headers = { ContentType = new(contentType) } },
        };
}
