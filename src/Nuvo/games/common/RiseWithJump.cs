namespace nuvo;

/// <summary>Keeps to the feet of a slot's creature, so that what hangs from this object stays clear of it as it jumps.</summary>
public sealed class RiseWithJump(SceneObject slot) : Component
{
    protected override void LateUpdate() => Object.Position =
        slot.Position + slot.Require<CreatureRig>().Lift * slot.LocalScale.Y / Stage.PixelsPerUnit * Vector3.UnitY;
}
