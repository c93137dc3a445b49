/*
 * Plays the settings screen of a headless game by taps and key presses, and checks what it opens,
 * shows and stores. Each test goes through Open, which leads from the Home scene to the settings;
 * the test of the path sets the player's model first, as the screen shows its number once open.
 * The constructor adds the sample profile before that, and the tests read it as the current player
 * or as players[0].
 */
using System.Globalization;
using nuvo.onboarding;
using nuvo.save;

namespace Nuvo.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly HeadlessApp _game = new(new HeadlessOptions { Settings = { ["Backend:Url"] = "http://127.0.0.1:9/" } });

    public SettingsTests() => SampleProfile.Add(_game.App);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// In the answers, {0} stands for the right product: with 3 x 4 asked, "{0}1" types 121. A null
    /// page means that no address may be opened.
    /// </summary>
    [Theory]
    [InlineData("PrivacyButton", " +{0} ", "http://127.0.0.1:9/privacy-policy/")]
    [InlineData("CreditsButton", "{0}", "http://127.0.0.1:9/nuvo/nuvocredits.html")]
    [InlineData("CreditsButton", "{0}1", null)]
    [InlineData("CreditsButton", "{0}x", null)]
    [InlineData("CreditsButton", "", null)]
    public void OnlyTheRightProductOpensAPage(string button, string answer, string? page)
    {
        Open();
        _game.Tap("ParentsButton");
        _game.Tap(button);
        var factors = _game.Find<ParentalGatePanel>().oppTf.Value.Split(" x ").Select(int.Parse).ToList();
        _game.Type(string.Format(CultureInfo.InvariantCulture, answer, factors[0] * factors[1]));
        // The place is kept because the first tap may already close the panel; the second then
        // lands on the same spot, and SingleOrDefault throws if that opened a page again.
        var confirm = _game.ReachableButton("ConfirmButton")!.ScreenCenter;
        _game.Tap(confirm);
        _game.Tap(confirm);

        Assert.Equal(page, _game.Machine.OpenedUrls.SingleOrDefault());
        Assert.Null(_game.App.Scenes.Find<ParentalGatePanel>());
    }

    [Fact]
    public void EscapeClosesOneThingAtATime()
    {
        Open();
        _game.Tap("ParentsButton");
        _game.Tap("PrivacyButton");
        _game.Press(Key.Escape);
        _game.Run(1);
        Assert.Null(_game.App.Scenes.Find<ParentalGatePanel>());
        Assert.NotNull(_game.App.Scenes.Find<SettingsScreen>());
        _game.Press(Key.Escape);
        _game.Run(1);
        Assert.NotNull(_game.ReachableButton("AdventureButton"));
    }

    [Fact]
    public void TheFontChangesAtOnceAndIsStored()
    {
        Open();
        _game.Tap("FontSwitch");
        Assert.Same(_game.App.Assets.Fonts.Load("OpenDys"), _game.Find<HomeHudBar>().playerName.Font);
        // The label above shows the change in the running game; reading the font after this reset
        // shows that the choice outlasts it.
        _game.App.GameData.ResetGameData();
        Assert.Equal(GameFont.OpenDys, _game.App.GameData.gameData.players[0].GetPlayerFont());
    }

    [Theory]
    [InlineData("AdventureModel_dyspraxie", "2191")]
    [InlineData("AdventureModel_TDAH", "3942")]
    [InlineData("Autre", "1637")]
    public void ThePathIsShownByItsNumber(string definition, string number)
    {
        _game.App.GameData.currentPlayerData.playerSettings.adventureModelName = definition;
        Open();
        Assert.Equal($"Parcours personnalisé {number}", _game.Find<SettingsScreen>().textParcours.Value);
    }

    [Fact]
    public void EditingTheProfileOpensTheCreatorWithTheWayBackHome()
    {
        Open();
        _game.Tap("EditProfileButton");
        _game.RunUntilScene("CharacterCreator");
        Assert.True(_game.App.Globals is { isCharacterCreatorInModifyMode: true, isComingFromHome: true });
    }

    private void Open() => _game.Open("Home").Tap("SettingsButton");
}
