namespace nuvo;

/// <summary>A frame that fits the camera's motion picture, with arrows that light up with the zones.</summary>
public sealed class CameraMirror : Component
{
    /// <summary>Seconds that the hand of <see cref="Sweep"/> takes to reach the place where a punch counts.</summary>
    public const float SweepSeconds = 0.4f;

    // World units.
    private const float PictureHeight = 5.25f;
    private const float Border = 0.45f;

    private const string Art = GameArt.Folder + "mirror#";

    private readonly List<(GestureTriggerZone Zone, Graphic Arrow)> _arrows = [];
    private SpriteRenderer _frame = null!;
    private SceneObject _quad = null!;

    /// <summary>A template, to spawn under a mirror: a hand shows the gesture once, from the right.</summary>
    public static void Sweep(SceneObject self)
    {
        var hand = self.Sprite("Hand", GameArt.Folder + "hand").At(new Vector3(5.4f, -0.4f, -1)).Scaled(0).Rotated(-20);
        hand.Sequence()
            .Append(hand.ScaleTo(0.8f, 0.12f))
            .Join(hand.MoveLocalX(1.2f, SweepSeconds).Eased(Ease.InBack))
            .Join(hand.RotateTo(15, SweepSeconds))
            .Append(hand.MoveLocalX(0, 0.2f))
            .Append(hand.ScaleTo(0, 0.2f).Eased(Ease.InBack))
            .OnComplete(self.Destroy);
    }

    internal static void Build(SceneObject self)
    {
        var frame = self.Sprite("Frame", GameArt.Folder + "mirror_frame");
        var mirror = new CameraMirror { _frame = frame.Require<SpriteRenderer>() };
        self.Sprite("Child", Art + "child").At(0, -PictureHeight / 2);
        var view = self.MotionPicture(PictureHeight, Color.Hex("#7ff0e0"));
        mirror._quad = view["Quad"];

        // Beside the zones and not under them: a zone with a child is no longer a leaf.
        foreach (var zone in view.GetAllInChildren<GestureTriggerZone>(includeInactive: true))
        {
            var place = self.ToLocal(zone.Object.ToWorld(Vector2.Zero));
            var arrow = self.Sprite("Arrow", Art + "chevron").At(place.X, place.Y).Scaled(Math.Sign(place.X), 1);
            mirror._arrows.Add((zone, arrow.Require<Graphic>()));
        }
        self.Sprite("Camera", Art + "camera").At(0, PictureHeight / 2 + Border / 2);
        self.Add(mirror);
    }

    protected override void LateUpdate()
    {
        _frame.Size = _quad.LocalScale + new Vector2(2 * Border);
        foreach (var (zone, arrow) in _arrows)
        {
            arrow.Color = zone.isColliding ? Theme.Yellow : Theme.Mist.WithAlpha(0.5f);
            // The zones move once the camera tells the picture's shape.
            var place = Object.ToLocal(zone.Object.ToWorld(Vector2.Zero));
            arrow.Object.At(place.X, place.Y);
        }
    }
}

public static class CameraMirrorWidget
{
    /// <summary>
    /// In the world: a <see cref="nuvo.CameraMirror"/>, 200 px tall and 250 to 330 px wide. Its swipes reach every
    /// <see cref="ISwipeReceiver"/> on it and above it.
    /// </summary>
    public static SceneObject CameraMirror(this SceneObject parent) => parent.Spawn("Mirror", nuvo.CameraMirror.Build);
}
