namespace Nuvo.Server.Tests;

/// <summary>A test that mounts a file system, which only root may do; reported as skipped for other users.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!Environment.IsPrivilegedProcess) Skip = "Needs root, to mount a small tmpfs.";
    }
}
