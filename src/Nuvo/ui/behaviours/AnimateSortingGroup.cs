namespace nuvo;

// Kept among the behaviours that a scene may carry, though no scene of ours carries it yet.
/// <summary>Lets an animation, which only deals in floats, drive the order of a sorting group.</summary>
public sealed class AnimateSortingGroup : Component
{
    public SortingGroup? sg;

    /// <summary>Spelt with a zero: animations know it by that name.</summary>
    public float sorting0rder
    {
        get;
        set
        {
            field = value;
            if (IsRunning) OnEnable();
        }
    }

    protected override void OnEnable()
    {
        sg = Object.Require<SortingGroup>();
        sg.Order = (int)MathF.Ceiling(sorting0rder);
    }
}
