namespace Nuvo.Platform;

/// <summary>The machine's cameras. The game films through <c>CameraSource</c>, which checks consent first.</summary>
public interface ICamera
{
    /// <summary>True when there is no camera, so that the pointer and Space move a drawn hand.</summary>
    bool IsStandIn { get; }

    /// <summary>Starts the camera that faces the way asked for, else the default one.</summary>
    /// <exception cref="DeviceException">It cannot be opened.</exception>
    ICameraStream Open(bool frontFacing);
}

public interface ICameraStream : IDisposable
{
    /// <summary>The newest frame, mirrored and valid until the next call; null when none has come since. Never waits.</summary>
    /// <exception cref="DeviceException">The system refused access after the camera was opened.</exception>
    Pixels? Read();

    /// <summary>Seconds since the frame that <see cref="Read"/> last gave was captured.</summary>
    double FrameAge { get; }
}
