using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Nuvo.Server;

/// <summary>The bundled backend, running inside this process until it is disposed.</summary>
public sealed class BackendHost : IDisposable
{
    private const long SmallBodyBytes = 16 << 10;
    private const long GraphBodyBytes = 8 << 20; // a full offline queue is about 2 MB
    // An account may write 8 MB of recordings in one request, and a few fields.
    private const long UploadBodyBytes = Quotas.BytesPerMinute + SmallBodyBytes;

    // How long an account over its quota waits for its answer.
    private static readonly TimeSpan HeldBack = TimeSpan.FromSeconds(2);

    private readonly WebApplication _web;

    private BackendHost(WebApplication web)
    {
        _web = web;
        Address = new Uri(web.Urls.First());
    }

    /// <summary>The root address, with the port that was really taken.</summary>
    public Uri Address { get; }

    /// <summary>Returns once the server listens. Throws when the folder, the database or the address cannot be used.</summary>
    public static BackendHost Start(BackendOptions options)
    {
        var database = new Database(options.DataFolder, options.Time, options.Logs.CreateLogger<Database>());
        var quotas = new Quotas(options.Time, database.Folder);
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().UseUrls(options.Urls);
        builder.Services.AddRoutingCore().AddSingleton(options.Logs).AddSingleton<IHostLifetime, GuestLifetime>();

        var web = builder.Build();
        try
        {
            MapRoutes(web, database, quotas, options);
            Task.Run(() => web.StartAsync()).GetAwaiter().GetResult();
            return new BackendHost(web);
        }
        catch
        {
            ((IDisposable)web).Dispose();
            throw;
        }
    }

    /// <summary>Gives the requests under way two seconds to finish.</summary>
    public void Dispose() => Task.Run(async () =>
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await _web.StopAsync(patience.Token);
        await _web.DisposeAsync();
    }).GetAwaiter().GetResult();

    private static void MapRoutes(WebApplication web, Database database, Quotas quotas, BackendOptions options)
    {
        var accounts = new Accounts(database);
        var tokens = new IdTokens(database, options.Time);
        var login = new LoginEndpoint(accounts, tokens, options.Time);
        // Only for GraphQL requests without a valid token: the login page, the renewal and the uploads are kept apart from
        // them, so that no flood of those shuts out a family that logs in or is logged in. An upload's token comes after its
        // files, so uploads go through no gate at all: one with a valid token never waits behind those without.
        var strangers = new Gate(options.Time, atOnce: 2, perSecond: 50, burst: 100);
        var graph = new GraphEndpoint(database, tokens, quotas, strangers, options.Logs.CreateLogger<GraphEndpoint>());
        var log = options.Logs.CreateLogger<BackendHost>();

        web.MapGet("/", Page.Fixed("Nuvo", "home.html"));
        web.MapGet("/privacy-policy/", Page.Fixed("Confidentialité", "privacy.html"));
        web.MapGet("/nuvo/nuvocredits.html", Page.Fixed("Crédits", "credits.html"));
        web.MapGet("/login", Limited(SmallBodyBytes, _ => login.Form(), log, explain: login.Explain));
        web.MapPost("/login", Limited(SmallBodyBytes, login.Submit, log, explain: login.Explain));
        web.MapPost("/identity", Limited(SmallBodyBytes, new RenewalEndpoint(accounts, tokens).Renew, log));
        web.MapPost("/graphql", Limited(GraphBodyBytes, graph.Execute, log));
        web.MapPost("/api/save-audio-files",
            Limited(UploadBodyBytes, new RecordingsEndpoint(database, tokens, quotas).Save, log));
    }

    /// <param name="explain">The answer when the server cannot serve the request; a short JSON error otherwise.</param>
    private static RequestDelegate Limited(
        long bytes, Func<HttpRequest, Task<IResult>> handle, ILogger log,
        Func<Unavailable, Task<IResult>>? explain = null) => async context =>
    {
        context.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = bytes;
        context.Response.Headers.CacheControl = "no-store";
        // Whose turn at the database the request takes, until it shows a token.
        Turns.Caller.Value = context.Request.Path.Value;
        Turns.HangUp.Value = context.RequestAborted;
        IResult result;
        try
        {
            result = await handle(context.Request);
        }
        catch (BadHttpRequestException error)
        {
            result = Results.Json(new { error = error.Message }, statusCode: error.StatusCode);
        }
        catch (Unavailable error)
        {
            if (error.InnerException is { } cause) log.LogError(cause, "Nothing could be stored for {Path}", context.Request.Path);
            if (error.RetryAfter is { } wait)
            {
                context.Response.Headers.RetryAfter = ((int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
                // Rather than read and throw away the rest of a body that may be megabytes long. The answer is held back a
                // little, so that a flood sent again at once does not keep the loopback and the server busy taking it.
                context.Response.Headers.Connection = "close";
                await Task.Delay(TimeSpan.FromTicks(Math.Min(wait.Ticks, HeldBack.Ticks)), context.RequestAborted)
                    .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            }
            result = (explain is null ? null : await explain(error))
                ?? Results.Json(
                    error.Code is null ? (object)new { error = error.Message } : new { error = error.Message, code = error.Code },
                    statusCode: error.Status);
        }
        await result.ExecuteAsync(context);
    };

    /// <summary>The default lifetime would take Ctrl+C and SIGTERM away from the program that hosts the server.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
