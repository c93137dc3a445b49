namespace nuvo.ridorudove;

/// <summary>Explains the game before the song, which waits until the child has made the creature jump once.</summary>
public sealed class RidoruDoveTuto : Component
{
    private const float ReminderSeconds = 3;
    private const int Praises = 4;

    public required BulleManager bulle;
    public GameEvent? setVolumeLow;
    public GameEvent? setVolumeHigh;
    public required Template tutoShakePrefab;

    /// <summary>The hint on screen.</summary>
    public SceneObject? fingerAnimation;

    public Action? callback;
    public int tutoPerfectTurnCalledTime;

    /// <summary>Waiting for the child's first shake.</summary>
    public bool activeClicForTuto;

    private Tween? _reminder;

    public void StartTuto(bool isTutoActive, Action? callback)
    {
        App.Globals.isTutorialActive = isTutoActive;
        this.callback = callback;
        if (isTutoActive) PlayTuto(TutorialStepNumber.Step1);
        else HandBack();
    }

    public void PlayTuto(TutorialStepNumber stepNumber)
    {
        switch (stepNumber)
        {
            case TutorialStepNumber.YourTurn: TutoYourTurn(); break;
            case TutorialStepNumber.Perfect: TutoPerfect(); break;
            case TutorialStepNumber.Step1: Speak(["ridorudove_tuto1", "delay500", "ridorudove_tuto2"], TutoStep2, "tuto1"); break;
        }
    }

    public void TutoStep2()
    {
        AddAnimHelp();
        bulle.Hide();
        activeClicForTuto = true;
        if (App.IsEditor && App.Devices.Machine.IsHeadsetPlugged) _reminder = After(ReminderSeconds, RepeatTouchScreen);
    }

    /// <summary>For every shake.</summary>
    public void TriggerAction()
    {
        if (activeClicForTuto) TutoStep3();
    }

    public void TutoStep3()
    {
        activeClicForTuto = false;
        fingerAnimation?.Destroy();
        _reminder?.Kill();
        Find<RidoruDovePlayer>()!.ForceJump();
        Speak(["ridorudove_tuto4", "delay500", "ridorudove_tuto3"], EndTuto2);
    }

    public void EndTuto2()
    {
        bulle.Hide();
        HighVolume();
        HandBack();
    }

    public void EndOfNPCSequence() => After(0.2f, PlayTutoYourTurnWithDelay);

    public void PlayTutoYourTurnWithDelay() => PlayTuto(TutorialStepNumber.YourTurn);

    /// <summary>Praises a phrase in which no fruit fell.</summary>
    public void EndOfPlayerSequence()
    {
        var manager = Find<RidoruDoveGameManager>()!;
        if (manager.numSpawnedInSequence >= 1 && manager.numSuccesInSequence >= manager.numSpawnedInSequence) TutoPerfect();
        (manager.numSpawnedInSequence, manager.numSuccesInSequence) = (0, 0);
    }

    public void TutoYourTurn()
    {
        SoundClipArray.create(App, ["tuto_a_toi_2"]);
        bulle.Show(DialogBoxAspect.YourTurn);
        bulle.HideWithDelay(1);
    }

    public void TutoPerfect()
    {
        SoundClipArray.create(App, [$"tuto_good{tutoPerfectTurnCalledTime + 1}"]);
        bulle.HideWithDelay(0.8f);
        tutoPerfectTurnCalledTime = (tutoPerfectTurnCalledTime + 1) % Praises;
    }

    public void AddAnimHelp()
    {
        fingerAnimation?.Destroy();
        fingerAnimation = Object.Spawn("ShakeHint", tutoShakePrefab);
    }

    public void LowVolume() => setVolumeLow?.Raise();

    public void HighVolume() => setVolumeHigh?.Raise();

    private void RepeatTouchScreen()
    {
        AddAnimHelp();
        Speak(["ridorudove_tuto2"], bulle.Hide);
        _reminder = After(ReminderSeconds, RepeatTouchScreen);
    }

    private void Speak(string[] playlist, EndSound then, string group = "array")
    {
        bulle.Show(DialogBoxAspect.Speak);
        SoundClipArray.create(App, playlist, group).endSound = then;
    }

    private void HandBack()
    {
        callback?.Invoke();
        Object.Destroy();
    }
}
