namespace Nuvo.Platform;

/// <summary>
/// Keeps two running copies from overwriting each other's saves. The system lets go of the lock when the process ends,
/// however it ends, so a crash leaves nothing to clean up.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Null when another copy holds the folder. A folder that cannot be written to throws.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        DataFolder.Create(folder);
        var path = Path.Combine(folder, "lock");
        try
        {
            return new DataFolderLock(DataFolder.OpenPrivate(path, FileMode.OpenOrCreate));
        }
        catch (IOException error) when (IsHeldElsewhere(error))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();

    // EWOULDBLOCK on Linux and on macOS, ERROR_SHARING_VIOLATION on Windows.
    private static bool IsHeldElsewhere(IOException error) => error.HResult is 11 or 35 or unchecked((int)0x80070020);
}
