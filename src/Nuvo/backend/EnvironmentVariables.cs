using Microsoft.Extensions.Configuration;

namespace nuvo;

/// <summary>
/// Where the backend is, from the settings under "Backend". An address that is not set is a route under
/// <c>Backend:Url</c>; without that too it stays relative, which means the bundled backend.
/// </summary>
public sealed class EnvironmentVariables(IConfiguration settings, Task<Uri?>? localServer = null)
{
    /// <summary>The data version written into new profiles.</summary>
    public const int gameVersion = 1;

    private readonly IConfiguration _settings = settings.GetSection("Backend");

    /// <summary>The set of addresses in use: "dev", "preprod" or "prod".</summary>
    public string environment => Setting("Environment") ?? "prod";

    /// <summary>The REST base; ends with "/".</summary>
    public string lambda => WithSlash(OfEnvironment("lambda") ?? Route("api"));

    /// <summary>The GraphQL endpoint. Pre-production shares development's unless it has its own.</summary>
    public string serverURL =>
        OfEnvironment("serverURL") ?? (environment == "preprod" ? Setting("dev:serverURL") : null) ?? Route("graphql");

    public string loginURL => OfEnvironment("loginURL") ?? Route("login");

    public string clientId => OfEnvironment("clientId") ?? "";

    public string identityURL =>
        Setting("identityURL")?.Replace("{region}", Setting("region") ?? "eu-west-1") ?? Route("identity");

    /// <summary>The root of the web app that serves the login page, which the connectivity probe asks for.</summary>
    public string webAppURL => WithSlash(OfEnvironment("webAppURL")
        ?? (Uri.TryCreate(OfEnvironment("loginURL"), UriKind.Absolute, out var login)
            ? login.GetLeftPart(UriPartial.Authority)
            : Setting("Url") ?? "."));

    /// <summary>For the system's browser; null when there is no backend to serve the page.</summary>
    public string? privacyURL => Setting("privacyURL") ?? Page("privacy-policy/");

    /// <inheritdoc cref="privacyURL"/>
    public string? creditsURL => Setting("creditsURL") ?? Page("nuvo/nuvocredits.html");

    /// <summary>False when the game is to start its own backend.</summary>
    public bool NamesADeployment => new[] { lambda, serverURL, loginURL, identityURL }.Any(address => address.Contains("://"));

    public static bool isVersionCompatible(int version) => version != 0;

    private static string WithSlash(string address) => address.TrimEnd('/') + "/";

    private string? Setting(string key) => _settings[key] is { Length: > 0 } value ? value : null;

    private string? OfEnvironment(string key) => Setting($"{environment}:{key}");

    private string Route(string route) => Setting("Url") is { } root ? WithSlash(root) + route : route;

    private string? Page(string route)
    {
        var bundled = localServer is { IsCompletedSuccessfully: true } ? localServer.Result : null;
        var root = Uri.TryCreate(webAppURL, UriKind.Absolute, out var deployed) ? deployed : bundled;
        return root == null ? null : new Uri(root, route).AbsoluteUri;
    }
}

public static class EnvironmentVariablesAccess
{
    extension(App app)
    {
        public EnvironmentVariables EnvironmentVariables => new(app.Host.Settings, app.Host.LocalServer);
    }
}
