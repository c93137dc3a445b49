/*
 * Tests the Animator on a two-layer puppet whose states write into one shared pose: the first
 * layer sets X by the integer "state", the second sets Y when "wave" is triggered. Parameters are
 * set between steps of a headless game, and the tests read the pose, the current state or the
 * count of finished waves.
 */
namespace Nuvo.Platform.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _game = new();
    private readonly Pose<Vector2> _pose = new(Vector2.Zero);
    private readonly Animator _animator;
    private int _finished;

    public AnimatorTests() => _animator = _game.App.Scenes.Create("Puppet").Add(new Animator { Pose = _pose })
        .AddLayer(
            new("low", _ => _pose.Value.X = 0) { When = ("state", 0), Fade = 1 },
            new("high", _ => _pose.Value.X = 100) { When = ("state", 1), Fade = 1 })
        .AddLayer(
            new("none"),
            new("wave", time => _pose.Value.Y = 1 + time)
            {
                Trigger = "wave",
                Length = 0.5f,
                Next = "none",
                Finished = () => _finished++,
            });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AFadeThatIsInterruptedGoesOnFromThePoseOnScreen()
    {
        _game.Step();
        _animator.SetInteger("state", 1);
        _game.Run(0.3f);
        var midway = _pose.Value.X;
        Assert.InRange(midway, 10, 90);

        _animator.SetInteger("state", 0);
        // The fade back starts from the pose on screen, so its first frame still shows midway;
        // starting from the full "high" pose would jump to 100.
        _game.Step();
        Assert.Equal(midway, _pose.Value.X, 3);
        _game.Run(1.1f);
        Assert.Equal(0, _pose.Value.X);
    }

    [Fact]
    public void ATriggerPlaysItsStateOnceOverTheLayerBelow()
    {
        _animator.SetInteger("state", 1);
        _animator.SetTrigger("wave");
        _game.Step();
        // Y is 1 + time at time 0.
        Assert.Equal(new Vector2(100, 1), _pose.Value);

        _game.Run(2);
        // The wave ends after 0.5 s and "none" writes nothing, so Y returns to its default 0.
        Assert.Equal((new Vector2(100, 0), 1), (_pose.Value, _finished));

        _animator.SetTrigger("wave");
        _animator.ResetTrigger("wave");
        _game.Step();
        Assert.Equal("none", _animator.CurrentState(1));
    }

    [Fact]
    public void WritingTheSameIntegerAgainLeavesAStateEnteredByName()
    {
        _animator.CrossFade("high");
        // The integer already holds 0, yet writing it applies the conditions again and brings
        // "low" back, without a step.
        _animator.SetInteger("state", 0);
        Assert.Equal("low", _animator.CurrentState());
        Assert.Throws<ArgumentException>(() => _animator.CrossFade("wave"));
    }
}
