namespace nuvo.ridorudove;

/// <summary>Clears a crashed fruit away, a moment after its animation asks.</summary>
public sealed class OrangeHitScript : Component
{
    public void DestroyTrigger() => Run(DestroySoon());

    private IEnumerator<Wait> DestroySoon()
    {
        yield return Wait.Seconds(0.2f);
        Object.Destroy();
    }
}
