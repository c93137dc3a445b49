namespace Nuvo.Tests;

/// <summary>Every input is judged at the moment it happened, not at the frame that notices it.</summary>
public sealed class InputTimeTests : GameTests
{
    // The punch game logs its notes 0.03 s early, for the camera's delay; the tap and river games take an input a touch's
    // latency (0.025 s) early, and log the onset less that time.
    [Theory]
    [InlineData("zazavide_caravane_4_short", 0)]
    [InlineData("zozeraz_lune_2_short", 0.025)]
    [InlineData("rivuvuzuved_eau_2_short", 0.025)]
    [InlineData("ridorudove_caravane_3_short", 0)]
    [InlineData("karate_bulles_3_short", 0.03)]
    public void AChildExactlyOnTimeIsLoggedAndRatedOnTimeInEveryGame(string level, double logged)
    {
        var result = Playthrough.Run(Game, level);

        Assert.Equal((true, 100), (result.Finished, result.Accuracy));
        var inputs = Game.App.GameData.LastPerformance!["inputs"]!.AsArray();
        Assert.NotEmpty(inputs);
        Assert.All(inputs, input => Assert.Equal(logged, (float)input!["time_diff"]!, 0.001));
    }
}
