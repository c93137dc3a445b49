using System.Net.Sockets;

namespace nuvo;

public static class IPManager
{
    /// <summary>The device's first IPv4 address, or null.</summary>
    public static string? GetLocalIPAddress(App app) =>
        app.Devices.Machine.Addresses.FirstOrDefault(address => address.AddressFamily == AddressFamily.InterNetwork)?.ToString();
}
