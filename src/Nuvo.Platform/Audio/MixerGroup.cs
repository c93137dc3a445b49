namespace Nuvo.Platform;

/// <summary>Sounds that are turned up and down together.</summary>
public sealed class MixerGroup
{
    public const float SilenceDecibels = -80;

    private volatile float _gain = 1;

    /// <summary>0 is the normal level; <see cref="SilenceDecibels"/> and below is silence.</summary>
    public float Decibels
    {
        get;
        set
        {
            field = value;
            _gain = value <= SilenceDecibels ? 0 : MathF.Pow(10, value / 20);
        }
    }

    internal float Gain => _gain;
}
