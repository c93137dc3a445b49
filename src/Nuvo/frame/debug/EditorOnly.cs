namespace nuvo;

/// <summary>A developer's button that restarts the scene; hidden on a child's device.</summary>
public sealed class ReloadMe : Component
{
    public void relaodMe() => App.ScenesManager.ReloadCurrentScene();

    protected override void Start()
    {
        if (!App.IsEditor) Object.Hidden();
    }
}

/// <summary>Marks an object that only developers should see.</summary>
public sealed class DestroyOnDevice : Component
{
    protected override void Start()
    {
        if (!App.IsEditor) Object.Destroy();
    }
}
