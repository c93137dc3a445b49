/*
 * Trades a refresh token for a new ID token: Renew parses the JSON body, finds the token's account
 * through Accounts and has IdTokens sign for it, while a wrong flow, a missing token or an unknown
 * one ends in Refuse with status 400.
 */
using System.Text.Json;

namespace Nuvo.Server;

/// <summary>The identity service's "InitiateAuth" operation, for its one flow that the game uses: a new ID token.</summary>
internal sealed class RenewalEndpoint(Accounts accounts, IdTokens tokens)
{
    public async Task<IResult> Renew(HttpRequest request)
    {
        var body = await request.ReadJson(stream => JsonSerializer.DeserializeAsync<Renewal>(stream));
        if (body.AuthFlow != "REFRESH_TOKEN_AUTH" || body.AuthParameters?.GetValueOrDefault("REFRESH_TOKEN") is not { } token)
            return Refuse("InvalidParameterException", "Only the flow REFRESH_TOKEN_AUTH, with a REFRESH_TOKEN, is supported.");
        if (await accounts.FindByRefreshToken(token) is not { } account)
            return Refuse("NotAuthorizedException", "Invalid refresh token.");

        // ExpiresIn is in whole seconds: the Lifetime of one hour gives 3600.
        var result = new { IdToken = tokens.Issue(account), ExpiresIn = (int)IdTokens.Lifetime.TotalSeconds };
        // The default options keep the property names as written; the web defaults would send
        // "authenticationResult" instead.
        return Results.Json(new { AuthenticationResult = result }, JsonSerializerOptions.Default);
    }

    private static IResult Refuse(string type, string message) =>
        Results.Json(new { __type = type, message }, statusCode: StatusCodes.Status400BadRequest);

    private sealed record Renewal(string? AuthFlow, Dictionary<string, string?>? AuthParameters);
}
