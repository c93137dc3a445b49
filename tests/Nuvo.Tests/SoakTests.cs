/*
 * Drives the game with seeded random input and looks for faults, and checks that a scene once left
 * can be collected.
 */
namespace Nuvo.Tests;

public sealed class SoakTests
{
    // A first launch, and a child in mid-adventure. ./dev soak runs more seeds for longer.
    [Theory]
    [InlineData(8)]
    [InlineData(11)]
    public void RandomInputBreaksNothing(int seed)
    {
        using var soak = new Soak(seed);
        soak.Run(seconds: 300);
        Assert.Empty(soak.Faults);
        Assert.True(soak.Route.Distinct().Count() > 1, "The monkey went nowhere.");
    }

    [Fact]
    public void NoGameStaysInMemoryWithItsSongOnceLeft()
    {
        using var game = Showcase.Start(new HeadlessOptions());
        var visits = game.SceneNames.Where(scene => Plans.ForScene(scene) != null)
            .Select(scene => (scene, Root: Visit(game, scene))).ToList();
        // One more scene is opened so that the last one visited is left too, before the collection
        // clears what nothing holds.
        game.Open("ZazaVideHelper").Run(2);
        game.Draw().Dispose();
        GC.Collect();
        Assert.Empty(visits.Where(visit => visit.Root.IsAlive).Select(visit => visit.scene));
    }

    /// <summary>
    /// A method of its own, so that no local of the caller keeps the root alive; only the weak
    /// reference leaves it.
    /// </summary>
    private static WeakReference Visit(HeadlessApp game, string scene)
    {
        var root = new WeakReference(game.Open(scene).App.Scenes.Root);
        game.Run(1);
        return root;
    }
}
