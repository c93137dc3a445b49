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
    private const long UploadBodyBytes = 32 << 20;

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
        var database = new Database(options.DataFolder);
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().UseUrls(options.Urls);
        builder.Services.AddRoutingCore().AddSingleton(options.Logs).AddSingleton<IHostLifetime, GuestLifetime>();

        var web = builder.Build();
        try
        {
            MapRoutes(web, database, options);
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

    private static void MapRoutes(WebApplication web, Database database, BackendOptions options)
    {
        var accounts = new Accounts(database);
        var tokens = new IdTokens(database, options.Time);
        var login = new LoginEndpoint(accounts, tokens);
        var graph = new GraphEndpoint(database, tokens, options.Logs.CreateLogger<GraphEndpoint>());

        web.MapGet("/", Page.Fixed("Nuvo", "home.html"));
        web.MapGet("/privacy-policy/", Page.Fixed("Confidentialité", "privacy.html"));
        web.MapGet("/nuvo/nuvocredits.html", Page.Fixed("Crédits", "credits.html"));
        web.MapGet("/login", context => login.Form().ExecuteAsync(context));
        web.MapPost("/login", Limited(SmallBodyBytes, login.Submit));
        web.MapPost("/identity", Limited(SmallBodyBytes, new RenewalEndpoint(accounts, tokens).Renew));
        web.MapPost("/graphql", Limited(GraphBodyBytes, graph.Execute));
        web.MapPost("/api/save-audio-files", Limited(UploadBodyBytes, new RecordingsEndpoint(database, tokens).Save));
    }

    private static RequestDelegate Limited(long bytes, Func<HttpRequest, Task<IResult>> handle) => async context =>
    {
        context.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = bytes;
        context.Response.Headers.CacheControl = "no-store";
        IResult result;
        try
        {
            result = await handle(context.Request);
        }
        catch (BadHttpRequestException error)
        {
            result = Results.Json(new { error = error.Message }, statusCode: error.StatusCode);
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
