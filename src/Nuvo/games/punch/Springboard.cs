namespace nuvo.rezidaziriz;

/// <summary>Gives way under a fruit, which it knows by the stars of the rebound.</summary>
internal sealed class Springboard(ParticleSystem stars) : Component
{
    private bool _wasHit;

    protected override void LateUpdate()
    {
        if (stars.IsPlaying && !_wasHit) Object.Scaled(1.15f, 0.75f).ScaleTo(1, 0.5f).Eased(Ease.OutElastic);
        _wasHit = stars.IsPlaying;
    }
}
