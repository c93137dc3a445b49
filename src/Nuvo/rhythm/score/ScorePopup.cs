namespace nuvo;

/// <summary>A card over the score screen that says its text aloud.</summary>
public abstract class ScorePopup : Component
{
    private SoundClip? _voice;

    protected void Show(string voice)
    {
        var group = Object.SetActive(true).Require<CanvasGroup>();
        group.Alpha = 0;
        group.FadeTo(1, 0.2f);
        _voice = SoundClip.create(App, voice);
    }

    protected override void OnDisable() => _voice?.kill(fade: false, kill: true);
}
