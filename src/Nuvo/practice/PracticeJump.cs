namespace nuvo;

/// <summary>The leap with which a creature answers on the two jumping screens.</summary>
internal static class PracticeJump
{
    private const float RiseSeconds = 0.25f;

    // The creature stays in its flying pose for 0.22 / jumpSpeed seconds.
    private const float JumpSpeed = 0.22f / (2 * RiseSeconds);

    /// <summary>A jump still in flight lands first. The height is in the creature's own units.</summary>
    public static Sequence Replace(Sequence? previous, SceneObject creature, float startY, float height)
    {
        previous?.Complete();
        var animator = creature.Require<Animator>();
        animator.SetFloat("jumpSpeed", JumpSpeed);
        animator.SetTrigger(creatureTrigger.frontJump);
        return creature.Sequence()
            .Append(creature.MoveLocalY(startY + height, RiseSeconds).Eased(Ease.OutSine))
            .Append(creature.MoveLocalY(startY, RiseSeconds).Eased(Ease.InSine));
    }
}
