/*
 * Runs the spoken lesson as a chain of callbacks: step 1 speaks, TutoStep2 shows the hint and
 * opens the wait, the first shake leads to TutoStep3, and EndTuto2 hands back once the last speech
 * is over. During the song the same object answers the manager's phrase events, announcing the
 * child's turn and praising a clean phrase.
 */
namespace nuvo.ridorudove;

/// <summary>Explains the game before the song, which waits until the child has made the creature jump once.</summary>
public sealed class RidoruDoveTuto : GameTutorial
{
    private const float ReminderSeconds = 3;
    private const string VoiceGroup = "array";

    public required Template tutoShakePrefab;

    /// <summary>The hint on screen.</summary>
    public SceneObject? fingerAnimation;

    /// <summary>Waiting for the child's first shake.</summary>
    public bool activeClicForTuto;

    private Tween? _reminder;

    public override void PlayTuto(TutorialStepNumber stepNumber)
    {
        switch (stepNumber)
        {
            case TutorialStepNumber.YourTurn: TutoYourTurn(); break;
            case TutorialStepNumber.Perfect: TutoPerfect(); break;
            case TutorialStepNumber.Step1: Speak(["ridorudove_tuto1", "delay500", "ridorudove_tuto2"], "tuto1", TutoStep2); break;
        }
    }

    public void TutoStep2()
    {
        AddAnimHelp();
        bulle.Hide();
        activeClicForTuto = true;
        // Only in the editor with a headset plugged in is the request repeated; otherwise the hint
        // simply stays until a shake.
        if (App.IsEditor && App.Devices.Machine.IsHeadsetPlugged) _reminder = After(ReminderSeconds, RepeatTouchScreen);
    }

    /// <summary>For every shake.</summary>
    public void TriggerAction()
    {
        if (activeClicForTuto) TutoStep3();
    }

    public void TutoStep3()
    {
        // Closed first, so that further shakes during the speech can't start this step again.
        activeClicForTuto = false;
        fingerAnimation?.Destroy();
        // A reminder left pending would bring the hint back after the shake.
        _reminder?.Kill();
        Find<RidoruDovePlayer>()!.ForceJump();
        Speak(["ridorudove_tuto4", "delay500", "ridorudove_tuto3"], VoiceGroup, EndTuto2);
    }

    public void EndTuto2()
    {
        EndTuto();
        HandBack();
    }

    public void EndOfNPCSequence() => After(0.2f, PlayTutoYourTurnWithDelay);

    public void PlayTutoYourTurnWithDelay() => PlayTuto(TutorialStepNumber.YourTurn);

    /// <summary>Praises a phrase in which no fruit fell.</summary>
    public void EndOfPlayerSequence()
    {
        var manager = Find<RidoruDoveGameManager>()!;
        // With 4 thrown, 4 bounced earns praise and 3 does not. The first test is needed because 0
        // of 0 would otherwise pass. Both counts then restart for the next phrase.
        if (manager.numSpawnedInSequence >= 1 && manager.numSuccesInSequence >= manager.numSpawnedInSequence) TutoPerfect();
        (manager.numSpawnedInSequence, manager.numSuccesInSequence) = (0, 0);
    }

    public void TutoYourTurn()
    {
        SoundClipArray.create(App, ["tuto_a_toi_2"], VoiceGroup);
        bulle.Show(DialogBoxAspect.YourTurn);
        bulle.HideWithDelay(1);
    }

    public void TutoPerfect() => Praise(VoiceGroup);

    public void AddAnimHelp()
    {
        fingerAnimation?.Destroy();
        fingerAnimation = Object.Spawn("ShakeHint", tutoShakePrefab);
    }

    private void RepeatTouchScreen()
    {
        AddAnimHelp();
        Speak(["ridorudove_tuto2"], VoiceGroup, bulle.Hide);
        // Kept in the same field, so that TutoStep3 can stop whichever repeat is pending.
        _reminder = After(ReminderSeconds, RepeatTouchScreen);
    }
}
