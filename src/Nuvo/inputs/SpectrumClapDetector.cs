namespace nuvo.inputs;

/// <summary>The microphone test scene's other way to hear a clap: by the RMS of the spectrum view's last voice frame.</summary>
public sealed class SpectrumClapDetector : InputDetector
{
    /// <summary>Set by a slider of the test scene; the detection does not use it.</summary>
    public float frequency = 0.95f;

    public float loudness = 3;
    public required Sonivue spectrumMicro;

    protected override GameMode? Mode => GameMode.clap;

    public void TriggerAction() => onTriggerAction?.Invoke();

    protected override void Update()
    {
        if (!IsActionCooldownFinished() || !(EditorKeyPressed || spectrumMicro.GetRMS() > loudness)) return;
        TriggerAction();
        lastActionTime = App.Time;
    }
}
