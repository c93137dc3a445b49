namespace nuvo;

/// <summary>Makes a row of waves swell once a beat.</summary>
public sealed class WaterDeformation : Component
{
    /// <summary>Swells three quarters of a beat after the others.</summary>
    public bool isDelay;

    public float bpm = 100;

    protected override void Start()
    {
        var halfBeat = 60 / bpm * 0.5f;
        Object.ScaleTo(Object.LocalScale with { Y = 1.5f }, halfBeat)
            .Eased(Ease.InOutBounce).Looped(Tween.Forever, yoyo: true).Delayed(isDelay ? 1.5f * halfBeat : 0);
    }
}
