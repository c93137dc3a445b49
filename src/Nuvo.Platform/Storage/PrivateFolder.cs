using System.Runtime.InteropServices;

namespace Nuvo.Platform;

/// <summary>
/// Tells a folder of the user's own from one that another user made, in a place that everyone may write to: the mode alone
/// says nothing of who may change it, since its owner can always change the mode back.
/// </summary>
internal static partial class PrivateFolder
{
    private const string Library = "libc";
    private const int CurrentFolder = -100;
    private const int DoNotFollowLinks = 0x100;
    private const uint TypeModeAndOwner = 0x1 | 0x2 | 0x8;
    private const int TypeMask = 0xF000;
    private const int FolderType = 0x4000;
    private const int OwnerOnly = 0x1C0;

    /// <summary>
    /// The path itself, not a link, is a folder that the process's user owns and nobody else may enter, read or write. On
    /// Windows every folder that is not a link passes: each user has a temporary folder of their own there.
    /// </summary>
    public static bool IsOwn(string path)
    {
        if (OperatingSystem.IsWindows()) return Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null;
        try
        {
            return Status(path) is var (mode, owner) && (mode & TypeMask) == FolderType && (mode & ~TypeMask & ~OwnerOnly) == 0
                   && owner == EffectiveUser();
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system whose owner we cannot read: nothing there is known to be ours.
            return false;
        }
    }

    // The mode bits and the owner's id, read without following a link; null when there is nothing there.
    private static (int Mode, uint Owner)? Status(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            // struct statx: the same layout on every architecture.
            Span<byte> status = stackalloc byte[256];
            if (StatusOf(CurrentFolder, path, DoNotFollowLinks, TypeModeAndOwner, status) != 0) return null;
            return (MemoryMarshal.Read<ushort>(status[28..]), MemoryMarshal.Read<uint>(status[20..]));
        }
        if (OperatingSystem.IsMacOS() && RuntimeInformation.ProcessArchitecture == Architecture.Arm64)
        {
            // struct stat with 64-bit inodes, the only one on Apple's arm64.
            Span<byte> status = stackalloc byte[144];
            if (LinkStatus(path, status) != 0) return null;
            return (MemoryMarshal.Read<ushort>(status[4..]), MemoryMarshal.Read<uint>(status[16..]));
        }
        throw new EntryPointNotFoundException("no known layout of a file's status on this system");
    }

    [LibraryImport(Library, EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatusOf(int folder, string path, int flags, uint mask, Span<byte> status);

    [LibraryImport(Library, EntryPoint = "lstat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LinkStatus(string path, Span<byte> status);

    [LibraryImport(Library, EntryPoint = "geteuid")]
    private static partial uint EffectiveUser();
}
