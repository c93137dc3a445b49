namespace Nuvo.Tests;

public sealed class NavigationTests : IDisposable
{
    private readonly HeadlessApp _game = new();

    public NavigationTests()
    {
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
            _game.RunUntil(() => !_game.App.ScenesManager.IsWiping);
        }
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
}
