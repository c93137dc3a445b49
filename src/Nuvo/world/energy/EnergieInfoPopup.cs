/*
 * Showing the popup plays its voice and ties the timer text to Energy's countdown event; closing
 * it, destroying it or showing it again drops that subscription.
 */
namespace nuvo;

/// <summary>Tells the child that there is no energy left, and when the next unit comes.</summary>
public sealed class EnergieInfoPopup : Component
{
    private const float FadeSeconds = 0.2f;
    private const float BlurSeconds = 0.5f;

    public required Text timer;
    private Energy? _energy;
    private SoundClip? _voice;

    private CanvasGroup Group => Object.Require<CanvasGroup>();

    /// <summary>Activates the popup, shows it and blurs the scene behind.</summary>
    public void Open()
    {
        Object.SetActive(true);
        Show();
        Find<BlurBackground>()?.FadeIn(BlurSeconds);
    }

    public void Show()
    {
        Group.KillTweens();
        Group.Alpha = 0;
        Group.FadeTo(1, FadeSeconds);
        // Must run while _energy still holds the earlier source, so that repeated calls to Show
        // leave one subscription and not several.
        StopListening();
        _voice?.kill(fade: false, kill: true);
        _voice = SoundClip.create(App, "energy/empty");
        _energy = App.Energy;
        _energy.onUpdateTimeLeft += UpdateNextEnergyTime;
        // Raises the event at once, so the timer need not wait up to a second for the next tick.
        _energy.UpdateEnergy();
    }

    public void UpdateNextEnergyTime(string time) => timer.Value = time;

    public void Close()
    {
        if (!Object.ActiveSelf) return;
        StopListening();
        _voice?.kill(fade: true, kill: false);
        Find<BlurBackground>()?.FadeOut(BlurSeconds);
        Group.KillTweens();
        Group.FadeTo(0, FadeSeconds).OnComplete(() => Object.Hidden());
    }

    protected override void OnDestroy() => StopListening();

    /// <summary>
    /// Does nothing before the first Show, when _energy is still null.
    /// </summary>
    private void StopListening() => _energy?.onUpdateTimeLeft -= UpdateNextEnergyTime;
}
