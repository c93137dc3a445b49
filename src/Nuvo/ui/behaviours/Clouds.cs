namespace nuvo;

/// <summary>Decor that stays through every change of scene.</summary>
public sealed class Clouds : Component
{
    protected override void Awake() => Object.KeepAcrossScenes();
}
