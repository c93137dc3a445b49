namespace Nuvo.Platform;

public interface IAccelerometer
{
    /// <summary>False when nothing can be shaken, not even a stand-in.</summary>
    bool IsPresent { get; }

    /// <summary>In g, gravity included: about 1 long at rest.</summary>
    Vector3 Acceleration { get; }

    /// <summary>Seconds since the reading that <see cref="Acceleration"/> last gave was measured.</summary>
    double Age { get; }
}
