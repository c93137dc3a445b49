namespace nuvo.onboarding;

/// <summary>The logo of the first story screen.</summary>
public sealed class AnimLogoNuvoIntro : Component
{
    /// <summary>Floats up and out of the picture.</summary>
    public void Anim() => Object.MoveLocalY(24, 3).Eased(Ease.Linear);

    public void Pouf()
    {
        Object.Require<ParticleSystem>().Play();
        Object.Require<AudioSource>().Play();
    }
}
