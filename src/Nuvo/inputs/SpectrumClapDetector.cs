namespace nuvo.inputs;

/// <summary>
/// The microphone test scene's other way to hear a clap: by the RMS of the spectrum view's last voice frame, and then by the
/// shape of the sound (<see cref="ClapListener"/>).
/// </summary>
public sealed class SpectrumClapDetector : InputDetector
{
    /// <summary>Set by a slider of the test scene; the detection does not use it.</summary>
    public float frequency = 0.95f;

    public float loudness = 3;
    public required Sonivue spectrumMicro;

    private readonly ClapListener _listener = new();

    protected override GameMode? Mode => GameMode.clap;

    public void TriggerAction() => onTriggerAction?.Invoke();

    protected override void Update()
    {
        if (EditorKeyPressed && IsActionCooldownFinished()) Report(App.Time);
        else if (IsActionCooldownFinished() && spectrumMicro.GetRMS() > loudness && spectrumMicro.FirstReaching(loudness) is { } sample)
            _listener.Suspect(spectrumMicro.Heard!, sample, App.Time);
        if (!_listener.IsWaiting || spectrumMicro.Heard is not { } heard) return;
        foreach (var (_, time) in _listener.Claps(heard))
        {
            if (minActionInterval < time - lastActionTime) Report(time);
        }
    }

    private void Report(float time)
    {
        TriggerAction();
        lastActionTime = time;
    }
}
