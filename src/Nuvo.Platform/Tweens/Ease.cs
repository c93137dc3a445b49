namespace Nuvo.Platform;

public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

public static class Easing
{
    /// <summary>The eased value for a progress from 0 to 1.</summary>
    public static float At(this Ease ease, float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        if (ease == Ease.Linear) return t;

        // The enumeration lists each family as In, Out, InOut; the last two are reflections of the first.
        var variant = ((int)ease - 1) % 3;
        var family = ease - variant;
        return variant switch
        {
            0 => In(family, t),
            1 => 1 - In(family, 1 - t),
            _ => t < 0.5f ? In(family, 2 * t) / 2 : 1 - In(family, 2 - 2 * t) / 2,
        };
    }

    private static float In(Ease family, float t) => family switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
        Ease.InBack => t * t * (2.7f * t - 1.7f),
        Ease.InElastic => MathF.Pow(2, 10 * (t - 1)) * MathF.Cos((t - 1) * MathF.Tau / 0.3f),
        _ => BounceHeight(1 - t),
    };

    // A ball dropped from height 1 that keeps half its speed at each of three bounces.
    private static float BounceHeight(float t)
    {
        var time = t * 2.75f;
        var (top, speed) = time switch { < 1 => (0, 1), < 2 => (1.5f, 0.5f), < 2.5f => (2.25f, 0.25f), _ => (2.625f, 0.125f) };
        return speed * speed - (time - top) * (time - top);
    }
}
