/*
 * Redraws the gauge each time Energy raises its countdown event, which happens every second and on
 * demand. Start subscribes and asks for a first update, a tap toggles the info panel and asks for
 * another, and OnDestroy unsubscribes.
 */
using System.Globalization;

namespace nuvo;

/// <summary>The gauge of the HUD: the children "bar" and "light", a count and, after a tap, the countdown.</summary>
public sealed class EnergyBar : Component
{
    public required SceneObject infoPannel;

    /// <summary>The countdown line inside <see cref="infoPannel"/>.</summary>
    public required Text timer;

    /// <summary>Takes the countdown's place while the gauge is full.</summary>
    public SceneObject? fullNotice;
    public float barWidth = 578;
    public Sprite? greenLightning, orangeLightning, redLightning;
    public Sprite? greenBar, orangeBar, redBar;
    private Energy? _energy;

    public void ClickBar()
    {
        // Toggled before the update, because UpdateHudEnergy skips the countdown while the panel
        // is closed.
        infoPannel.SetActive(!infoPannel.ActiveSelf);
        App.Energy.UpdateEnergy();
        infoPannel.GetInChildren<FontSwapperStyled>()?.Swap();
    }

    public void UpdateHudEnergy(string timeLeft)
    {
        if (Object.Find("bar") is not { } bar) return;
        var player = App.GameData.currentPlayerData;
        // At least 1, so a profile whose maximum is 0 causes no division by zero.
        var (units, most) = (player.energyTabs, Math.Max(1, player.maxEnergyTabs));
        (bar.Require<Image>().Sprite, Object["light"].Require<Image>().Sprite) = (units * 100 / most) switch
        {
            > 40 => (greenBar, greenLightning),
            > 20 => (orangeBar, orangeLightning),
            _ => (redBar, redLightning),
        };
        Object.Require<Text>().Value = units.ToString(CultureInfo.InvariantCulture);
        // A share of the full width: with 180 pixels, 3 units of 8 give 67.5. The same 3 of 8
        // count as 37 percent above, hence orange.
        bar.Sized(barWidth * units / most, bar.Size.Y);

        if (!infoPannel.ActiveSelf) return;
        timer.Object.SetActive(units < most);
        fullNotice?.SetActive(units >= most);
        timer.Value = $"Prochaine <sprite index=6> dans {timeLeft}";
    }

    protected override void Awake()
    {
        // Reads the full width before any update has shrunk the bar; measured later, it would be
        // only a share of it.
        barWidth = Object.Find("bar")?.Size.X ?? barWidth;
        infoPannel.Hidden();
        Object.Require<Button>().Clicked += ClickBar;
    }

    protected override void Start()
    {
        _energy = App.Energy;
        _energy.onUpdateTimeLeft += UpdateHudEnergy;
        _energy.UpdateEnergy();
    }

    protected override void OnDestroy() => _energy?.onUpdateTimeLeft -= UpdateHudEnergy;
}
