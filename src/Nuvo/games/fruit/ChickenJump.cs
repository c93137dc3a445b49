/*
 * Stretches an animal upwards as it rises half a unit in 0.2 s, then lands it while its scale
 * springs back to the pose recorded in Start.
 */
namespace nuvo.ridorudove;

/// <summary>The hop of an animal as it throws a fruit.</summary>
public sealed class ChickenJump : Component
{
    public Vector2 baseScale;
    public Vector3 basePosition;

    public void Jump(Beat beat)
    {
        // A throw during a hop restarts it without drift, since the targets are absolute.
        Object.KillTweens();
        Object.Sequence()
            .Append(Object.ScaleTo(baseScale * new Vector2(0.9f, 1.3f), 0.2f))
            .Append(Object.ScaleTo(baseScale, 0.4f).Eased(Ease.OutElastic))
            .Insert(0, Object.MoveLocalY(basePosition.Y + 0.5f, 0.2f))
            .Insert(0.2f, Object.MoveLocalY(basePosition.Y, 0.2f));
    }

    protected override void Start() => (baseScale, basePosition) = (Object.LocalScale, Object.LocalPosition);
}
