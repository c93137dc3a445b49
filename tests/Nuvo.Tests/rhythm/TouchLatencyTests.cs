namespace Nuvo.Tests;

/// <summary>
/// The tap and river games judge a gesture a touch's latency (0.025 s) before the moment it happened, so a child a little
/// late still passes and one as early loses the note.
/// </summary>
public sealed class TouchLatencyTests : GameTests
{
    [Theory]
    [InlineData("zozeraz_maman_1_short", 0f, 100)]
    [InlineData("zozeraz_maman_1_short", 0.12f, 100)]
    [InlineData("zozeraz_maman_1_short", 0.21f, 100)]
    [InlineData("zozeraz_maman_1_short", -0.19f, 0)]
    [InlineData("rivuvuzuved_eau_2_short", 0.21f, 100)]
    [InlineData("rivuvuzuved_eau_2_short", -0.19f, 0)]
    public void AChildEveryNoteThisLateScores(string level, float late, float accuracy)
    {
        var scene = Levels.Launch(Game.App, level);
        var earlier = Game.App.GameData.LastPerformance;
        Game.Open(scene);
        var plan = GameTable.OfScene(scene)!.Plan!(Game.App).Select(gesture =>
            gesture.Kind == GestureKind.Wait ? gesture : gesture with { Delay = gesture.Delay + late });

        foreach (var _ in new SimulatedChild(Game).Frames(plan.Concat(Enumerable.Repeat(Gesture.Wait, 60 * 30))))
        {
            if (Game.App.GameData.LastPerformance is { } record && record != earlier)
            {
                Assert.Equal(accuracy, (float)record["accuracy"]!, 0.5f);
                return;
            }
        }
        Assert.Fail("the game did not end");
    }
}
