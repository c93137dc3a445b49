/*
 * Checks the lifetime of services, which are looked up per running app, and the drawing of game
 * variants.
 */
namespace Nuvo.Tests;

public sealed class ServiceTests : IDisposable
{
    private readonly HeadlessApp _game = new();

    /// <summary>
    /// Not persistent, so opening a scene drops it and the next lookup makes another.
    /// </summary>
    private sealed class SceneService : Singleton<SceneService>;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AServiceIsMadeOnceForEachRunAndOnlyPersistentOnesOutliveTheScene()
    {
        var (globals, service) = (_game.App.Globals, SceneService.Instance(_game.App));
        Assert.Same(service, SceneService.Instance(_game.App));

        _game.Open("Blank");
        Assert.Same(globals, _game.App.Globals);
        Assert.NotSame(service, SceneService.Instance(_game.App));

        // The lookup just above already made an instance, yet one placed in the scene by hand
        // takes over.
        var placed = _game.App.Scenes.Create("placed").Add<SceneService>();
        Assert.Same(placed, SceneService.Instance(_game.App));

        using var other = new HeadlessApp();
        Assert.NotSame(globals, other.App.Globals);
    }

    /// <summary>
    /// Forty draws make it very unlikely that a possible variant is missed; removing repeats and
    /// sorting makes the comparison independent of chance order.
    /// </summary>
    [Theory]
    [InlineData("ZozEraz", false, new[] { "", "Jungle" })]
    [InlineData("ZozEraz", true, new[] { "Jungle" })]
    [InlineData("PhoneGame", false, new string?[] { null })]
    public void VariantsAreDrawnFromTheGameTable(string game, bool forceNew, string?[] possible) =>
        Assert.Equal(
            possible, Enumerable.Range(0, 40).Select(_ => _game.App.Globals.GetGameVariant(game, forceNew)).Distinct().Order());
}
