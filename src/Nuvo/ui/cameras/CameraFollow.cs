namespace nuvo;

/// <summary>Eases the camera on its object towards a target, within an area whose limits are taken once.</summary>
public sealed class CameraFollow : Component
{
    public required SceneObject player;
    public required CameraBounds2D bounds;

    /// <summary>The share of the way covered in a second.</summary>
    public float speed = 1;
    public Vector2 maxXPositions, maxYPositions;

    protected override void Awake()
    {
        bounds.Initialize(Object.Require<Camera>());
        (maxXPositions, maxYPositions) = (bounds.maxXlimit, bounds.maxYlimit);
    }

    protected override void Update()
    {
        var here = Object.Position;
        var target = new Vector3(Limit(player.Position.X, maxXPositions), Limit(player.Position.Y, maxYPositions), here.Z);
        Object.Position = Vector3.Lerp(here, target, Math.Min(speed * App.DeltaTime, 1));
    }

    // Not Math.Clamp: in an area smaller than the view the two limits are the wrong way round.
    private static float Limit(float value, Vector2 limits) => value < limits.X ? limits.X : Math.Min(value, limits.Y);
}
