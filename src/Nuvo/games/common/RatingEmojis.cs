namespace nuvo;

/// <summary>The four faces that tell the child how it went.</summary>
public sealed record RatingEmojis(
    ParticleSystem badEmoj, ParticleSystem okEmoj, ParticleSystem goodEmoj, ParticleSystem perfectEmoj)
{
    public void Stop()
    {
        foreach (var face in (ReadOnlySpan<ParticleSystem>)[badEmoj, okEmoj, goodEmoj, perfectEmoj]) face.Stop(clear: true);
    }

    /// <summary>Replaces whatever face is showing.</summary>
    public void Show(rating result)
    {
        Stop();
        (result switch { rating.perfect => perfectEmoj, rating.good => goodEmoj, rating.ok => okEmoj, _ => badEmoj }).Play();
    }
}
