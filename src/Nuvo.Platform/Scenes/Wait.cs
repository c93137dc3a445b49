namespace Nuvo.Platform;

/// <summary>What a timed sequence yields between two of its steps.</summary>
public readonly struct Wait
{
    internal enum Kinds { Time, EndOfFrame, Condition, Nested }

    internal Kinds Kind { get; private init; }
    internal float Duration { get; private init; }
    internal Func<bool>? Condition { get; private init; }
    internal IEnumerator<Wait>? Steps { get; private init; }

    /// <summary>Goes on in the next frame, after the updates.</summary>
    public static Wait Frame => default;

    /// <summary>Goes on at the end of this frame, or of the next one when already there.</summary>
    public static Wait EndOfFrame => new() { Kind = Kinds.EndOfFrame };

    /// <summary>Goes on in the first later frame by which that much frame time has passed.</summary>
    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    /// <summary>Goes straight on if the condition holds; otherwise tests it at the end of each frame.</summary>
    public static Wait Until(Func<bool> condition) => new() { Kind = Kinds.Condition, Condition = condition };

    /// <summary>Runs another sequence to its end, as part of this one.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new() { Kind = Kinds.Nested, Steps = steps };

    public static Wait For(Tween tween) => Until(() => !tween.IsActive);

    public static Wait For(Task task) => Until(() => task.IsCompleted);
}
