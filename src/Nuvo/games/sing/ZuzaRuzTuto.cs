namespace nuvo.zuzaruz;

/// <summary>Explains the game before a tutorial level. It is gone, with all it shows, once the game starts.</summary>
public sealed class ZuzaRuzTuto : Component
{
    public BulleManager bulle = null!;
    public GameEvent? setVolumeLow;
    public GameEvent? setVolumeHigh;
    public Action? callback;

    /// <summary>The moving picture that goes with the words.</summary>
    public SceneObject? hint;

    public void StartTuto(bool isTutoActive, Action callback)
    {
        (App.Globals.isTutorialActive, this.callback) = (isTutoActive, callback);
        if (isTutoActive) PlayTuto(TutorialStepNumber.Step1);
        else EndTextTuto();
    }

    public void PlayTuto(TutorialStepNumber step)
    {
        if (step != TutorialStepNumber.Step1) return;
        bulle.Show(DialogBoxAspect.Speak);
        hint?.SetActive(true);
        SoundClip.create(App, "zuzaruz_intro_1").endSound = EndTextTuto;
    }

    public void EndTextTuto()
    {
        bulle.Hide();
        callback?.Invoke();
        Object.Destroy();
    }

    public void LowVolume() => setVolumeLow?.Raise();

    public void HighVolume() => setVolumeHigh?.Raise();
}
