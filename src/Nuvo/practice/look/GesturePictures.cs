/*
 * Draws each gesture as a few sprites moved by an endless tween. A template creates its parts,
 * then gives Loop a function that sets their whole pose from t, which runs from 0 to 1, so nothing
 * is carried from one frame to the next. Lift drives the movement away from the contact and Flash
 * the burst at the contact. Both are 0 at t = 0 and t = 1, so what they drive repeats without a
 * jump.
 */
namespace nuvo;

/// <summary>Templates of the moving pictures that show a gesture. Each fits a disc 300 px across, under a canvas.</summary>
internal static class GesturePictures
{
    public static void Clap(SceneObject self)
    {
        var sparks = Part(self, "sparks").At(0, 56);
        // One sprite serves for both hands; the negative width mirrors the left one.
        var (left, right) = (Part(self, "hand").Scaled(-1, 1), Part(self, "hand"));
        Loop(self, 0.9f, t =>
        {
            // In contact (0) the hands are at -34 and 34; fully apart (1) they are at -60 and 60,
            // with the left one turned from -4 to 14 degrees.
            var apart = Lift(t);
            left.At(-34 - 26 * apart, -72).Rotated(-4 + 18 * apart);
            right.At(34 + 26 * apart, -72).Rotated(4 - 18 * apart);
            sparks.Scaled(Flash(t));
        });
    }

    public static void Tap(SceneObject self)
    {
        Part(self, "tablet").At(0, 26);
        Finger(self, x: -8, side: 1);
    }

    public static void DoubleTap(SceneObject self)
    {
        Part(self, "tablet").At(0, 26);
        Finger(self, x: -44, side: -1);
        Finger(self, x: 44, side: 1);
    }

    public static void Shake(SceneObject self)
    {
        var arrows = Part(self, "arrows");
        var held = self.Create("Held").Scaled(0.85f);
        Part(held, "tablet");
        Part(held, "grip").At(110, -8);
        Part(held, "grip").At(-110, -8).Scaled(-1, 1);
        Loop(self, 1.1f, t =>
        {
            // The sine makes four swings a loop, but Flash is 0 from half way on, so two are seen
            // and then the tablet rests at its tilt of -4. At t = 1/16 the jolt is 1: 26 units up,
            // turned to 4.
            var jolt = Flash(t) * MathF.Sin(t * 4 * MathF.Tau);
            held.At(0, 26 * jolt).Rotated(8 * jolt - 4);
            arrows.Scaled(0.94f + 0.1f * Flash(t));
        });
    }

    public static void Sing(SceneObject self)
    {
        var head = Part(self, "singer").At(-26, -20);
        var mouth = Part(head, "mouth").At(12, -30);
        SceneObject[] notes = [Part(self, "note"), Part(self, "note"), Part(self, "note")];
        Loop(self, 2.1f, t =>
        {
            head.Rotated(4 + 5 * MathF.Sin(t * MathF.Tau));
            // The cap keeps the mouth fully open from about t = 0.11 to 0.89; at both ends it
            // closes to 0.35 of its height.
            mouth.Scaled(1, 0.35f + 0.65f * Math.Min(1, 3 * MathF.Sin(t * MathF.PI)));
            for (var i = 0; i < notes.Length; i++)
            {
                // The notes are a third of a loop apart: at t = 0.5 their ages are 0.5, 0.83 and
                // 0.17. Each has size 0 at ages 0 and 1, which hides its leap back to the start.
                var age = (t + (float)i / notes.Length) % 1;
                notes[i].At(50 + 44 * MathF.Sin(age * 2.6f), -60 + 150 * age).Scaled(Math.Min(1, 2 * MathF.Sin(age * MathF.PI)));
            }
        });
    }

    public static void Punch(SceneObject self)
    {
        Part(self, "webcam").At(0, 96).Scaled(0.8f);
        var fruit = Part(self, "fruit");
        var sparks = Part(self, "sparks").At(-62, 0).Rotated(30);
        var fist = Part(self, "fist");
        Loop(self, 1.1f, t =>
        {
            fist.At(-8 + 62 * Lift(t), -32);
            // At full flash the fruit is pushed from -78 to -92 and squashed to 0.75 of its width
            // and 1.15 of its height.
            fruit.At(-78 - 14 * Flash(t), -32).Scaled(1 - 0.25f * Flash(t), 1 + 0.15f * Flash(t));
            sparks.Scaled(0.7f * Flash(t));
        });
    }

