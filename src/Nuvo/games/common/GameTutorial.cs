namespace nuvo;

/// <summary>A tutorial that speaks in a bubble as its game starts. In other levels it hands back at once and is gone.</summary>
public abstract class GameTutorial : Component
{
    private const int Praises = 4;

    public required BulleManager bulle;
    public GameEvent? setVolumeLow;
    public GameEvent? setVolumeHigh;

    /// <summary>What the game does once the tutorial is out of its way.</summary>
    public Action? callback;

    /// <summary>Which praise is next, from 0.</summary>
    public int tutoPerfectTurnCalledTime;

    /// <summary>Has the game answer this tutorial's requests to turn the music down and up.</summary>
    public void DuckThrough(Component game, Action low, Action high) => game.Object
        .On(setVolumeLow = new GameEvent("SetVolumeLow"), low)
        .On(setVolumeHigh = new GameEvent("SetVolumeHigh"), high);

    public void StartTuto(bool isTutoActive, Action? callback)
    {
        (App.Globals.isTutorialActive, this.callback) = (isTutoActive, callback);
        if (isTutoActive) PlayTuto(TutorialStepNumber.Step1);
        else HandBack();
    }

    public abstract void PlayTuto(TutorialStepNumber stepNumber);

    public void EndTuto()
    {
        bulle.Hide();
        HighVolume();
    }

    public void LowVolume() => setVolumeLow?.Raise();

    public void HighVolume() => setVolumeHigh?.Raise();

    protected void Speak(string[] playlist, string group, EndSound then)
    {
        bulle.Show(DialogBoxAspect.Speak);
        SoundClipArray.create(App, playlist, group).endSound = then;
    }

    protected void Praise(string group)
    {
        SoundClipArray.create(App, [$"tuto_good{tutoPerfectTurnCalledTime + 1}"], group);
        bulle.HideWithDelay(0.8f);
        tutoPerfectTurnCalledTime = (tutoPerfectTurnCalledTime + 1) % Praises;
    }

    protected void HandBack()
    {
        callback?.Invoke();
        Object.Destroy();
    }
}
