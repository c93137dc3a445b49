namespace nuvo;

// Kept among the behaviours that a scene may carry, though no scene of ours carries it yet.
public sealed class AutoRotate : Component
{
    /// <summary>Degrees a frame, not a second. Z spins and Y turns; a flat world has no use for X.</summary>
    public Vector3 speed;

    protected override void Update()
    {
        Object.Rotation = (Object.Rotation + speed.Z) % 360;
        Object.Turn = (Object.Turn + speed.Y) % 360;
    }
}
