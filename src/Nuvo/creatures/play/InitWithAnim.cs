namespace nuvo;

/// <summary>Puts a creature in a state each time it is shown.</summary>
public sealed class InitWithAnim : Component
{
    public creatureState anim { get; set; }
    public float animOffset { get; set; }

    protected override void OnEnable() => Run(Apply());

    // By the end of the frame the slot holds its final creature.
    private IEnumerator<Wait> Apply()
    {
        yield return Wait.EndOfFrame;
        var animator = Object.Require<Animator>();
        animator.SetFloat("animOffset", animOffset);
        animator.SetState(anim);
    }
}
