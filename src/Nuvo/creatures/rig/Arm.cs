namespace nuvo;

/// <summary>
/// One arm with its hand and what the hand may hold. It passes in front of the body when the hand comes inwards.
/// </summary>
internal sealed class Arm
{
    private const float InFrontBelow = 0.86f;
    private const float PalmBelow = 0.24f;

    private readonly float _side;
    private readonly Vector2 _shoulder;
    private readonly Vector2 _rest;
    private readonly float _rise;
    private readonly float _size;
    private readonly Limb _behind;
    private readonly Limb _inFront;
    private readonly SpriteRenderer _hand;
    private readonly SpriteRenderer _palm;
    private readonly SceneObject _glove;
    private readonly SceneObject _microphone;

    /// <summary>The three parents all stand on <paramref name="hips"/>, and are drawn in that order.</summary>
    public Arm(CreatureArt art, float side, Vector2 hips, SceneObject back, SceneObject front, SceneObject hands)
    {
        var name = CreatureArt.SideName(side);
        _side = side;
        _shoulder = art.Joint("arm-right") - hips;
        _rest = art.Joint("hand-right") - hips;
        _rise = art.Joint("eye-right").Y - art.Joint("hand-right").Y;
        _size = (art.Model.ArmWidth + 5) / 29;
        _microphone = art.Prop(hands, "microphone").Object;
        _hand = art.SkinPart(hands, $"hand-{name}", hips);
        _palm = art.Skin(art.Prop(hands, "palm"));
        _palm.Object.Scaled(-side * _size, _size);
        _glove = art.Prop(_hand.Object, "glove").Object;

        (Color, Color) Skin()
        {
            var fill = art.Model.Tinted ? _hand.Color : art.Model.Color;
            return (fill, _hand.Object.Get<MaterialRenderer>()?.Materials[^1].OutlineColor.WithAlpha(fill.A) ?? fill.Shade(0.8f));
        }
        _behind = back.Create($"arm-{name}").Scaled(side, 1).Add(new Limb(art.Model.ArmWidth, Skin));
        _inFront = front.Create($"arm-{name}").Scaled(side, 1).Add(new Limb(art.Model.ArmWidth, Skin));
    }

    /// <summary>Where the hands meet in a clap.</summary>
    public Vector2 ClapPoint => _rest with { X = 0 };

    // Worked out for a right arm; the left one is its mirror image.
    public void Pose(Vector2 target, float gloves, float microphone)
    {
        var hand = new Vector2(target.X * _rest.X, _rest.Y + target.Y * _rise);
        var inFront = target.X < InFrontBelow;
        if (!inFront) hand = Unfolded(hand, Curves.Ramp(target.X, InFrontBelow, 1));
        var shoulder = inFront ? _shoulder + new Vector2(8, -6) * _size : _shoulder;
        var heading = Limb.Heading(hand - shoulder);
        if (heading > 110) heading -= 360;
        var length = Vector2.Distance(_shoulder, _rest) * (inFront ? 1.4f : 1.06f);
        var bend = Math.Clamp(Limb.Slack(length, Vector2.Distance(shoulder, hand)), inFront ? 85 : 55, 170);

        // Elbows point away from the body: a lowered arm curls down, a raised one curls up.
        var wrist = (inFront ? _inFront : _behind).Span(shoulder, hand, bend * Math.Clamp((heading + 15) / 35, -1, 1));
        _inFront.Enabled = inFront;
        _behind.Enabled = !inFront;

        hand.X *= _side;
        CreatureArt.Put(_hand.Object, hand);
        _hand.Object.Rotation = _side * (wrist + 90);
        _palm.Enabled = target.X < PalmBelow;
        _hand.Enabled = !_palm.Enabled;
        CreatureArt.Put(_palm.Object, hand);
        _glove.Scaled(-_side * 1.2f * _size * gloves, 1.2f * _size * gloves);
        CreatureArt.Put(_microphone, hand);
        _microphone.Scaled(1.15f * _size * microphone).Rotated(-25 * _side);
    }

    /// <summary>Keeps a hand at arm's length, so that it swings round the shoulder instead of through it.</summary>
    private Vector2 Unfolded(Vector2 hand, float weight)
    {
        var reach = hand - _shoulder;
        var missing = 0.95f * Vector2.Distance(_shoulder, _rest) - reach.Length();
        return missing > 0 && reach != Vector2.Zero ? hand + Vector2.Normalize(reach) * missing * weight : hand;
    }
}
