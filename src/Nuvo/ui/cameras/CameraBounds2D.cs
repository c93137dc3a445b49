namespace nuvo;

/// <summary>An area that a camera's view must stay inside.</summary>
public sealed class CameraBounds2D : Component
{
    /// <summary>Width and height of the area.</summary>
    public Vector2 scaleBound = Vector2.One;

    /// <summary>From the object to the middle of the area.</summary>
    public Vector2 offset;

    /// <summary>The lowest and the highest position of the camera's centre along each axis.</summary>
    public Vector2 maxXlimit, maxYlimit;
    private Camera? _camera;

    public void Initialize(Camera camera)
    {
        _camera = camera;
        CalculateBounds();
    }

    public void CalculateBounds()
    {
        var camera = _camera ?? App.Scenes.MainCamera;
        var middle = Object.Position.AsVector2() + offset;
        var play = scaleBound / 2 - new Vector2(camera.Aspect, 1) * camera.OrthographicSize;
        maxXlimit = new Vector2(middle.X - play.X, middle.X + play.X);
        maxYlimit = new Vector2(middle.Y - play.Y, middle.Y + play.Y);
    }
}
