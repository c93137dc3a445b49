/*
 * Runs tweens on one object and checks its values part way and at the end. Run advances the game
 * by a length of time in ordinary frames, while Step takes one frame of a chosen length.
 */
namespace Nuvo.Platform.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _game = new();
    private readonly SceneObject _ball;

    public TweenTests() => _ball = _game.App.Scenes.Create("ball");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EveryEaseRunsFromZeroToOneWithoutAJump()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // A step of 0.001 must change the value by less than 0.02, which allows steep curves
            // but catches a break in one.
            for (var t = 0f; t < 1; t += 0.001f)
                Assert.True(Math.Abs(ease.At(t + 0.001f) - ease.At(t)) < 0.02f, $"{ease} at {t}");
        }
        Assert.Equal(0.75f, Ease.OutQuad.At(0.5f));
    }

    [Fact]
    public void ADelayedYoyoStartsFromWhereTheObjectIsThenAndComesBack()
    {
        var completions = 0;
        // The start is read when the delay ends, so the move runs from 2 and is half way to 10, at
        // 6, after 1.5 s. The two loops are there and back, with one completion at 3 s.
        _ball.MoveLocalX(10, 1).Eased(Ease.Linear).Delayed(1).Looped(2, yoyo: true).OnComplete(() => completions++);
        _game.Run(0.5f);
        _ball.LocalX = 2;
        _game.Run(1);
        Assert.Equal(6, _ball.LocalX, 0.01);
        _game.Run(2);
        Assert.Equal((2, 1), (_ball.LocalX, completions));
    }

    [Fact]
    public void ALoopingSequenceMissesNoCallbackEvenInLongFrames()
    {
        var seen = new List<float>();
        // One pass lasts 0.5 s with its callback at 0.3 s. The second step, from 0.29 to 0.58,
        // crosses both the callback and the end of the pass, yet the callback must see x 4 and
        // scale 2, hence 8.
        _ball.Sequence()
            .Append(_ball.MoveLocalX(4, 0.2f)).Join(_ball.ScaleTo(2, 0.3f))
            .AppendCallback(() => seen.Add(_ball.LocalX * _ball.LocalScale.X))
            .AppendInterval(0.1f).Append(_ball.MoveLocalX(0, 0.1f)).Looped(3);
        for (var frame = 0; frame < 6; frame++) _game.Step(0.29f);
        Assert.Equal([8, 8, 8], seen);
        Assert.Equal(0, _ball.LocalX);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void KillingLeavesOrCompletesOnlyTheTargetsOwnTweens(bool complete, float x)
    {
        var image = _ball.Add<Image>();
        var called = false;
        _ball.MoveLocalX(10, 1).OnComplete(() => called = true);
        // This fade belongs to the image, not to the ball, so it reaches 0 in both cases.
        image.FadeTo(0, 1);
        _ball.KillTweens(complete);
        _game.Run(2);
        Assert.Equal((x, complete, 0), (_ball.LocalX, called, image.Alpha));
    }

    [Fact]
    public void JumpsPeakHalfWayAndJoltsLeaveNoTrace()
    {
        _ball.JumpTo(new Vector3(8, 0, 0), height: 3, jumps: 1, duration: 1).Eased(Ease.Linear);
        _game.Run(0.5f);
        Assert.True(Vector3.Distance(new Vector3(4, 3, 0), _ball.Position) < 0.01f);
        _game.Run(1);

        _ball.ShakePosition(0.6f, 2);
        _ball.PunchScale(new Vector2(0.5f), 0.3f);
        _game.Run(0.1f);
        Assert.True(_ball.LocalScale.X > 1.1f && _ball.LocalPosition != new Vector3(8, 0, 0));
        _game.Run(1);
        // The comparison is exact: both effects must put back the values they started from,
        // without rounding left over.
        Assert.Equal((new Vector3(8, 0, 0), Vector2.One), (_ball.LocalPosition, _ball.LocalScale));
    }
}
