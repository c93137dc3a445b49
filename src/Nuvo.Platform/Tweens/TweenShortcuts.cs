/*
 * Each shortcut wraps Tween.To around one property: the start value is read when the tween begins,
 * after any delay, and the property is then set on each advance. The object owns the tween, so
 * destroying it ends the tween. Tweens of a graphic or canvas group also name that component as
 * their target, which is what KillTweens compares.
 */
namespace Nuvo.Platform;

/// <summary>The usual tweens. Durations are seconds, angles degrees; the ease is <see cref="Ease.OutQuad"/> unless set.</summary>
public static class TweenShortcuts
{
    extension(SceneObject self)
    {
        /// <summary>Ends the object's own tweens and sequences, not those of its components.</summary>
        public void KillTweens(bool complete = false) => self.App.Tweens.Kill(self, complete);

        // KillTweens on this object stops the sequence and so all it drives, even tweens that
        // target a component.
        public Sequence Sequence() => new(self);

        public Tween MoveTo(Vector3 world, float duration) =>
            Tween.To(self, () => self.Position, value => self.Position = value, world, duration, Vector3.Lerp);

        // X and Z are read afresh at each step, so another tween may change them meanwhile.
        public Tween MoveY(float worldY, float duration) =>
            Tween.To(self, () => self.Position.Y, y => self.Position = self.Position with { Y = y }, worldY, duration);

        public Tween MoveLocal(Vector3 local, float duration) =>
            Tween.To(self, () => self.LocalPosition, value => self.LocalPosition = value, local, duration, Vector3.Lerp);

        public Tween MoveLocalX(float x, float duration) =>
            Tween.To(self, () => self.LocalX, value => self.LocalX = value, x, duration);

        public Tween MoveLocalY(float y, float duration) =>
            Tween.To(self, () => self.LocalY, value => self.LocalY = value, y, duration);

        public Tween ScaleTo(float scale, float duration) => self.ScaleTo(new Vector2(scale), duration);

        public Tween ScaleTo(Vector2 scale, float duration) =>
            Tween.To(self, () => self.LocalScale, value => self.LocalScale = value, scale, duration, Vector2.Lerp);

        public Tween SizeTo(Vector2 size, float duration) =>
            Tween.To(self, () => self.Size, value => self.Size = value, size, duration, Vector2.Lerp);

        /// <summary>Angles are not wrapped: 1080 is three turns.</summary>
        public Tween RotateTo(float degrees, float duration) =>
            Tween.To(self, () => self.Rotation, value => self.Rotation = value, degrees, duration);

        public Tween TurnTo(float degrees, float duration) =>
            Tween.To(self, () => self.Turn, value => self.Turn = value, degrees, duration);

        /// <summary>Hops to a world position in parabolas that rise <paramref name="height"/> above the straight line.</summary>
        public Tween JumpTo(Vector3 world, float height, int jumps, float duration) =>
            Tween.To(self, () => self.Position, value => self.Position = value, world, duration, (start, end, t) =>
            {
                // The rise is zero at both ends of a hop and equals the height halfway: with 2
                // jumps, t = 0.25 gives hop = 0.5 and 4 * height * 0.25. A whole number of jumps
                // lands exactly on the end. Since t is already eased, the default ease makes later
                // hops last longer than earlier ones.
                var hop = t * jumps % 1;
                return Vector3.Lerp(start, end, t) + Vector3.UnitY * (4 * height * hop * (1 - hop));
            });
    }

    extension(Graphic self)
    {
        // Because the target is the graphic, KillTweens on its object leaves this tween running
        // unless it sits in a sequence of that object.
        public Tween ColorTo(Color color, float duration) =>
            Tween.To(self.Object, () => self.Color, value => self.Color = value, color, duration, Color.Lerp).For(self);

        public Tween FadeTo(float alpha, float duration) =>
            Tween.To(self.Object, () => self.Alpha, value => self.Alpha = value, alpha, duration).For(self);

        public Tween GreyTo(float amount, float duration) =>
            Tween.To(self.Object, () => self.Grey, value => self.Grey = value, amount, duration).For(self);
    }

    public static Tween FadeTo(this CanvasGroup self, float alpha, float duration) =>
        Tween.To(self.Object, () => self.Alpha, value => self.Alpha = value, alpha, duration).For(self);
}
