using System.Net;

namespace Nuvo.Platform;

/// <summary>The small things the game asks of the system it runs on.</summary>
public interface IMachine
{
    /// <summary>The device's name as the system reports it.</summary>
    string Name { get; }

    /// <summary>What the machine's own host name resolves to; empty when it does not. Never waits on a name server.</summary>
    IReadOnlyList<IPAddress> Addresses { get; }

    bool IsHeadsetPlugged { get; }

    /// <summary>Pixels per inch of the window's screen.</summary>
    float ScreenDpi { get; }

    /// <summary>Keeps the screen from dimming while the child plays without touching anything.</summary>
    bool KeepAwake { get; set; }

    /// <summary>Opens a web address in the system's browser; false when none could be started.</summary>
    bool OpenUrl(string url);
}
