namespace Nuvo.Platform;

/// <summary>An accelerometer that lies still, or follows a real one, except for short pulses at moments of a clock.</summary>
public sealed class StandInAccelerometer(Func<double> clock) : IAccelerometer
{
    private const double PulseSeconds = 0.06;
    private const double StaleSeconds = 0.25;

    private double _pulseStart = double.NegativeInfinity;
    private bool _felt;
    private Vector3 _steady = -Vector3.UnitY;
    private double _steadyAt = double.NaN;
    private double _readAt = double.NaN;

    public bool IsPresent { get; set; } = true;

    /// <summary>The reading between pulses, in g, measured as it is set.</summary>
    public Vector3 Steady
    {
        get => _steady;
        set => Measure(value, 0);
    }

    public Vector3 Acceleration
    {
        get
        {
            // A slow frame must not step over a pulse, so one that nobody has read yet lasts longer.
            var age = clock() - _pulseStart;
            if (age < 0 || age >= (_felt ? PulseSeconds : StaleSeconds))
            {
                _readAt = _steadyAt;
                return Steady;
            }
            (_felt, _readAt) = (true, _pulseStart);
            return -2 * Vector3.UnitY;
        }
    }

    /// <summary>A pulse is measured as it starts, like the first sample of a real sensor that goes over.</summary>
    public double Age => double.IsNaN(_readAt) ? 0 : clock() - _readAt;

    /// <summary>A reading of a real sensor, that many seconds old.</summary>
    public void Measure(Vector3 reading, double age) => (_steady, _steadyAt) = (reading, clock() - age);

    /// <summary>A 2 g pulse.</summary>
    public void Shake(double at) => (_pulseStart, _felt) = (at, false);
}