    public static void StepBack(SceneObject self)
    {
        Part(self, "viewfinder").At(0, -14);
        Part(self, "webcam").At(0, 108).Scaled(0.65f);
        var child = Part(self, "child");
        Loop(self, 2.4f, t =>
        {
            // The walk is over at t = 0.625, so the child stands still for the last 0.9 of the 2.4
            // seconds. On the way the sine's absolute value gives three hops.
            var away = Ease.InOutSine.At(Math.Min(1, 1.6f * t));
            child.At(50 * (1 - away), -88 + 8 * MathF.Abs(MathF.Sin(away * 3 * MathF.PI))).Scaled(1.2f - 0.3f * away);
        });
    }

    /// <summary>A finger on the space bar, or resting on S, which AZERTY and QWERTY keyboards have in the same place.</summary>
    public static void Keyboard(SceneObject self, Key key)
    {
        const float pitch = 30;
        var board = self.Fill("Board", Theme.Deep, 16).Sized(268, 140).At(0, 22);
        // Three rows of eight keys. Key 9 is in column 1 of row 1, at x = 30 * (1 - 3.5) = -75 and
        // y = 47 - 30 = 17, just where the lit key is laid over it.
        for (var i = 0; i < 24; i++)
            board.Fill("Key", Theme.Cream, 6).Sized(25, 25).At(pitch * (i % 8 - 3.5f), 47 - pitch * (i / 8));
        var bar = board.Fill("Bar", key == Key.Space ? Theme.Yellow : Theme.Cream, 8).Sized(175, 28).At(0, -45);
        var lit = key == Key.Space ? bar : board.Fill("Lit", Theme.Yellow, 10).Sized(52, 52).At(-2.5f * pitch, 17);
        if (lit != bar) lit.Label("Letter", key.ToString(), 40, 48, 52);
        var finger = Part(lit, "finger").Scaled(0.7f);
        // A lower y means a lifted finger. On the space bar it taps each loop; on the letter it
        // stays down for 85% of the loop, about 2 seconds, and lifts briefly.
        Loop(self, lit == bar ? 0.9f : 2.4f, t => finger.At(14, lit == bar ? -22 * Lift(t) : t < 0.85f ? -18 : -36));
    }

    private static void Finger(SceneObject self, float x, int side)
    {
        var ripple = Part(self, "ripple").At(x, 36);
        var finger = Part(self, "finger");
        Loop(self, 0.9f, t =>
        {
            // The finger grows from 0.9 in contact to 1.1 when lifted, as if nearer the viewer. A
            // side of -1 mirrors it and sends it left instead of right.
            var size = 0.9f + 0.2f * Lift(t);
            finger.At(x + side * 6 * Lift(t), 36 - 22 * Lift(t)).Scaled(side * size, size);
            ripple.Scaled(1.2f * Flash(t));
        });
    }

    /// <summary>Over one loop: in contact at first, then slowly away (1), then quickly back.</summary>
    private static float Lift(float t) =>
        t < 0.8f ? Ease.InOutSine.At(Math.Max(0, t - 0.15f) / 0.65f) : Ease.OutQuad.At((1 - t) / 0.2f);

    /// <summary>Over one loop: 1 just after the contact, and 0 from half way on.</summary>
    private static float Flash(float t) => Math.Clamp(Math.Min(t * 20, (0.5f - t) * 6), 0, 1);

    /// <summary>
    /// Linear easing keeps t in step with time, as the poses do their own easing.
    /// </summary>
    private static void Loop(SceneObject self, float seconds, Action<float> pose) =>
        new Tween(self, seconds, pose).Eased(Ease.Linear).Looped(Tween.Forever);

    /// <summary>
    /// The id names both the object and its sprite. Parts may share an id, as the hands and notes
    /// do, so callers keep the returned object instead of looking it up by name.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string id)
    {
        var part = parent.Create(id);
        part.WorldSpace("Art").Sprite("Sprite", $"practice/gestures#{id}");
        return part;
    }
}
