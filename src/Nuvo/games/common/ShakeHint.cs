namespace nuvo;

/// <summary>The tutorials' picture of a tablet being shaken.</summary>
public static class ShakeHint
{
    private const string Picture = "world/inputs#shake";

    /// <summary>A template that shakes one beat after it is shown, when the child should.</summary>
    public static void Cue(SceneObject self)
    {
        var beat = self.App.Scenes.Find<NuvoGameManagerLegacy>()!.beat_duration;
        var tablet = self.Sprite("Tablet", Picture).Scaled(0);
        tablet.Sequence()
            .Append(tablet.ScaleTo(1, 0.25f).Eased(Ease.OutBack))
            .Insert(beat - 0.1f, tablet.ScaleTo(1.25f, 0.1f))
            .Append(tablet.PunchPosition(new Vector2(0, 0.9f), 0.45f))
            .Append(tablet.ScaleTo(0, 0.2f).Eased(Ease.InBack))
            .OnComplete(self.Destroy);
    }

    /// <summary>Shakes for as long as the bubble is open, on the side its tail leaves free.</summary>
    public static void Beside(BulleManager bubble, float side) => Shaking(bubble.Object.WorldSpace("Gesture").At(side * 190, 30));

    /// <summary>A template that shakes, with its key below it, until it is destroyed.</summary>
    public static void Invitation(SceneObject self)
    {
        Shaking(self.Create("Gesture").Scaled(1.3f));
        self.PixelSpace("Key").At(0, -4.1f).KeyCap(Key.Space).Moving(Motion.Pulse, 2);
        self.Scaled(0).ScaleTo(1, 0.35f).Delayed(0.2f).Eased(Ease.OutBack);
    }

    private static void Shaking(SceneObject parent) => parent.Sprite("Tablet", Picture).Rotated(-8)
        .MoveLocalY(0.5f, 0.18f).Eased(Ease.InOutSine).Looped(Tween.Forever, yoyo: true);
}
