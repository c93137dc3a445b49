namespace nuvo;

// Kept among the behaviours that a scene may carry, though no scene of ours carries it yet.
/// <summary>Lays the canvas on its object over the main camera's view.</summary>
public sealed class SetCanvasCamera : Component
{
    protected override void Start() => Object.Require<Canvas>().Camera = App.Scenes.MainCamera;
}
