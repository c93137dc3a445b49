namespace nuvo.ridorudove;

/// <summary>Keeps a waypoint one fruit above the head of whichever creature a slot has made.</summary>
/// <param name="slot">Its feet are level with the waypoint's parent.</param>
/// <param name="jumping">The head at the top of a jump, rather than at rest.</param>
internal sealed class HeadHeight(CharacterLoader slot, bool jumping) : Component
{
    /// <summary>Half a fruit and a little for a hat, in units.</summary>
    private const float Clearance = 1.2f;

    protected override void Start()
    {
        var model = slot.Object.Require<CreatureRig>().Model;
        var head = (model.Height + (model.Flies ? CreatureRig.HoverHeight : 0)) * slot.Object.LocalScale.Y / Stage.PixelsPerUnit;
        var jump = slot.isPlayer ? RidoruDovePlayer.JumpHeight : RidoruDoveNPC.JumpHeightOf(slot.npcSelelected);
        Object.LocalY = head + Clearance + (jumping ? jump : 0);
    }
}
