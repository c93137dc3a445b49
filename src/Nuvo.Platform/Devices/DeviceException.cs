namespace Nuvo.Platform;

/// <summary>A device is there but cannot be opened.</summary>
public sealed class DeviceException(string message) : Exception(message);
