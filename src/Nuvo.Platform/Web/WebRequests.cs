using System.Globalization;

namespace Nuvo.Platform;

/// <summary>HTTP off the main thread. A request ends within its time-out once sent. Failures are results.</summary>
public sealed class WebRequests : IDisposable
{
    private const int LargestAnswerBytes = 32 << 20;

    private readonly Host _host;
    private readonly BackgroundJobs _jobs;

    // A proxy named by the environment must never see what is meant for this machine.
    private readonly Lazy<HttpClient> _local;
    private readonly Lazy<HttpClient> _remote;

    public WebRequests(Host host, BackgroundJobs jobs)
    {
        (_host, _jobs) = (host, jobs);
        Timeout = TimeSpan.FromSeconds(
            double.TryParse(host.Settings["Web:TimeoutSeconds"], CultureInfo.InvariantCulture, out var seconds)
                && seconds is > 0 and <= 3600 ? seconds : 10);
        _local = new(() => CreateClient(useProxy: false));
        _remote = new(() => CreateClient(useProxy: true));
    }

    /// <summary>Shared by every request, as in a browser; <see cref="WebView"/> keeps them across runs.</summary>
    public WebCookies Cookies { get; } = new();

    /// <summary>The setting <c>Web:TimeoutSeconds</c>; 10 s without it.</summary>
    public TimeSpan Timeout { get; }

    public Task<WebResponse> Get(string address) => Send(new HttpRequestMessage(HttpMethod.Get, Parse(address)));

    /// <summary>Null for a text that is no address; a request made with that fails like any other.</summary>
    public static Uri? Parse(string address) => Uri.TryCreate(address, UriKind.RelativeOrAbsolute, out var uri) ? uri : null;

    /// <summary>Sends and disposes a request. A relative address is one on <see cref="Host.LocalServer"/>.</summary>
    /// <param name="request">What to send.</param>
    /// <param name="after">A request that must end first. The time-out starts once it has, when this one is sent.</param>
    /// <param name="timeout">In place of <see cref="Timeout"/>.</param>
    public Task<WebResponse> Send(HttpRequestMessage request, Task? after = null, TimeSpan? timeout = null) =>
        _jobs.Run(quit => Attempt(request, after, timeout ?? Timeout, quit));

    public void Dispose()
    {
        if (_local.IsValueCreated) _local.Value.Dispose();
        if (_remote.IsValueCreated) _remote.Value.Dispose();
    }

    private async Task<WebResponse> Attempt(HttpRequestMessage request, Task? after, TimeSpan timeout, CancellationToken quit)
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(quit);
        try
        {
            // Waiting its turn is no sign of a slow backend: the one before has its own time-out.
            if (after != null) await after.WaitAsync(quit).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            patience.CancelAfter(timeout);
            return await Exchange(request, patience.Token);
        }
        catch (OperationCanceledException)
        {
            return new WebResponse { Error = "Request timeout" };
        }
        catch (Exception error) when (error is HttpRequestException or IOException or InvalidOperationException
                                          or NotSupportedException or FormatException)
        {
            return new WebResponse { Error = error.Message };
        }
        finally
        {
            request.Dispose();
        }
    }

    private async Task<WebResponse> Exchange(HttpRequestMessage request, CancellationToken cancel)
    {
        var address = request.RequestUri ?? throw new HttpRequestException("Malformed address");
        if (!address.IsAbsoluteUri)
            address = new Uri(await _host.LocalServer.WaitAsync(cancel) ?? throw new HttpRequestException("No server"), address);
        request.RequestUri = address;

        using var response = await (address.IsLoopback ? _local : _remote).Value.SendAsync(request, cancel);
        var status = (int)response.StatusCode;
        return new WebResponse
        {
            Status = status,
            Error = status >= 400 ? $"HTTP {status} {response.ReasonPhrase}" : null,
            Text = await response.Content.ReadAsStringAsync(cancel),
            Bytes = await response.Content.ReadAsByteArrayAsync(cancel),
            Address = address,
            Location = status is >= 300 and < 400 && response.Headers.Location is { } target ? new Uri(address, target) : null,
        };
    }

    private HttpClient CreateClient(bool useProxy) =>
        new(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = useProxy, CookieContainer = Cookies.Container })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = LargestAnswerBytes,
        };
}
