namespace nuvo;

/// <summary>The few shapes of time that creature motions are made of.</summary>
internal static class Curves
{
    /// <summary>A sine with a period of 1.</summary>
    public static float Wave(float phase) => MathF.Sin(phase * MathF.Tau);

    /// <summary>A bouncing ball: on the ground at whole numbers, at height 1 halfway between.</summary>
    public static float Hop(float phase) => MathF.Abs(MathF.Sin(phase * MathF.PI));

    /// <summary>Eases from 0 at <paramref name="start"/> to 1 at <paramref name="end"/>.</summary>
    public static float Ramp(float time, float start, float end)
    {
        var x = Math.Clamp((time - start) / (end - start), 0, 1);
        return x * x * (3 - 2 * x);
    }

    /// <summary>Rises from <paramref name="start"/>, stays at 1 and is back to 0 at <paramref name="end"/>.</summary>
    public static float Hold(float time, float start, float end, float edge) =>
        Ramp(time, start, start + edge) - Ramp(time, end - edge, end);

    /// <summary>1 at time 0, then a wobble that dies within a third of a second.</summary>
    public static float Jelly(float time) => time < 0 ? 0 : MathF.Exp(-time * 11) * MathF.Cos(time * 22);
}
