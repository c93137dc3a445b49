/*
 * Places one foot by the pose's offset, and swaps the foot for its sole once it is turned beyond a
 * limit. The constructor takes the resting places from the art's joints and makes a Limb only if
 * the art has a leg; Pose then moves those parts. In the foot vector X and Y are a shift, scaled
 * to the model, and Z is a turn in degrees.
 */
namespace nuvo;

/// <summary>One foot, with the long leg that some models have, and the sole that shows when the creature sits.</summary>
internal sealed class Leg
{
    private const float SoleShowsAbove = 42;

    private readonly float _side;
    private readonly float _size;
    private readonly Vector2 _rest;
    private readonly Vector2 _hip;
    private readonly Limb? _leg;
    private readonly SpriteRenderer _foot;
    private readonly SpriteRenderer _sole;

    public Leg(CreatureArt art, float side, SceneObject back, SceneObject front)
    {
        var name = CreatureArt.SideName(side);
        _side = side;
        _rest = art.Joint($"foot-{name}");
        // A foot resting 44 from the middle has size 1; one at 22 moves half as far and has a sole
        // half as large.
        _size = MathF.Abs(_rest.X) / 44;
        if (art.Has($"leg-{name}"))
        {
            var color = art.Model.Color;
            _hip = art.Joint($"leg-{name}");
            _leg = back.Create($"leg-{name}").Add(new Limb(16, () => (color.Shade(0.8f), color.Shade(0.66f))));
        }
        _foot = art.SkinPart(back, $"foot-{name}");
        _sole = art.Skin(art.Prop(front, "sole"));
        _sole.Object.Scaled(_size);
    }

    public void Pose(Vector3 foot, Vector2 hipShift, float facing)
    {
        var place = _rest + foot.AsVector2() * _size;
        var seated = foot.Z > SoleShowsAbove;
        _foot.Enabled = !seated;
        _sole.Enabled = seated;

        // Toes point outwards, until the creature turns far enough for both to point its way.
        var toes = MathF.Abs(facing) > 0.5f ? MathF.Sign(facing) : _side;
        CreatureArt.Put(_foot.Object, place);
        // The scale is -1, a mirrored foot, only when the toes point against the foot's own side.
        _foot.Object.Scaled(toes * _side, 1).Rotated(toes * foot.Z);
        CreatureArt.Put(_sole.Object, place + new Vector2(6 * _side, 10) * _size);
        _sole.Object.Rotation = _side * (foot.Z - 84);

        if (_leg == null) return;
        var (hip, ankle) = (_hip + hipShift, place + new Vector2(0, 14));
        _leg.Enabled = !seated;
        // The hip's resting height serves as the leg's length: at 100, with the ends 90 apart,
        // Slack gives about 89 degrees. The minus sign makes the knee bulge the way the toes
        // point.
        _leg.Span(hip, ankle, -toes * Math.Clamp(Limb.Slack(_hip.Y, Vector2.Distance(hip, ankle)), 30, 210));
    }
}
