using System.Text.Json.Nodes;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;
using nuvo;

namespace GraphQL;

// The grown-up's login. Neither token may ever reach the log.
public sealed partial class GraphQLClient
{
    private const string NoAccount = "0";

    private bool inited;

    public string token { get; private set; } = "";
    public string refresh_token { get; private set; } = "";

    /// <summary>The account's id: the token's subject.</summary>
    public string id { get; private set; } = NoAccount;

    public string mail { get; private set; } = "";

    /// <summary>By the device's clock, and a minute early: the token must still hold when its request arrives.</summary>
    public bool IsTokenStale =>
        inited && JsonAnswers.TryParse(decodeToken(token)).Member("exp").AsInt() < NuvoTime.Current(App) + 60;

    public bool IsInited() => inited;

    public void RestoreClient()
    {
        token = App.Secrets.Get("graphQLToken");
        refresh_token = App.Secrets.Get("refresh_token");
        id = App.Stored.GetString("id", NoAccount);
        mail = App.Stored.GetString("mail");
        inited = token.Length > 0;
    }

    public void InitClient(string token, string mail, string id, string refresh_token)
    {
        (this.token, this.mail, this.id, this.refresh_token) = (token, mail, id, refresh_token);
        App.Secrets.Set("graphQLToken", token);
        App.Secrets.Set("refresh_token", refresh_token);
        App.Stored.SetString("id", id);
        App.Stored.SetString("mail", mail);
        App.Stored.Save();
        inited = true;
    }

    public void InitClient(string token, string refresh_token)
    {
        var payload = JsonAnswers.TryParse(decodeToken(token));
        InitClient(token, payload.Member("email").AsText() ?? "", payload.Member("sub").AsText() ?? NoAccount, refresh_token);
    }

    /// <summary>The payload's JSON, or the empty text. Checking the signature is the backend's business.</summary>
    public string decodeToken(string token)
    {
        try
        {
            return Base64UrlEncoder.Decode(new JsonWebToken(token).EncodedPayload ?? "");
        }
        catch (Exception error) when (error is ArgumentException or FormatException)
        {
            App.Log.LogWarning("Invalid token!");
            return "";
        }
    }

    /// <summary>Asks the identity service for a new ID token.</summary>
    public IEnumerator<Wait> RefreshTocken(Action? callback, Action<JsonObject>? errorCallback)
    {
        var used = refresh_token;
        var sending = Send(RenewalRequest());
        yield return Wait.For(sending);

        var answer = (sending.Result.Error == null ? JsonAnswers.TryParse(sending.Result.Text) as JsonObject : null) ?? [];
        if (refresh_token != used)
        {
            // A newer login came in meanwhile, and stands.
            callback?.Invoke();
        }
        else if (sending.Result.Error is { } error)
        {
            App.Log.LogWarning("{Error}", error);
            errorCallback?.Invoke(answer);
        }
        else if (answer["errorCode"].AsInt() is { } code and not 0)
        {
            App.Log.LogWarning("error code : {Code}", code);
            errorCallback?.Invoke(answer);
        }
        else if (answer["AuthenticationResult"].Member("IdToken").AsText() is { } renewed && decodeToken(renewed).Length > 0)
        {
            InitClient(renewed, used);
            callback?.Invoke();
        }
        else
        {
            errorCallback?.Invoke(answer);
        }
    }

    private HttpRequestMessage RenewalRequest()
    {
        var body = new JsonObject
        {
            ["ClientId"] = App.EnvironmentVariables.clientId,
            ["AuthFlow"] = "REFRESH_TOKEN_AUTH",
            ["AuthParameters"] = new JsonObject { ["REFRESH_TOKEN"] = refresh_token },
        };
        var request = Post(App.EnvironmentVariables.identityURL, body.ToJsonString(), "application/x-amz-json-1.1");
        request.Headers.Add("X-Amz-Target", "AWSCognitoIdentityProviderService.InitiateAuth");
        return request;
    }
}
