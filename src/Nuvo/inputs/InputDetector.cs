namespace nuvo.inputs;

/// <summary>Turns raw input into actions, at most one for each cooldown.</summary>
public abstract class InputDetector : Component
{
    public delegate void OnTriggerActionDelegate();

    /// <summary>Whoever takes the detector over replaces it.</summary>
    public OnTriggerActionDelegate? onTriggerAction;

    public float lastActionTime;

    /// <summary>The cooldown, in seconds.</summary>
    public float minActionInterval = 0.2f;

    /// <summary>The detector removes itself, as it starts, from a game of any other mode.</summary>
    protected virtual GameMode? Mode => null;

    /// <summary>Developers play with Space, whatever the devices.</summary>
    protected bool EditorKeyPressed => App.IsEditor && App.Input.WasPressed(Key.Space);

    public bool IsActionCooldownFinished() => minActionInterval < App.Time - lastActionTime;

    protected override void Start()
    {
        if (Mode is { } mode && mode != App.Globals.gameMode) Remove();
    }
}
