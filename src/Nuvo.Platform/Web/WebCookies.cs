using System.Net;
using System.Text.Json;

namespace Nuvo.Platform;

/// <summary>
/// The cookies of the sites that the app talks to, kept across runs as a browser keeps them: only those with an expiry, and
/// encrypted, since a site's cookie may stand for a login (the backend's login page tells the family's computer by one).
/// </summary>
public sealed class WebCookies
{
    private const string Key = "webCookies";

    private bool _restored;
    private string _kept = "";

    public CookieContainer Container { get; } = new();

    /// <summary>Takes back those of the last run; only the first call does anything.</summary>
    public void Restore(StoredSecrets secrets)
    {
        if (_restored) return;
        _restored = true;
        _kept = secrets.Get(Key);
        foreach (var kept in Read(_kept))
        {
            try
            {
                // A cookie that named no domain stays its host's alone.
                var cookie = new Cookie(kept.Name, kept.Value, kept.Path)
                {
                    Expires = DateTimeOffset.FromUnixTimeSeconds(kept.Expires).UtcDateTime,
                    Secure = kept.Secure,
                    HttpOnly = kept.HttpOnly,
                };
                if (kept.Domain.StartsWith('.')) cookie.Domain = kept.Domain;
                Container.Add(new Uri($"{(kept.Secure ? "https" : "http")}://{kept.Domain.TrimStart('.')}{kept.Path}"), cookie);
            }
            catch (Exception error) when (error is CookieException or UriFormatException or ArgumentException)
            {
            }
        }
    }

    /// <summary>Stores the lasting cookies, when they changed since the last call.</summary>
    public void Keep(StoredSecrets secrets, StoredSettings stored)
    {
        var lasting = Container.GetAllCookies().Where(cookie => !cookie.Expired && cookie.Expires != DateTime.MinValue)
            .Select(cookie => new Kept(
                cookie.Name, cookie.Value, cookie.Domain, cookie.Path,
                new DateTimeOffset(cookie.Expires.ToUniversalTime()).ToUnixTimeSeconds(), cookie.Secure, cookie.HttpOnly))
            .ToList();
        var text = lasting.Count == 0 ? "" : JsonSerializer.Serialize(lasting);
        if (text == _kept) return;
        secrets.Set(Key, text);
        stored.Save();
        _kept = text;
    }

    private static List<Kept> Read(string text)
    {
        try
        {
            return text.Length == 0 ? [] : JsonSerializer.Deserialize<List<Kept>>(text) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <param name="Expires">In Unix seconds.</param>
    private sealed record Kept(string Name, string Value, string Domain, string Path, long Expires, bool Secure, bool HttpOnly);
}
