namespace nuvo;

/// <summary>A canvas that fades in over a blurred backdrop of its own.</summary>
public abstract class Overlay : Component
{
    private const float FadeSeconds = 0.2f;
    private const float BlurSeconds = 0.5f;

    public required BlurBackground blur;

    protected bool IsShown { get; private set; }

    private CanvasGroup Group => Object.GetOrAdd<CanvasGroup>();

    // Its buttons work only once they can be seen: the second half of a double tap presses none of them.
    protected void FadeIn()
    {
        IsShown = true;
        KillTweens();
        Object.SetActive(true);
        (Group.Alpha, Group.Interactable) = (0, false);
        Group.FadeTo(1, FadeSeconds).Delayed(0.15f).For(this).OnComplete(() => Group.Interactable = true);
        blur.Object.SetActive(true);
        blur.FadeIn(BlurSeconds);
    }

    protected void FadeOut()
    {
        IsShown = Group.Interactable = false;
        KillTweens();
        blur.FadeOut(BlurSeconds);
        Group.FadeTo(0, FadeSeconds).For(this).OnComplete(() =>
        {
            blur.Object.Hidden();
            Object.Hidden();
        });
    }
}
