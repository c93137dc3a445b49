using System.Collections.Frozen;
using System.Text.Json.Nodes;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;
using nuvo;

namespace GraphQL;

// The grown-up's login. Neither token may ever reach the log.
public sealed partial class GraphQLClient
{
    private const string NoAccount = "0";

    /// <summary>The account whose refresh token the identity service refused, until it logs in again.</summary>
    public const string RefusedAccountKey = "refusedAccount";

    private bool inited;

    // Refused once, the refresh token is not offered again: the family stays offline until a new login.
    private string? _refusedToken;

    public string token { get; private set; } = "";
    public string refresh_token { get; private set; } = "";

    /// <summary>The account's id: the token's subject.</summary>
    public string id { get; private set; } = NoAccount;

    public string mail { get; private set; } = "";

    /// <summary>By the device's clock, and a minute early: the token must still hold when its request arrives.</summary>
    public bool IsTokenStale =>
        inited && JsonAnswers.TryParse(decodeToken(token)).Member("exp").AsInt() < NuvoTime.Current(App) + 60;

    public bool IsInited() => inited;

    /// <summary>The identity service has refused the stored refresh token: only a new login can renew the ID token.</summary>
    public bool IsLoginRefused => inited && _refusedToken == refresh_token;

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
        if (App.Stored.GetString(RefusedAccountKey) == id) App.Stored.DeleteKey(RefusedAccountKey);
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
    /// <param name="callback">The token was renewed.</param>
    /// <param name="errorCallback">The service refused the refresh token: only a new login can mend that. Told once.</param>
    /// <param name="netWorkErrorCallBack">
    /// No word from the service, {"error": text}: the refresh token may well be good. Also every later call once it was
    /// refused, which sends nothing.
    /// </param>
    public IEnumerator<Wait> RefreshTocken(
        Action? callback, Action<JsonObject>? errorCallback, Action<JsonObject>? netWorkErrorCallBack = null)
    {
        if (IsLoginRefused)
        {
            netWorkErrorCallBack?.Invoke(new JsonObject { ["error"] = "the login was refused and awaits a new one" });
            yield break;
        }
        var used = refresh_token;
        var sending = Send(RenewalRequest());
        yield return Wait.For(sending);

        var response = sending.Result;
        var answer = (response.IsNetworkError ? null : JsonAnswers.TryParse(response.Text) as JsonObject) ?? [];
        if (refresh_token != used)
        {
            // A newer login came in meanwhile, and stands.
            callback?.Invoke();
        }
        else if (RefusalOf(response.Status, answer) is { } reason)
        {
            // Renewals sent side by side are refused side by side: the family is sent to the login once.
            if (_refusedToken == used)
            {
                netWorkErrorCallBack?.Invoke(new JsonObject { ["error"] = "the login was refused and awaits a new one" });
                yield break;
            }
            _refusedToken = used;
            App.Log.LogWarning("The identity service refused the refresh token: {Reason}", reason);
            // What this account leaves on the computer goes to the account that logs in next, if another.
            App.Stored.SetString(RefusedAccountKey, id);
            App.Stored.Save();
            errorCallback?.Invoke(answer);
        }
        else if (response.Error == null
                 && answer["AuthenticationResult"].Member("IdToken").AsText() is { } renewed
                 && decodeToken(renewed).Length > 0)
        {
            InitClient(renewed, used);
            callback?.Invoke();
        }
        else
        {
            var error = response.Error ?? "the identity service gave no token";
            App.Log.LogWarning("{Error}", error);
            netWorkErrorCallBack?.Invoke(new JsonObject { ["error"] = error });
        }
    }

    // The types by which the service says that the refresh token, or its user, is no good. Any other answer (being busy,
    // a trigger that timed out, a failure inside) is no verdict on the token, which is kept for the next try.
    private static readonly FrozenSet<string> RefusalTypes = new[]
    {
        "NotAuthorizedException", "UserNotFoundException", "UserNotConfirmedException", "PasswordResetRequiredException",
    }.ToFrozenSet();

    private static string? RefusalOf(int status, JsonObject answer)
    {
        if (status is < 200 or 429 or >= 500) return null;
        if (answer["errorCode"].AsInt() is { } code and not 0) return $"error code : {code}";
        var type = answer["__type"].AsText()?.Split('#')[^1];
        return type != null && RefusalTypes.Contains(type) ? type : null;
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
