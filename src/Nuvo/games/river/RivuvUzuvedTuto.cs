namespace nuvo.rivuvuzuved;

/// <summary>Explains the game as the song starts, then shows the gesture before each of the child's jumps.</summary>
public sealed class RivuvUzuvedTuto : GameTutorial
{
    public required Template tutoShakePrefab;

    public void StartTuto() => PlayTuto(TutorialStepNumber.Step1);

    public void EndOfNPCSequence() => PlayTuto(TutorialStepNumber.Step2);

    public override void PlayTuto(TutorialStepNumber stepNumber)
    {
        if (stepNumber == TutorialStepNumber.Step2) Object.Spawn("ShakeHint", tutoShakePrefab);
        if (stepNumber != TutorialStepNumber.Step1) return;
        LowVolume();
        Speak(["rivuvuzuved_tuto2"], "tuto1", EndTuto);
    }
}
