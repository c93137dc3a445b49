namespace nuvo;

/// <summary>Sizes a slot for whoever stands in it, so that a giant leaves room for the others.</summary>
/// <param name="scale">For a creature that is short enough.</param>
/// <param name="tallest">Stage pixels, without the hat.</param>
public sealed class FitHeight(float scale, float tallest) : Component
{
    protected override void Start() =>
        Object.Scaled(Math.Min(scale, tallest / CreatureModel.Named(Object.Require<CreatureBehaviour>().Object.Name).Height));
}
