namespace Nuvo.Platform;

/// <summary>Poses something as it is <paramref name="time"/> seconds after its state was entered.</summary>
public delegate void StateMotion(float time);

/// <summary>One state of an <see cref="AnimatorLayer"/>: a motion and the ways into and out of it.</summary>
public sealed record AnimatorState(string Name, StateMotion? Motion = null)
{
    /// <summary>Seconds. Once they are over the motion holds its last pose, or <see cref="Next"/> takes over.</summary>
    public float Length { get; init; } = float.PositiveInfinity;

    public string? Next { get; init; }

    /// <summary>Called once, on the frame the motion reaches its <see cref="Length"/>.</summary>
    public Action? Finished { get; init; }

    /// <summary>The trigger that starts this state, again from its beginning if it is already playing.</summary>
    public string? Trigger { get; init; }

    /// <summary>The state is entered whenever this integer parameter is given this value.</summary>
    public (string Parameter, int Value)? When { get; init; }

    /// <summary>Seconds over which the previous pose blends into this state.</summary>
    public float Fade { get; init; }
}
