namespace Nuvo.Tests;

/// <summary>A test that mounts a small disk, which needs root; it is reported as skipped for other users.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!SmallDisk.CanMount) Skip = "needs root, to mount a small tmpfs";
    }
}
