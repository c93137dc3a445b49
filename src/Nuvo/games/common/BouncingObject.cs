namespace nuvo;

/// <summary>A piece of decor that swells on each beat.</summary>
public sealed class BouncingObject : Component
{
    private const float Seconds = 0.25f;

    public float magnitude = 0.1f;
    public float baseScale = 1;

    // Not a tween: a bounce starts over on several frames of every beat, and each would allocate one.
    private float _progress = 1;

    /// <summary>Starts over when called again, so the bounce plays out from the last call before a beat.</summary>
    public void Bounce()
    {
        Object.KillTweens();
        Object.Scaled(baseScale);
        _progress = 0;
    }

    protected override void Start() => baseScale = Object.LocalScale.X;

    protected override void LateUpdate()
    {
        if (_progress >= 1) return;
        _progress = Math.Min(1, _progress + App.DeltaTime / Seconds);
        var swell = _progress < 0.5f ? Ease.OutQuad.At(2 * _progress) : 1 - Ease.OutQuad.At(2 * _progress - 1);
        Object.Scaled(baseScale * (1 + magnitude * swell));
    }
}
