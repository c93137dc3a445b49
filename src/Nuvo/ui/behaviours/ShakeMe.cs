namespace nuvo;

/// <summary>Decor that rests for a second, then rattles for two, without end.</summary>
public sealed class ShakeMe : Component
{
    public void ShakeOneTime() => Object.ShakeRotation(duration: 2, degrees: 10).Delayed(1).OnComplete(ShakeOneTime);

    protected override void Start() => ShakeOneTime();
}
