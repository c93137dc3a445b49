namespace nuvo;

/// <summary>Lays the canvas on its object over the main camera's view.</summary>
public sealed class SetCanvasCamera : Component
{
    protected override void Start() => Object.Require<Canvas>().Camera = App.Scenes.MainCamera;
}
