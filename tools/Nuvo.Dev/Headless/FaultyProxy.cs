using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Nuvo.Dev;

/// <summary>What <see cref="FaultyProxy"/> does to the requests that reach it.</summary>
public enum ProxyFault
{
    /// <summary>Passes every request on.</summary>
    None,

    /// <summary>Takes every request and never answers, as a backend whose server has stalled.</summary>
    Hang,

    /// <summary>Answers uploads of recordings 429 and 503 in turn, as a busy or failing backend; passes the rest on.</summary>
    RefuseUploads,

    /// <summary>Answers renewals of the ID token 503 and 400 ThrottlingException in turn, as a busy identity service.</summary>
    BusyIdentity,

    /// <summary>Passes every request on at once, and gives the backend's answer <see cref="FaultyProxy.LateBy"/> later.</summary>
    AnswerLate,
}

/// <summary>
/// A server on loopback that stands in front of a backend and fails on demand, the way a real one fails to its callers.
/// Give its <see cref="Address"/> to the game in place of the backend's.
/// </summary>
public sealed partial class FaultyProxy : IDisposable
{
    private const string Uploads = "/api/save-audio-files";
    private const string Renewals = "/identity";

    private static readonly string[] PassedHeaders = ["Content-Type", "Authorization", "X-Amz-Target"];

    private readonly WebApplication _web;
    private readonly HttpClient _client = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false });
    private readonly CancellationTokenSource _stopping = new();
    private readonly ConcurrentDictionary<string, byte> _uploadNames = [];
    private int _refusals;
    private int _lateRecords;

    public FaultyProxy(Uri backend)
    {
        Backend = backend;
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        _web = builder.Build();
        _web.Run(Serve);
        Task.Run(() => _web.StartAsync()).Wait();
    }

    public Uri Backend { get; }
    public Uri Address => new(_web.Urls.First());

    public ProxyFault Fault { get; set; }

    /// <summary>How late an answer comes under <see cref="ProxyFault.AnswerLate"/>: as a slow backend's, measured.</summary>
    public TimeSpan LateBy { get; set; } = TimeSpan.FromSeconds(6);

    /// <summary>The file names of every recording that the game tried to upload, refused or not.</summary>
    public IReadOnlyCollection<string> UploadNames => [.. _uploadNames.Keys];

    /// <summary>Answers to a game's record that the backend gave and that are being held back, or were.</summary>
    public int LateRecords => _lateRecords;

    /// <summary>Uploads answered 429 or 503, and renewals refused while the identity service is busy.</summary>
    public int Refusals => _refusals;

    public void Dispose()
    {
        _stopping.Cancel();
        Task.Run(async () => await _web.DisposeAsync()).Wait();
        _client.Dispose();
    }

    private async Task Serve(HttpContext context)
    {
        var request = context.Request;
        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body, context.RequestAborted);
        if (request.Path == Uploads)
        {
            foreach (Match name in UploadName().Matches(System.Text.Encoding.UTF8.GetString(body.ToArray())))
                _uploadNames.TryAdd(name.Groups[1].Value, 0);
        }

        switch (Fault)
        {
            case ProxyFault.Hang:
                using (var either = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, _stopping.Token))
                    await Task.Delay(Timeout.Infinite, either.Token).ContinueWith(_ => { }, TaskScheduler.Default);
                context.Abort();
                return;
            case ProxyFault.RefuseUploads when request.Path == Uploads:
                var busy = Interlocked.Increment(ref _refusals) % 2 == 1;
                context.Response.StatusCode = busy ? StatusCodes.Status429TooManyRequests : StatusCodes.Status503ServiceUnavailable;
                await context.Response.WriteAsJsonAsync(new { error = busy ? "Too many requests" : "Try again later" });
                return;
            case ProxyFault.BusyIdentity when request.Path == Renewals:
                var throttled = Interlocked.Increment(ref _refusals) % 2 == 0;
                context.Response.StatusCode = throttled ? StatusCodes.Status400BadRequest : StatusCodes.Status503ServiceUnavailable;
                await context.Response.WriteAsJsonAsync(throttled
                    ? new { __type = "ThrottlingException", message = "Rate exceeded" }
                    : new { __type = "InternalErrorException", message = "Service unavailable" });
                return;
        }
        await PassOn(context, body.ToArray(), late: Fault == ProxyFault.AnswerLate);
    }

    private async Task PassOn(HttpContext context, byte[] body, bool late = false)
    {
        var request = context.Request;
        using var forward = new HttpRequestMessage(new HttpMethod(request.Method),
            new Uri(Backend, request.Path.Value + request.QueryString.Value))
        { Content = new ByteArrayContent(body) };
        foreach (var name in PassedHeaders)
        {
            if (!request.Headers.TryGetValue(name, out var value)) continue;
            if (!forward.Headers.TryAddWithoutValidation(name, value.ToString()))
                forward.Content.Headers.TryAddWithoutValidation(name, value.ToString());
        }
        using var answer = await _client.SendAsync(forward, context.RequestAborted);
        if (late)
        {
            if (System.Text.Encoding.UTF8.GetString(body).Contains("insert_GamePerformance", StringComparison.Ordinal))
                Interlocked.Increment(ref _lateRecords);
            using var either = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, _stopping.Token);
            await Task.Delay(LateBy, either.Token).ContinueWith(_ => { }, TaskScheduler.Default);
            if (either.IsCancellationRequested)
            {
                context.Abort();
                return;
            }
        }
        context.Response.StatusCode = (int)answer.StatusCode;
        if (answer.Headers.Location is { } location) context.Response.Headers.Location = location.ToString();
        if (answer.Content.Headers.ContentType is { } type) context.Response.ContentType = type.ToString();
        await context.Response.Body.WriteAsync(await answer.Content.ReadAsByteArrayAsync(context.RequestAborted));
    }

    [GeneratedRegex("filename=\"?([\\w.-]+\\.ogg)")]
    private static partial Regex UploadName();
}
