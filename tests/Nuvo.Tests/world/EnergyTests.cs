/*
 * Checks how energy units return with time and how the gauge and popup show it. A test moves the
 * player's last-unit time into the past instead of waiting, then has the energy service or a scene
 * work out the rest. Tests set the profile's player directly and read results from it.
 */
using nuvo.save;

namespace Nuvo.Tests;

public sealed class EnergyTests : IDisposable
{
    private readonly HeadlessApp _game = new();
    private readonly Player _player;

    public EnergyTests() => _player = SampleProfile.Add(_game.App);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// For Léa a unit takes 3600 s: 7800 s gives two and leaves 600, so 3000 s or 50 minutes
    /// remain. Units stop at 8, even from 12, and a time in the future adds none.
    /// </summary>
    [Theory]
    [InlineData("Léa", 0, 7800, 2, "50m 0s")]
    [InlineData("Léa", 3, 3558, 3, "42s")]
    [InlineData("Léa", 7, 36001, 8, "59m 59s")]
    [InlineData("Léa", 12, 10, 8, "59m 50s")]
    [InlineData("Léa", 3, -5000, 3, "0m 0s")]
    [InlineData("Léa VoRuDad", 3, 65, 5, "30s")]
    public void UnitsComeBackWithTime(string name, int units, int secondsAgo, int expected, string countdown)
    {
        (_player.name, _player.energyTabs) = (name, units);
        _player.lastTimeNewEnergy = NuvoTime.Current(_game.App) - secondsAgo;
        var shown = "";
        _game.App.Energy.onUpdateTimeLeft += text => shown = text;
        _game.App.Energy.UpdateEnergy();
        Assert.Equal((expected, countdown), (_player.energyTabs, shown));
    }

    [Fact]
    public void AUnitSpentBeforeTheFirstTickStaysSpent()
    {
        // Burned before any frame runs, so the first update must not fill the unit up again.
        _game.App.Energy.BurnEnergy();
        _game.Run(3);

        Assert.Equal(7, _player.energyTabs);
    }

    /// <summary>
    /// The share is units over the most, as 2 / 5 = 0.4, and a most of 0 must give 0.
    /// </summary>
    [Theory]
    [InlineData(4, 8, "bar-green", 0.5f)]
    [InlineData(2, 5, "bar-orange", 0.4f)]
    [InlineData(1, 5, "bar-red", 0.2f)]
    [InlineData(3, 0, "bar-red", 0)]
    public void TheGaugeShowsTheLevel(int units, int most, string picture, float share)
    {
        (_player.energyTabs, _player.maxEnergyTabs, _player.lastTimeNewEnergy) = (units, most, NuvoTime.Current(_game.App));
        var gauge = _game.Open("ControlsKit").Find<EnergyBar>();
        Assert.Equal(picture, gauge.Object["bar"].Require<Image>().Sprite!.Name);
        Assert.Equal(share, gauge.Object["bar"].Size.X / gauge.barWidth, 0.001f);
    }

    [Fact]
    public void TheGaugeAndThePopupCountDownToTheNextUnit()
    {
        (_player.energyTabs, _player.lastTimeNewEnergy) = (0, NuvoTime.Current(_game.App) - 3590);
        var gauge = _game.Open("ControlsKit").Find<EnergyBar>();
        _game.Tap("EnergyBar");
        Assert.Equal("Prochaine <sprite index=6> dans 10s", gauge.timer.Value);
        _game.Tap("Energy");
        _game.Run(3);
        var popup = _game.Find<EnergieInfoPopup>();
        Assert.Equal("7s", popup.timer.Value);
        Assert.Null(_game.ReachableButton("BackButton"));

        _game.Press(Key.Escape);
        // With the 3 s already run this makes 11 s, past the 10 s left, so one unit has come back
        // and been saved.
        _game.Run(8);
        Assert.False(popup.Object.ActiveSelf);
        Assert.NotNull(_game.ReachableButton("BackButton"));
        Assert.Equal("1", gauge.Object.Require<Text>().Value);
        Assert.Contains("\"energyTabs\":1", _game.App.Stored.GetString("usersData_0"));
    }
}
