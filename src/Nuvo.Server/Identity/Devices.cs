using System.Buffers.Text;
using System.Security.Cryptography;

namespace Nuvo.Server;

/// <summary>
/// A cookie that the login page gives the browser (or the game's web view) that logged in to an account, so that the account's
/// own computer has an allowance of tries apart from the strangers who guess its address. It says which computer, signed for
/// the account, and holds no secret of the account.
/// </summary>
internal sealed class Devices(IdTokens tokens)
{
    public const string Cookie = "nuvo-device";

    private static readonly TimeSpan Kept = TimeSpan.FromDays(365);

    /// <returns>The computer's name, when the request carries the cookie that this server gave it for the account.</returns>
    public string? Of(HttpRequest request, Account account) =>
        request.Cookies[Cookie] is { } cookie && cookie.Split('.') is [var device, var signature]
            && Base64Url.IsValid(signature)
            && CryptographicOperations.FixedTimeEquals(Base64Url.DecodeFromChars(signature), Sign(account, device))
            ? device
            : null;

    /// <summary>The cookie for the computer that has just logged in: the one it had, or a new one.</summary>
    public string SetCookie(HttpRequest request, Account account)
    {
        var device = Of(request, account) ?? Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(16));
        var value = $"{device}.{Base64Url.EncodeToString(Sign(account, device))}";
        return $"{Cookie}={value}; Path=/login; Max-Age={(int)Kept.TotalSeconds}; HttpOnly; SameSite=Strict";
    }

    private byte[] Sign(Account account, string device) => tokens.Sign($"device:{account.Id}:{device}");
}
