using System.Web;

namespace Nuvo.Platform;

/// <summary>A redirect to the app's own scheme, from the site that the web view was sent to.</summary>
/// <remarks>Not a record: its text would print the arguments, which may be secrets.</remarks>
public sealed class WebViewMessage(Uri address)
{
    public IReadOnlyDictionary<string, string> Args { get; } = Split(address.Query);

    private static Dictionary<string, string> Split(string query)
    {
        var pairs = HttpUtility.ParseQueryString(query);
        return pairs.AllKeys.OfType<string>().ToDictionary(key => key, key => pairs[key] ?? "");
    }
}

/// <summary>Fetches pages and submits their forms. It runs no script and keeps no history; a listener draws the page.</summary>
public sealed class WebView(string messageScheme) : Component
{
    private const int MostRedirects = 8;

    private string? _origin;
    private Routine? _loading;

    public event Action<IReadOnlyList<PageItem>>? PageLoaded;

    public event Action<WebViewMessage>? MessageReceived;

    /// <summary>No answer came, or a page on which nothing can be done without a script.</summary>
    public event Action<string>? Failed;

    public bool IsLoading => _loading is { IsRunning: true };

    public void Show(float fadeSeconds)
    {
        var group = Object.SetActive(true).GetOrAdd<CanvasGroup>();
        group.Alpha = 0;
        group.FadeTo(1, fadeSeconds);
    }

    public void Load(string address)
    {
        App.Web.Cookies.Restore(App.Secrets);
        _origin = null;
        _loading?.Stop();
        _loading = Run(Navigate(new HttpRequestMessage(HttpMethod.Get, WebRequests.Parse(address))));
    }

    /// <summary>Does nothing while a request is under way, so that a double click sends the form once.</summary>
    public void Submit(PageForm form, PageButton? pressed)
    {
        if (!IsLoading) _loading = Run(Navigate(form.Submit(pressed)));
    }

    private IEnumerator<Wait> Navigate(HttpRequestMessage request)
    {
        for (var redirects = 0; redirects <= MostRedirects; redirects++)
        {
            var sending = App.Web.Send(request);
            yield return Wait.For(sending);
            var response = sending.Result;
            App.Web.Cookies.Keep(App.Secrets, App.Stored);
            var origin = response.Address?.GetLeftPart(UriPartial.Authority);
            _origin ??= origin;

            if (response.Location is not { } target)
            {
                Present(response);
                yield break;
            }
            if (target.Scheme == messageScheme)
            {
                if (origin == _origin) MessageReceived?.Invoke(new WebViewMessage(target));
                else Failed?.Invoke("A message came from another site");
                yield break;
            }
            request = new HttpRequestMessage(HttpMethod.Get, target);
        }
        Failed?.Invoke("Too many redirects");
    }

    // A refused form comes back as an HTTP error with the form in it, so the status does not decide.
    private void Present(WebResponse response)
    {
        var items = response.Address == null ? [] : PageReader.Read(response.Text, response.Address);
        if (items.Any(item => item is PageButton)) PageLoaded?.Invoke(items);
        else Failed?.Invoke(response.Error ?? "The page has no form");
    }
}
