namespace nuvo.inputs;

/// <summary>A clap is any sound loud enough. The scene's controller starts the microphone.</summary>
public sealed class ClapDetector : InputDetector
{
    /// <summary>The least loudness of a clap.</summary>
    public float micSensitivity = 0.3f;

    public GameEvent? clapEvent;

    protected override GameMode? Mode => GameMode.clap;

    public void UpdateMicSensitivity(float sen) => micSensitivity = sen;

    public void TriggerAction()
    {
        onTriggerAction?.Invoke();
        clapEvent?.Raise();
    }

    protected override void Update()
    {
        var microphone = App.MicrophoneManager;
        var clapped = microphone.GetFrameVolume() >= micSensitivity || EditorKeyPressed;
        if (!clapped || !IsActionCooldownFinished()) return;
        // Judged at the sample that reached the threshold, not at this frame.
        using (App.Input.At(microphone.GetFrameOnset(micSensitivity) ?? App.Input.PressTime(Key.Space))) TriggerAction();
        lastActionTime = App.Time;
    }
}
