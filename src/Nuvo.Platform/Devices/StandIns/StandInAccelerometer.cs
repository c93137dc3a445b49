namespace Nuvo.Platform;

/// <summary>An accelerometer that lies still, or follows a real one, except for short pulses at moments of a clock.</summary>
public sealed class StandInAccelerometer(Func<double> clock) : IAccelerometer
{
    private const double PulseSeconds = 0.06;
    private const double StaleSeconds = 0.25;

    private double _pulseStart = double.NegativeInfinity;
    private bool _felt;

    public bool IsPresent { get; set; } = true;

    /// <summary>The reading between pulses, in g.</summary>
    public Vector3 Steady { get; set; } = -Vector3.UnitY;

    public Vector3 Acceleration
    {
        get
        {
            // A slow frame must not step over a pulse, so one that nobody has read yet lasts longer.
            var age = clock() - _pulseStart;
            if (age < 0 || age >= (_felt ? PulseSeconds : StaleSeconds)) return Steady;
            _felt = true;
            return -2 * Vector3.UnitY;
        }
    }

    /// <summary>A 2 g pulse.</summary>
    public void Shake(double at) => (_pulseStart, _felt) = (at, false);
}
