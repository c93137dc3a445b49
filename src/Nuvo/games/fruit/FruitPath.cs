namespace nuvo.ridorudove;

public enum FruitState { initialPath, failPath, perfectPath }

/// <summary>The flight of one fruit, in two legs: to the creature, then on to the basket or down to the ground.</summary>
public sealed class FruitPath : Component
{
    /// <summary>In front of the creatures, behind the crates and the basket.</summary>
    public const float Depth = -8;

    public const string FRUIT_CRASH = "crash";
    private const float ORANGE_STRECH_SCALE = 0.9f;
    private const float ORANGE_CRUNCH_SCALE = 1.1f;

    /// <summary>The second leg's height, as a share of the first's.</summary>
    private const float ReboundShare = 0.4f;

    public float baseScale = 1;
    public FruitState state;
    public bool isPlayer;

    /// <summary>The fall of a fruit that the child missed.</summary>
    public Sequence? seq;

    /// <summary>Called as the fruit ends its flight in the basket.</summary>
    public Action? onCaught;

    public bool IsMissed => isPlayer && state == FruitState.failPath;

    public void SetState(FruitState state) => this.state = state;

    public FruitState GetState() => state;

    /// <summary>Flies to the first target, then to the third if it was hit meanwhile, else to the second.</summary>
    public void TriggerTrajectory(Vector3 target1, Vector3 target2, Vector3 target3, float power, float duration) =>
        ApplyTrajectoryEffect(target1, power, duration, FruitState.initialPath, Ease.InOutSine).OnComplete(() =>
        {
            if (state == FruitState.initialPath) Rebound(target2, power, duration, FruitState.failPath);
            else Rebound(target3, power, duration, FruitState.perfectPath);
        });

    /// <summary>The second leg of a throw of that power.</summary>
    public void Rebound(Vector3 target, float power, float duration, FruitState fruitState) =>
        ApplyTrajectoryEffect(target, ReboundShare * power, duration, fruitState, Ease.OutSine).OnComplete(Arrive);

    /// <summary>Starts a leg in place of the one under way, and returns its movement.</summary>
    public Tween ApplyTrajectoryEffect(Vector3 p1, float power, float duration, FruitState fruitState, Ease ease)
    {
        Object.KillTweens();
        state = fruitState;
        SquashAndStretch(duration);
        var target = p1 with { Z = Depth };
        if (!IsMissed) return Object.JumpTo(target, power, jumps: 1, duration).Eased(ease);

        var ground = target + new Vector3(Find<RidoruDoveGameManager>() is { isMirror: true } ? -4 : 4, -6, 0);
        return seq = Object.Sequence()
            .Append(Object.MoveTo(target, duration / 5).Eased(Ease.Linear))
            .Append(Object.JumpTo(ground, 2 * power, jumps: 1, duration / 2).Eased(Ease.Linear));
    }

    public void DestroyFruit() => Object.Destroy();

    public void PlayHitSound() => Object.Get<AudioSource>()?.Play();

    protected override void Awake() => baseScale = Object.LocalScale.X;

    private void SquashAndStretch(float duration)
    {
        var squashed = baseScale * new Vector2(ORANGE_CRUNCH_SCALE, ORANGE_STRECH_SCALE);
        Object.LocalScale = squashed;
        Object.ScaleTo(new Vector2(squashed.Y, squashed.X), 0.3f * duration)
            .OnComplete(() => Object.ScaleTo(squashed, 0.4f * duration).Eased(Ease.InQuad));
    }

    private void Arrive()
    {
        if (!IsMissed)
        {
            onCaught?.Invoke();
            DestroyFruit();
        }
        else if (Object.Get<Animator>() is { } animator)
        {
            animator.SetTrigger(FRUIT_CRASH);
            PlayHitSound();
        }
    }
}
