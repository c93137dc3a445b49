namespace Nuvo.Platform;

/// <summary>What the host's machine offers the game: real devices, or stand-ins that feed the same detectors.</summary>
public sealed class Devices
{
    public required IMicrophone Microphone { get; init; }

    public required ICamera Camera { get; init; }

    public required IAccelerometer Accelerometer { get; init; }

    public required IMachine Machine { get; init; }
}
