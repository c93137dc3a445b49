using System.Diagnostics;

namespace Nuvo.Dev;

/// <summary>
/// A disk of its own, a small tmpfs, that can be filled up or made read-only: a folder that really refuses writes, even to
/// root. Mounting it needs root on Linux.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private readonly string _filler;

    public SmallDisk(int megabytes = 2)
    {
        Path = Directory.CreateTempSubdirectory("nuvo-disk-").FullName;
        _filler = System.IO.Path.Combine(Path, "filler");
        Mount("-t", "tmpfs", "-o", $"size={megabytes}m,mode=700", "tmpfs", Path);
    }

    public static bool CanMount => OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess;

    public string Path { get; }

    /// <summary>Takes up every byte that is left.</summary>
    public void Fill()
    {
        var chunk = new byte[64 << 10];
        using var filler = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 1);
        try
        {
            while (true) filler.Write(chunk);
        }
        catch (IOException)
        {
            // Full, as wanted.
        }
    }

    /// <summary>Gives back what <see cref="Fill"/> took.</summary>
    public void Free() => File.Delete(_filler);

    public void SetReadOnly(bool readOnly) => Mount("-o", readOnly ? "remount,ro" : "remount,rw", Path);

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path);
    }

    private static void Mount(params string[] arguments) => Run("mount", arguments);

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new IOException($"{program} {string.Join(' ', arguments)}: {error.Trim()}");
    }
}
