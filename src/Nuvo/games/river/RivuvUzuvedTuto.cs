namespace nuvo.rivuvuzuved;

/// <summary>Explains the game as the song starts, then shows the gesture before each of the child's jumps.</summary>
public sealed class RivuvUzuvedTuto : Component
{
    public required BulleManager bulle;
    public required Template tutoShakePrefab;
    public GameEvent? setVolumeLow;
    public GameEvent? setVolumeHigh;

    public void StartTuto(bool isTutoActive, Action? callback)
    {
        App.Globals.isTutorialActive = isTutoActive;
        if (isTutoActive)
        {
            StartTuto();
            return;
        }
        callback?.Invoke();
        Object.Destroy();
    }

    public void StartTuto() => PlayTuto(TutorialStepNumber.Step1);

    public void EndOfNPCSequence() => PlayTuto(TutorialStepNumber.Step2);

    public void PlayTuto(TutorialStepNumber stepNumber)
    {
        if (stepNumber == TutorialStepNumber.Step2) Object.Spawn("ShakeHint", tutoShakePrefab);
        if (stepNumber != TutorialStepNumber.Step1) return;
        LowVolume();
        bulle.Show(DialogBoxAspect.Speak);
        SoundClipArray.create(App, ["rivuvuzuved_tuto2"], "tuto1", killOthers: true).endSound = EndTuto;
    }

    public void EndTuto()
    {
        bulle.Hide();
        HighVolume();
    }

    public void LowVolume() => setVolumeLow?.Raise();

    public void HighVolume() => setVolumeHigh?.Raise();
}
