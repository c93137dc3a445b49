namespace nuvo.Daily;

/// <summary>A pointer that follows the button it presents.</summary>
public sealed class TutoDailyCenterAnim : Component
{
    public required SceneObject button;

    protected override void Update() => Object.Position = button.Position with { Z = Object.Position.Z };
}
