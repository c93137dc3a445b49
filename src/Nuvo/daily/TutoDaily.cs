namespace nuvo.Daily;

/// <summary>The home screen's first presentation of the daily missions.</summary>
public sealed class TutoDaily : Component
{
    protected override void Start() => SoundClip.create(App, "daily_unlock");
}

/// <summary>A pointer that follows the button it presents.</summary>
public sealed class TutoDailyCenterAnim : Component
{
    public required SceneObject button;

    protected override void Update() => Object.Position = button.Position with { Z = Object.Position.Z };
}
