namespace nuvo.zozeraz;

/// <summary>Explains the game as the song starts, then numbers the claps of each round and shows the gesture.</summary>
public sealed class ZozErazTuto : Component
{
    private const string VoiceGroup = "tuto1";
    private const int Praises = 4;

    public required BulleManager bulle;
    /// <summary>Holds the texts "num1" to "num3".</summary>
    public required SceneObject rhythmNumberContainer;
    public required Template tutoClapPrefab;
    public GameEvent? setVolumeLow;
    public GameEvent? setVolumeHigh;
    public int playerBeatCount;
    public int tutoPerfectTurnCalledTime;

    public void StartTuto(bool isTutoActive, Action? callback)
    {
        App.Globals.isTutorialActive = isTutoActive;
        if (isTutoActive)
        {
            LowVolume();
            PlayTuto(TutorialStepNumber.Step1);
            return;
        }
        callback?.Invoke();
        Object.Destroy();
    }

    public void PlayTuto(TutorialStepNumber stepNumber)
    {
        switch (stepNumber)
        {
            case TutorialStepNumber.Step1:
                bulle.Show(DialogBoxAspect.Speak);
                SoundClipArray.create(App, ["zozeraz_tuto_1"], VoiceGroup, killOthers: true).endSound = EndTuto;
                break;
            case TutorialStepNumber.YourTurn:
                After(0.2f, AddAnimHelpWithDelay);
                break;
            case TutorialStepNumber.Perfect:
                SoundClipArray.create(App, [$"tuto_good{tutoPerfectTurnCalledTime + 1}"], VoiceGroup, killOthers: true);
                bulle.HideWithDelay(0.8f);
                tutoPerfectTurnCalledTime = (tutoPerfectTurnCalledTime + 1) % Praises;
                break;
        }
    }

    public void EndOfNPCSequence() => PlayTuto(TutorialStepNumber.YourTurn);

    public void BeatNPC(GameEvent evt) => ShowNumber((int)evt.f + 1);

    public void BeatPlayer(GameEvent evt) => ShowNumber(3);

    public void EndOfPlayerequence() => playerBeatCount++;

    public void LowVolume() => setVolumeLow?.Raise();

    public void HighVolume() => setVolumeHigh?.Raise();

    public void EndTuto()
    {
        bulle.Hide();
        HighVolume();
    }

    protected override void Awake()
    {
        foreach (var number in rhythmNumberContainer.Children) number.Hidden();
    }

    private void AddAnimHelpWithDelay() => Object.Spawn("ClapHint", tutoClapPrefab);

    private void ShowNumber(int number)
    {
        if (rhythmNumberContainer.Find($"num{number}")?.SetActive(true).Require<Text>() is not { } text) return;
        text.KillTweens();
        text.Alpha = 1;
        text.FadeTo(0, 0.6f).Delayed(0.5f);
        text.Object.Scaled(1.4f).ScaleTo(1, 0.2f);
    }
}
