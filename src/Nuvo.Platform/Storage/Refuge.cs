using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Nuvo.Platform;

/// <summary>
/// A second place for the stored settings, on another file system than the data folder: the temporary folder, else the
/// user's runtime folder. What the data folder refuses when the process ends goes there, and comes back at the next start.
/// </summary>
public sealed class Refuge(string dataFolder, ILogger log)
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    // One data folder, one file: NUVO_DATA may name several on one machine.
    private readonly string _name = NameOf(dataFolder) + ".json";

    /// <summary>
    /// The folders in which a store of the data folder's keeps what the data folder refuses, in the order to try them; with
    /// <paramref name="make"/>, those that do not exist yet are made. One that is not the user's own is left out.
    /// </summary>
    public static IEnumerable<string> FoldersFor(string dataFolder, string store, bool make)
    {
        foreach (var place in Places())
        {
            var folder = Path.Combine(place, $"{NameOf(Path.GetFullPath(dataFolder))}-{store}");
            try
            {
                if (make) DataFolder.Create(Path.Combine(Prepare(place), folder));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            if (IsPrivate(place) && IsPrivate(folder)) yield return folder;
        }
    }

    /// <summary>Writes the settings to the first place that takes them. False when none does.</summary>
    public bool Keep(byte[] settings)
    {
        var contents = new JsonObject { ["folder"] = dataFolder, ["settings"] = Encoding.UTF8.GetString(settings) };
        foreach (var place in Places())
        {
            try
            {
                var folder = Prepare(place);
                var file = Path.Combine(folder, _name);
                var draft = file + ".new";
                using (var stream = DataFolder.OpenPrivate(draft, FileMode.Create))
                {
                    stream.Write(Encoding.UTF8.GetBytes(contents.ToJsonString()));
                    stream.Flush(flushToDisk: true);
                }
                File.Move(draft, file, overwrite: true);
                log.LogWarning("The data folder refused the saves; they are kept in {File} until the next start", file);
                return true;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                log.LogWarning("Could not keep the saves in {Place}: {Reason}", place, error.Message);
            }
        }
        log.LogError("The saves that the data folder refused are lost: no other place takes them");
        return false;
    }

    /// <summary>The settings kept for this data folder, and the file they came from; null when there are none.</summary>
    public (byte[] Settings, string File)? Find()
    {
        foreach (var place in Places())
        {
            var file = Path.Combine(place, _name);
            try
            {
                if (!File.Exists(file) || !IsPrivate(place)) continue;
                var contents = JsonNode.Parse(File.ReadAllText(file));
                if ((string?)contents?["folder"] != dataFolder || (string?)contents?["settings"] is not { } settings) continue;
                return (Encoding.UTF8.GetBytes(settings), file);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or System.Text.Json.JsonException
                                              or InvalidOperationException)
            {
                log.LogWarning("Could not read the saves kept in {File}: {Reason}", file, error.Message);
            }
        }
        return null;
    }

    public void Remove(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.LogError("Could not remove {File}, whose saves are back in the data folder: {Reason}", file, error.Message);
        }
    }

    /// <summary>Keeps older settings than the data folder's out of the way, without throwing them away.</summary>
    public void SetAside(string file)
    {
        try
        {
            File.Move(file, file + ".older", overwrite: true);
            log.LogWarning("The saves kept in {File} are older than the data folder's, and are set aside", file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.LogError("Could not set aside {File}: {Reason}", file, error.Message);
        }
    }

    private static string NameOf(string dataFolder) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(dataFolder)))[..24];

    // The temporary folder first: the runtime folder goes with the user's last session, so it would not outlive a logout.
    private static IEnumerable<string> Places()
    {
        yield return Path.Combine(Path.GetTempPath(), $"nuvo-{Environment.UserName}");
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime && Path.IsPathFullyQualified(runtime))
            yield return Path.Combine(runtime, "nuvo");
    }

    // The temporary folder is everyone's: a folder that someone else made there, or could write into, is not used.
    private static string Prepare(string place)
    {
        DataFolder.Create(place);
        return IsPrivate(place) ? place : throw new IOException($"{place} is not the user's own");
    }

    private static bool IsPrivate(string place)
    {
        var folder = new DirectoryInfo(place);
        if (!folder.Exists || folder.LinkTarget != null) return false;
        return OperatingSystem.IsWindows() || (folder.UnixFileMode & ~OwnerOnly) == 0;
    }
}
