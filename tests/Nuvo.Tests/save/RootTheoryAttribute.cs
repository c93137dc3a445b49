namespace Nuvo.Tests;

/// <summary>A theory that mounts a small disk of its own: it needs root, and is reported as skipped for other users.</summary>
public sealed class RootTheoryAttribute : TheoryAttribute
{
    public RootTheoryAttribute()
    {
        if (!SmallDisk.CanMount) Skip = "Needs root on Linux, to mount a small disk.";
    }
}
