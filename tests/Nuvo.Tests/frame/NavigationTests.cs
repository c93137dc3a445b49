/*
 * Checks how screens are opened, retraced and covered by the wipe between them. Navigation keeps a
 * stack of pushed screens, starting with Blank, while the scenes manager plays the wipe and loads
 * the scene partway through it. Tests therefore wait for the wipe to end, or for the new scene to
 * appear, before they judge the result.
 */
namespace Nuvo.Tests;

public sealed class NavigationTests : IDisposable
{
    private readonly HeadlessApp _game = new();

    public NavigationTests()
    {
        // Empty scenes are enough here, since only the order of loading is checked.
        foreach (var name in new[] { "Home", "Choice", "Map", "Practice", "Game" }) _game.App.Scenes.Register(name, _ => { });
    }

    public void Dispose() => _game.Dispose();

    // A name is pushed, a name with "?" is opened without being pushed, "<" goes back and "=" reloads.
    [Theory]
    [InlineData("Home Choice Map Practice? Game < < < <", "Home Choice Map Practice Game Map Choice Home Home")]
    [InlineData("Home Map Practice? < <", "Home Map Practice Map Home")]
    [InlineData("<", "Home")]
    [InlineData("Map = <", "Map Map Blank")]
    [InlineData("Choice Map Home? <", "Choice Map Home Home")]
    public void BackRetracesThePushedScreens(string moves, string screens)
    {
        var seen = new List<string>();
        _game.App.Scenes.Loaded += seen.Add;
        foreach (var move in moves.Split(' '))
        {
            if (move == "<") _game.App.Navigation.Back();
            else if (move == "=") _game.App.Navigation.Reload();
            else _game.App.Navigation.GoTo(move.TrimEnd('?'), !move.EndsWith('?'));
            // Each move waits for the wipe to end, because a request made during one may have no
            // effect, as with the double tap below.
            _game.RunUntil(() => !_game.App.ScenesManager.IsWiping);
        }
        // In the first row Practice is shown but not pushed, so going back from Game gives Map,
        // then Choice and Home. Going back from Home loads Home again.
        Assert.Equal(screens, string.Join(' ', seen));
    }

    [Fact]
    public void ADoubleTapOpensOneScreen()
    {
        var button = _game.App.Scenes.Root.Canvas("hud").RoundButton("Go", "play", () => _game.App.Navigation.GoTo("Map", true));
        _game.Tap(button);
        _game.Tap(button);
        _game.RunUntilScene("Map");
        Assert.Equal(["Blank", "Map"], _game.App.Navigation.navigationStack);
    }

    [Fact]
    public void OnlyATapOnTheNewScreenWhileItIsUncoveredGetsThroughTheWipeAndItEndsTheWipeAtOnce()
    {
        var presses = new List<string>();
        foreach (var name in new[] { "Old", "New" })
        {
            // Both screens have their button at the same place, so the recorded name tells which
            // of them received a tap.
            _game.App.Scenes.Register(name, scene => scene.Canvas("hud").RoundButton("Go", "play", () => presses.Add(name)));
        }
        _game.Open("Old");
        var middle = _game.App.ScreenSize / 2;

        _game.App.Navigation.GoTo("New", true);
        // At this point the old screen is still there, being covered: the tap must neither press
        // its button nor shorten the wipe.
        _game.Run(0.2f);
        _game.Tap(middle);
        _game.RunUntil(() => _game.Scene == "New");
        Assert.Empty(presses);
        Assert.True(_game.App.ScenesManager.IsWiping);

        _game.Run(0.1f);
        _game.Tap(middle);
        Assert.False(_game.App.ScenesManager.IsWiping);
        // The tap ends the wipe at once, but the press is checked only after a further frame.
        _game.Step();
        Assert.Equal(["New"], presses);
    }
}
