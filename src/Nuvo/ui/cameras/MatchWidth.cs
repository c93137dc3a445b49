namespace nuvo;

/// <summary>Keeps the camera on its object at the size where a given width fills the screen.</summary>
public sealed class MatchWidth : Component
{
    /// <summary>World units.</summary>
    public float sceneWidth = 10;
    private Camera _camera = null!;

    protected override void Start() => _camera = Object.Require<Camera>();

    protected override void Update() => _camera.OrthographicSize = sceneWidth / App.ScreenSize.X * 0.5f * App.ScreenSize.Y;
}
