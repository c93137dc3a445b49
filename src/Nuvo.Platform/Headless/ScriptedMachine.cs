using System.Net;

namespace Nuvo.Platform;

/// <summary>A machine whose answers a test sets, and which only notes what it is asked to do.</summary>
public sealed class ScriptedMachine : IMachine
{
    public string Name { get; set; } = "Tablette de test";

    public IReadOnlyList<IPAddress> Addresses { get; set; } = [IPAddress.IPv6Loopback, IPAddress.Loopback];

    public bool IsHeadsetPlugged { get; set; }

    public float ScreenDpi { get; set; } = 96;

    public bool KeepAwake { get; set; }

    public List<string> OpenedUrls { get; } = [];

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }
}
