using System.Security.Cryptography;

namespace Nuvo.Platform;

/// <summary>
/// A data folder's own random name, written once into it: a folder made again at the same path, once the first was deleted,
/// gets another, so that what was kept elsewhere for the first never comes back into it.
/// </summary>
internal static class FolderMark
{
    private const string FileName = "folder-id";
    private const int Length = 32;

    /// <summary>The folder's mark, made now if it has none; empty when it has none and the disk refuses one.</summary>
    public static string Ensure(string dataFolder, ILogger log)
    {
        var file = Path.Combine(dataFolder, FileName);
        // One that is there but cannot be read now must not be replaced: what was kept for it would be lost.
        if (Contents(file) is not { } mark) return "";
        if (mark.Length > 0) return mark;
        var draft = file + ".new";
        try
        {
            mark = RandomNumberGenerator.GetHexString(Length, lowercase: true);
            DataFolder.Create(dataFolder);
            using (var stream = DataFolder.OpenPrivate(draft, FileMode.Create))
            {
                stream.Write(System.Text.Encoding.ASCII.GetBytes(mark));
                stream.Flush(flushToDisk: true);
            }
            // One that cannot be read (cut short by a power cut) gives way.
            File.Move(draft, file, overwrite: true);
            return mark;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.LogDebug("Could not mark {Folder}: {Reason}", dataFolder, error.Message);
            TryDelete(draft);
            return "";
        }
    }

    /// <summary>The folder's mark; empty when it has none, or none that can be read.</summary>
    public static string Read(string dataFolder) => Contents(Path.Combine(dataFolder, FileName)) ?? "";

    // Empty when there is none, or one cut short; null when the disk does not let it be read.
    private static string? Contents(string file)
    {
        try
        {
            var mark = File.Exists(file) ? File.ReadAllText(file) : "";
            return mark.Length == Length && mark.All(char.IsAsciiHexDigitLower) ? mark : "";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A read-only disk: nothing was left on it.
        }
    }
}
