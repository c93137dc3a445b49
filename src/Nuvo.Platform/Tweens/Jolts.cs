/*
 * Each jolt becomes a row of offsets when its tween is created, and the tween then moves from one
 * offset to the next. Punch and Shake supply the raw offsets; Swing fades them and leaves both
 * ends at zero, so the object ends where it began. That resting value is read when the tween
 * begins, after any delay.
 */
namespace Nuvo.Platform;

/// <summary>Punches and shakes: swings that die away and leave the object as it was. Vibrato is swings a second.</summary>
public static class Jolts
{
    extension(SceneObject self)
    {
        /// <summary>Elasticity, from 0 to 1, is how far each swing back passes the resting value.</summary>
        public Tween PunchScale(Vector2 punch, float duration, int vibrato = 10, float elasticity = 1) =>
            Swing(self, () => self.LocalScale, value => self.LocalScale = value, duration, vibrato, Punch(punch, elasticity));

        public Tween PunchPosition(Vector2 punch, float duration, int vibrato = 10, float elasticity = 1) =>
            SwingPosition(self, duration, vibrato, Punch(punch, elasticity));

        /// <summary>Randomness is how many degrees each swing may stray from going straight back.</summary>
        public Tween ShakePosition(float duration, float strength, int vibrato = 10, float randomness = 90) =>
            SwingPosition(self, duration, vibrato, Shake(self.App.Random, strength, randomness));

        // Only X of the shaken vector is used, so a swing reaches the degrees times the cosine of
        // its angle.
        public Tween ShakeRotation(float duration, float degrees, int vibrato = 10, float randomness = 90) =>
            Swing(self, () => new Vector2(self.Rotation, 0), value => self.Rotation = value.X, duration, vibrato,
                Shake(self.App.Random, degrees, randomness));
    }

    /// <summary>
    /// Even swings go the full way and odd ones come back by the elasticity: at 0.5, a punch of 10
    /// gives 10, -5, 10, before Swing fades them.
    /// </summary>
    private static Func<int, Vector2> Punch(Vector2 punch, float elasticity) =>
        swing => swing % 2 == 0 ? punch : -punch * Math.Clamp(elasticity, 0, 1);

    private static Func<int, Vector2> Shake(Random random, float strength, float randomness)
    {
        // The angle lives on between calls, so each swing's direction builds on the one before.
        var angle = random.Range(0, MathF.Tau);
        return _ =>
        {
            angle += float.DegreesToRadians(180 + random.Range(-randomness, randomness));
            return strength * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        };
    }

    private static Tween SwingPosition(SceneObject self, float duration, int vibrato, Func<int, Vector2> offset) =>
        Swing(self, () => self.LocalPosition.AsVector2(), value => self.At(value.X, value.Y), duration, vibrato, offset);

    private static Tween Swing(
        SceneObject owner, Func<Vector2> get, Action<Vector2> set, float duration, int vibrato, Func<int, Vector2> offset)
    {
        // Fewer than two swings would leave no point between the two resting ends.
        var swings = Math.Max(2, (int)(vibrato * duration));
        var points = new Vector2[swings + 1];
        // Five swings get the strengths 1, 0.8, 0.6 and 0.4; the first and last points stay zero.
        for (var i = 1; i < swings; i++) points[i] = offset(i - 1) * (1 - (i - 1f) / swings);

        // The end value goes unused, and overall progress is linear because each swing is eased on
        // its own.
        return Tween.To(owner, get, set, Vector2.Zero, duration, (rest, _, t) =>
        {
            // At t = 1 the product equals the number of swings, so the clamp keeps the last pair
            // of points in range.
            var swing = Math.Clamp((int)(t * swings), 0, swings - 1);
            return rest + Vector2.Lerp(points[swing], points[swing + 1], Ease.OutQuad.At(t * swings - swing));
        }).Eased(Ease.Linear);
    }
}
