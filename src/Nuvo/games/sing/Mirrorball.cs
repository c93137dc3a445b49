using nuvo.zuzaruz;

namespace nuvo;

/// <summary>Seems to spin by flipping left to right, twice a beat.</summary>
public sealed class Mirrorball : Component
{
    /// <summary>Seconds between two flips.</summary>
    public float interval = 2;

    public float lastUpdateTime;
    public Vector2 scale;

    protected override void Start()
    {
        scale = Object.LocalScale;
        Run(TakeTheTempo());
    }

    protected override void Update()
    {
        if (App.Time - lastUpdateTime <= interval) return;
        Object.Scaled(-Object.LocalScale.X, scale.Y);
        lastUpdateTime = App.Time;
    }

    private IEnumerator<Wait> TakeTheTempo()
    {
        yield return Wait.Frame;
        if (Find<ZuzaRuzGameManager>() is { } game) interval = 0.5f / (game.bpm / 60);
    }
}
