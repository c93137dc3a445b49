using System.Runtime.InteropServices;

namespace Nuvo.Platform;

/// <summary>The numbers an <see cref="Animator"/>'s motions write and its cross-fades blend.</summary>
public abstract class Pose
{
    internal abstract Span<float> Channels { get; }

    internal abstract void Reset();
}

/// <summary>A pose kept in a struct made of floats only. Every frame starts again from <paramref name="rest"/>.</summary>
public sealed class Pose<T>(T rest) : Pose where T : unmanaged
{
    private readonly T _rest = rest;
    private T _value = rest;

    public ref T Value => ref _value;

    internal override Span<float> Channels => MemoryMarshal.Cast<T, float>(new Span<T>(ref _value));

    internal override void Reset() => _value = _rest;
}
