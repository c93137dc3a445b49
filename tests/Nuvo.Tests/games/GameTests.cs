namespace Nuvo.Tests;

/// <summary>The ground of each game's tests: a fresh app with a sample profile.</summary>
public abstract class GameTests : IDisposable
{
    protected HeadlessApp Game { get; } = Showcase.Start(new HeadlessOptions());

    protected int Energy => Game.App.GameData.currentPlayerData.energyTabs;

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Opens a level in its step's scene, or in that one.</summary>
    protected void Launch(string level, string? scene = null)
    {
        var own = Levels.Launch(Game.App, level);
        Game.Open(scene ?? own).Step();
    }

    protected void Do(params Gesture[] gestures) => new SimulatedChild(Game).Do(gestures);
}
