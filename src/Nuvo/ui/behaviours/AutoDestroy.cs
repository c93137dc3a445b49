namespace nuvo;

// Kept among the behaviours that a scene may carry, though no scene of ours carries it yet.
/// <summary>Destroys its object a second after it starts, hidden or not.</summary>
public sealed class AutoDestroy : Component
{
    public const float Lifetime = 1;

    protected override void Start() => After(Lifetime, DelayedDestroy);

    private void DelayedDestroy() => Object.Destroy();
}
