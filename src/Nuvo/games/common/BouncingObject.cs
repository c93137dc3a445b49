namespace nuvo;

/// <summary>A piece of decor that swells on each beat.</summary>
public sealed class BouncingObject : Component
{
    public float magnitude = 0.1f;
    public float baseScale = 1;

    /// <summary>Starts over when called again, so the bounce plays out from the last call before a beat.</summary>
    public void Bounce()
    {
        Object.KillTweens();
        Object.Scaled(baseScale).PunchScale(new Vector2(baseScale * magnitude), 0.25f, vibrato: 1, elasticity: 1);
    }

    protected override void Start() => baseScale = Object.LocalScale.X;
}
