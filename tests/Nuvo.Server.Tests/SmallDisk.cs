using System.Diagnostics;

namespace Nuvo.Server.Tests;

/// <summary>A folder on a tmpfs of its own, for root; for other users a plain folder, and the tests that need it are skipped.</summary>
public sealed class SmallDisk : IDisposable
{
    public SmallDisk(string megabytes)
    {
        if (Environment.IsPrivilegedProcess) Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", Folder);
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("nuvo-disk").FullName;

    public void Dispose()
    {
        if (Environment.IsPrivilegedProcess) Run("umount", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
