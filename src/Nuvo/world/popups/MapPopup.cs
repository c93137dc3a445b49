/*
 * Opens and closes a card together with the blur behind it. Close hides the object only when its
 * fade completes, so Open first kills running tweens to keep a card reopened meanwhile from
 * vanishing.
 */
namespace nuvo.world;

/// <summary>A card that shows over the blurred map.</summary>
public abstract class MapPopup : Component
{
    protected const float FadeSeconds = 0.2f;

    private const float BlurSeconds = 0.5f;

    protected CanvasGroup Group => Object.Require<CanvasGroup>();

    public virtual void Close()
    {
        if (!Object.ActiveSelf) return;
        Find<BlurBackground>()?.FadeOut(BlurSeconds);
        Group.KillTweens();
        // Blocks its controls while the card is still active and fading.
        Group.Interactable = false;
        Group.FadeTo(0, FadeSeconds).OnComplete(() => Object.Hidden());
    }

    protected void Open(bool blur)
    {
        Object.SetActive(true);
        Group.KillTweens();
        (Group.Alpha, Group.Interactable) = (1, true);
        if (blur) Find<BlurBackground>()?.FadeIn(BlurSeconds);
    }
}
