namespace nuvo;

// Kept among the behaviours that a scene may carry, though no scene of ours carries it yet.
/// <summary>Destroys its object after a delay, unless the object is hidden first.</summary>
public sealed class DestroyAfterDelay : Component
{
    /// <summary>Seconds.</summary>
    public float delay;

    protected override void Start() => Run(Countdown());

    private IEnumerator<Wait> Countdown()
    {
        yield return Wait.Seconds(delay);
        Object.Destroy();
    }
}
