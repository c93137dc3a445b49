namespace nuvo.zazavide;

/// <summary>Moves with a creature that jumps on the spot, so that what hangs over it stays clear of its head.</summary>
/// <param name="slot">A sibling of this object.</param>
internal sealed class RiseWithJump(SceneObject slot) : Component
{
    protected override void LateUpdate() =>
        Object.LocalY = slot.Require<CreatureRig>().Lift * slot.LocalScale.Y / Stage.PixelsPerUnit;
}
