namespace nuvo;

public enum DialogBoxAspect { Speak, YourTurn, Super }

public enum TutorialStepNumber { YourTurn, Perfect, Step1, Step2, Step3, Step4, Step5, Fail1, Fail2, Fail3 }

/// <summary>The speech bubble of the tutorials, with one child for each of its looks.</summary>
public sealed class BulleManager : Component
{
    private static readonly string[] Looks = ["bulle1", "bulle2", "bulle3"];

    public Vector2 originScale;

    private VoiceScript? _voices;

    public SceneObject bulle => Object;

    /// <summary>Calls off a hiding that is under way or still to come, which was meant for the bubble before.</summary>
    public void Show(DialogBoxAspect aspect)
    {
        KillTweens();
        bulle.SetActive(true).Scaled(0).ScaleTo(originScale, 0.35f).Eased(Ease.InElastic).For(this);
        foreach (var look in Looks) bulle[look].Hidden();
        if (Enum.IsDefined(aspect)) bulle[Looks[(int)aspect]].SetActive(true);
    }

    public void Hide()
    {
        if (!bulle.ActiveSelf) return;
        KillTweens();
        bulle.ScaleTo(0, 0.25f).Eased(Ease.InExpo).For(this).OnComplete(() => bulle.Hidden());
    }

    public void HideWithDelay(float delay) => After(delay, Hide);

    protected override void Awake() => originScale = Object.LocalScale;

    protected override void OnEnable() => (_voices = App.Voices).OpenBubbles++;

    protected override void OnDisable() => _voices?.OpenBubbles -= 1;
}
