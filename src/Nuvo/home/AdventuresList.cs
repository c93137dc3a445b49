namespace nuvo;

/// <summary>The choice of adventure. A tap beside it puts it away.</summary>
public sealed class AdventuresList : Overlay
{
    public void Show()
    {
        if (IsShown) return;
        FadeIn();
        blur.Object.Require<Button>().Clicked += Hide;
    }

    public void Hide()
    {
        if (!IsShown) return;
        blur.Object.Require<Button>().Clicked -= Hide;
        FadeOut();
    }
}
