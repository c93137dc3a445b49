/*
 * Tells the game about the computer it runs on, from SDL, .NET and the speakers' current name. The
 * lookup of its network addresses runs in the background from construction; the other answers are
 * worked out when asked for.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Nuvo.Desktop;

internal sealed partial class DesktopMachine(GameWindow window, ISpeakers speakers, ILogger log) : IMachine
{
    // What a display scale of 100 % stands for.
    private const float StandardDpi = 96;

    private readonly Task<IPAddress[]> _addresses = Task.Run(ResolveOwnName);

    public string Name => Environment.MachineName;

    /// <summary>
    /// Does not wait: the list is empty until the lookup has succeeded, so an early caller has to
    /// ask again.
    /// </summary>
    public IReadOnlyList<IPAddress> Addresses => _addresses.IsCompletedSuccessfully ? _addresses.Result : [];

    /// <summary>
    /// False without a device name; otherwise a word anywhere in it decides, so "USB Headset"
    /// matches.
    /// </summary>
    public bool IsHeadsetPlugged => speakers.Name is { } name && HeadsetWords().IsMatch(name);

    /// <summary>
    /// A scale of 1.5 gives 144.
    /// </summary>
    public float ScreenDpi => StandardDpi * window.DisplayScale;

    public bool KeepAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    public bool OpenUrl(string url)
    {
        if (SDL_OpenURL(url)) return true;
        log.LogWarning("Cannot open {Url}: {Reason}", url, SDL_GetError());
        return false;
    }

    [GeneratedRegex("head(set|phone)|ear(phone|bud)|casque|[ée]couteur|oreillette", RegexOptions.IgnoreCase)]
    private static partial Regex HeadsetWords();

    private static IPAddress[] ResolveOwnName()
    {
        try
        {
            return Dns.GetHostAddresses(Dns.GetHostName());
        }
        catch (SocketException)
        {
            return [];
        }
    }
}
