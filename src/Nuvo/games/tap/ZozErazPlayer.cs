namespace nuvo.zozeraz;

/// <summary>The child's creature, which claps on every two-handed tap, on time or not.</summary>
public sealed class ZozErazPlayer : NuvoPlayer
{
    public override void PlayAction()
    {
        Object.Require<CreatureBehaviour>().Clap(instant: true);
        Object.Require<AudioSource>().Play();
    }
}
