namespace nuvo;

/// <summary>Decor that swings about the place where it starts, once every 2π seconds.</summary>
public sealed class Move : Component
{
    public bool moveOnX;
    public bool moveOnY;

    /// <summary>In world units.</summary>
    public float amp = 1;

    private Vector3 originalPos;

    protected override void Start() => originalPos = Object.Position;

    protected override void FixedUpdate()
    {
        var offset = MathF.Sin(App.Time) * amp;
        Object.Position = originalPos + new Vector3(moveOnX ? offset : 0, moveOnY ? offset : 0, 0);
    }
}
