namespace nuvo.zazavide;

/// <summary>The child's creature, which claps along with the child.</summary>
public sealed class ZazaVidePlayer : Component
{
    /// <summary>From this object to the creature's hands.</summary>
    public static readonly Vector3 EffectOffset = new(0, 1.5f, -5);

    public required Template perfectEffect;

    public void PlayAction(rating result)
    {
        if (result is rating.ok or rating.good or rating.perfect) TriggerPerfectEffect();
        Object.Require<AudioSource>().Play();
        Object.Require<CreatureBehaviour>().Clap(instant: true);
    }

    public void TriggerPerfectEffect() => App.Scenes.Spawn("PerfectEffect", perfectEffect, Object.Position + EffectOffset);

    public void TriggerGoodEffect() => TriggerPerfectEffect();

    public void TriggerOkEffect() => TriggerPerfectEffect();
}
