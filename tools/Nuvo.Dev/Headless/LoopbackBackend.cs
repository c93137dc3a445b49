using System.Web;
using Nuvo.Server;

namespace Nuvo.Dev;

/// <summary>The real backend on a loopback port, in a folder that goes with it. A headless app without one is offline.</summary>
/// <example><code>
/// using var backend = new LoopbackBackend();
/// using var game = backend.StartLoggedIn();
/// </code></example>
public sealed class LoopbackBackend : IDisposable
{
    public const string Email = "parent@example.org";

    private readonly TemporaryFolder? _ownFolder;
    private BackendHost? _server;

    /// <param name="startTime">Where its clock starts; now by default.</param>
    /// <param name="folder">Its data; by default a temporary folder that goes with it.</param>
    public LoopbackBackend(DateTimeOffset? startTime = null, string? folder = null)
    {
        Folder = folder ?? (_ownFolder = new TemporaryFolder()).Path;
        Clock = new VirtualClock(startTime ?? DateTimeOffset.UtcNow);
        _server = BackendHost.Start(new BackendOptions(Folder) { Time = Clock });
        Address = _server.Address;
    }

    public string Folder { get; }
    public Uri Address { get; }

    /// <summary>Advance it by an hour to make the ID tokens expire.</summary>
    public VirtualClock Clock { get; }

    /// <summary>Of every account that <see cref="LogIn"/> makes.</summary>
    public string Password { get; } = Guid.NewGuid().ToString("N");

    /// <summary>An app that talks to this backend.</summary>
    public HeadlessApp Start(HeadlessOptions? options = null) =>
        new((options ?? new HeadlessOptions()) with { Backend = Address });

    public HeadlessApp StartLoggedIn(HeadlessOptions? options = null, string email = Email)
    {
        var game = Start(options);
        LogIn(game.App, email);
        return game;
    }

    /// <summary>Logs in without the login screen; the account is made the first time.</summary>
    public void LogIn(App app, string email = Email)
    {
        var handOver = Submit("register") ?? Submit("login") ?? throw new InvalidOperationException($"{email} cannot log in.");
        var tokens = HttpUtility.ParseQueryString(handOver.Query);
        app.GraphQLClient.InitClient(tokens["token"]!, tokens["refresh_token"]!);

        Uri? Submit(string action) => app.Web.Send(new HttpRequestMessage(HttpMethod.Post, new Uri(Address, "login"))
        {
            Content = new FormUrlEncodedContent([new("email", email), new("password", Password), new("action", action)]),
        }).Result.Location;
    }

    public void Stop()
    {
        _server?.Dispose();
        _server = null;
    }

    /// <summary>Comes back after <see cref="Stop"/>, at the same address and with the same data.</summary>
    public void Resume() =>
        _server ??= BackendHost.Start(new BackendOptions(Folder) { Time = Clock, Urls = Address.AbsoluteUri });

    public void Dispose()
    {
        Stop();
        _ownFolder?.Dispose();
    }
}
