/*
 * Checks the rhythm of shaking decor on a cloud that must still be there after its scene has been
 * replaced.
 */
namespace Nuvo.Tests;

public sealed class DecorTests
{
    [Fact]
    public void ShakingDecorRestsOneSecondInThreeAndCloudsOutliveTheirScene()
    {
        using var game = new HeadlessApp();
        game.App.Scenes.Register("Sky", scene => scene.Create("Cloud").With(new Clouds()).With(new ShakeMe()));
        var cloud = game.Open("Sky").Find<Clouds>().Object;
        game.Open("Kit");
        bool ShakesAfter(float seconds)
        {
            game.Run(seconds);
            return MathF.Abs(cloud.Rotation) > 0.001f;
        }

        // The waits add up to 0.5, 1.5, 3.5 and 4.5 seconds. Within a cycle of three these are
        // 0.5, 1.5, 0.5 and 1.5: rest in the first second, shaking after it.
        Assert.Equal([false, true, false, true], [ShakesAfter(0.5f), ShakesAfter(1), ShakesAfter(2), ShakesAfter(1)]);
    }
}
