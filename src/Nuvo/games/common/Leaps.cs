namespace nuvo;

public static class Leaps
{
    /// <summary>Takes a creature, or what holds one, up from that local height and down again, in its flying pose.</summary>
    public static Sequence Leap(this SceneObject body, float startY, float height, float seconds)
    {
        var animator = body.Require<Animator>();
        animator.SetFloat("jumpSpeed", Gestures.JumpSeconds / seconds);
        animator.SetTrigger(creatureTrigger.frontJump);
        return body.Sequence()
            .Append(body.MoveLocalY(startY + height, seconds / 2).Eased(Ease.OutSine))
            .Append(body.MoveLocalY(startY, seconds / 2).Eased(Ease.InSine));
    }
}
