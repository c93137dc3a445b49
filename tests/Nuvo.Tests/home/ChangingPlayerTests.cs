/*
 * Walks from the home screen to the profiles, the login and a new child, using the buttons a
 * player would tap. The constructor logs in to a loopback backend, installs the sample profile and
 * opens Home; xUnit builds a new instance for each case, so no case inherits another's profile.
 * AssertHome closes each walk.
 */
using nuvo.onboarding;

namespace Nuvo.Tests;

/// <summary>The roads between the home screen, the profiles and the login, by touches alone.</summary>
public sealed class ChangingPlayerTests : IDisposable
{
    private readonly LoopbackBackend _backend = new();
    private readonly HeadlessApp _game;

    public ChangingPlayerTests()
    {
        _game = _backend.StartLoggedIn();
        SampleProfile.Install(_game.App);
        _game.App.Navigation.GoTo("Home", true);
    }

    public void Dispose()
    {
        // The app goes first, while the backend it is logged in to still exists.
        _game.Dispose();
        _backend.Dispose();
    }

    [Theory]
    [InlineData("LogOutButton")]
    [InlineData("SettingsButton ProfilesButton")]
    [InlineData("SettingsButton ParentsButton LoginButton BackButton")]
    [InlineData("LogOutButton LogoutButton BackButton")]
    public void EveryWayOutOfHomeLeadsBackToTheSameChild(string buttons)
    {
        // The names are tapped from left to right, each on the screen that the one before it led
        // to.
        _game.TapInTurn(buttons.Split(' '));
        _game.RunUntilScene("CharacterPicker");
        _game.TapInTurn("PlayButton");
        AssertHome("Léa", freePlay: true);
    }

    [Fact]
    public void ASecondChildArrivesFromTheIntroWithNothingOfTheFirst()
    {
        _game.TapInTurn("LogOutButton", "AddButton");
        _game.MakeProfile("Tom", "TDAH");
        _game.WatchIntro();

        Assert.NotNull(_game.ReachableButton("SettingsButton"));
        AssertHome("Tom", freePlay: false);
        Assert.Empty(_game.App.Assets.Missing);
    }

    private void AssertHome(string child, bool freePlay)
    {
        _game.RunUntilScene("Home");
        var home = _game.Find<Home>();
        Assert.Equal((child, freePlay), (home.topButtons.playerName.Value, home.StandaloneGamePanel.ActiveSelf));
        // Home must be the sole entry, so no screen from the detour remains to go back to.
        Assert.Equal(["Home"], _game.App.Navigation.navigationStack);
    }
}
