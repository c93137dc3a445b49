using System.Runtime.InteropServices;

namespace Nuvo.Platform;

/// <summary>Makes a folder's entries durable, so that a file renamed into it keeps its new name after a power cut.</summary>
internal static partial class FolderSync
{
    private const string Library = "libc";
    private const int ReadOnly = 0;

    /// <summary>False where the system cannot (Windows) or will not (some file systems refuse to sync a folder).</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
        var handle = Open(folder, ReadOnly);
        if (handle < 0) return false;
        var synced = Sync(handle) == 0;
        return Close(handle) == 0 && synced;
    }

    [LibraryImport(Library, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(Library, EntryPoint = "fsync")]
    private static partial int Sync(int handle);

    [LibraryImport(Library, EntryPoint = "close")]
    private static partial int Close(int handle);
}
