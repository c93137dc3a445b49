using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Nuvo.Platform;

/// <summary>
/// A second place for the stored settings, on another file system than the data folder: a folder of the user's own in the
/// temporary folder, else in the user's runtime folder. What the data folder refuses when the process ends goes there, and
/// comes back at the next start, into that data folder only.
/// </summary>
public sealed class Refuge
{
    private readonly string _dataFolder;
    private readonly string _temporaryFolder;
    private readonly ILogger _log;

    // One data folder, one file: NUVO_DATA may name several on one machine.
    private readonly string _name;

    // The data folder's own mark: a folder made again at the same path has another one.
    private readonly string _mark;

    /// <param name="temporaryFolder">The machine's shared temporary folder; the system's when null.</param>
    public Refuge(string dataFolder, ILogger log, string? temporaryFolder = null)
    {
        (_dataFolder, _log, _temporaryFolder) = (dataFolder, log, temporaryFolder ?? Path.GetTempPath());
        _name = NameOf(dataFolder) + ".json";
        _mark = FolderMark.Ensure(dataFolder, log);
        if (_mark.Length > 0) ForgetFoldersOfTheDeleted();
    }

    /// <summary>
    /// The folders in which a store of the data folder's keeps what the data folder refuses, in the order to try them; with
    /// <paramref name="make"/>, those that do not exist yet are made. Without it, those kept for the folder before it had its
    /// mark come too.
    /// </summary>
    /// <param name="temporaryFolder">The machine's shared temporary folder; the system's when null.</param>
    public static IEnumerable<string> FoldersFor(string dataFolder, string store, bool make, string? temporaryFolder = null)
    {
        var path = Path.GetFullPath(dataFolder);
        var mark = FolderMark.Read(path);
        // "HASH-MARK-store"; "HASH-store" before the folder had a mark.
        var marked = $"{NameOf(path)}-{mark}";
        var names = mark.Length == 0 ? [NameOf(path)] : make ? [marked] : new[] { marked, NameOf(path) };
        foreach (var place in Places(temporaryFolder ?? Path.GetTempPath(), make))
        {
            foreach (var name in names)
            {
                var folder = Path.Combine(place, $"{name}-{store}");
                if (make) TryCreate(folder);
                if (PrivateFolder.IsOwn(folder)) yield return folder;
            }
        }
    }

    /// <summary>Writes the settings to the first place that takes them. False when none does.</summary>
    public bool Keep(byte[] settings)
    {
        var contents = new JsonObject
        {
            ["folder"] = _dataFolder,
            ["mark"] = _mark,
            ["settings"] = Encoding.UTF8.GetString(settings),
        };
        foreach (var place in Places(_temporaryFolder, make: true))
        {
            try
            {
                var file = Path.Combine(place, _name);
                var draft = file + ".new";
                using (var stream = DataFolder.OpenPrivate(draft, FileMode.Create))
                {
                    stream.Write(Encoding.UTF8.GetBytes(contents.ToJsonString()));
                    stream.Flush(flushToDisk: true);
                }
                File.Move(draft, file, overwrite: true);
                _log.LogWarning("The data folder refused the saves; they are kept in {File} until the next start", file);
                return true;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                _log.LogWarning("Could not keep the saves in {Place}: {Reason}", place, error.Message);
            }
        }
        _log.LogError("The saves that the data folder refused are lost: no other place takes them");
        return false;
    }

    /// <summary>
    /// The newest settings kept for this data folder, and the file they came from; null when there are none. Those kept for
    /// a data folder that was deleted since are removed: deleting it erases everything.
    /// </summary>
    public (byte[] Settings, string File)? Find()
    {
        (byte[] Settings, string File)? newest = null;
        foreach (var place in Places(_temporaryFolder, make: false))
        {
            var file = Path.Combine(place, _name);
            try
            {
                if (!File.Exists(file)) continue;
                var contents = JsonNode.Parse(File.ReadAllText(file));
                if ((string?)contents?["folder"] != _dataFolder || (string?)contents?["settings"] is not { } settings) continue;
                // Kept by a run that gave the folder no mark (it could not, or came before marks): it is taken as the
                // folder's.
                var mark = (string?)contents["mark"] ?? "";
                if (mark.Length > 0 && mark != _mark)
                {
                    if (_mark.Length > 0) Forget(file);
                    continue;
                }
                if (newest is { } found && File.GetLastWriteTimeUtc(found.File) >= File.GetLastWriteTimeUtc(file)) continue;
                newest = (Encoding.UTF8.GetBytes(settings), file);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or System.Text.Json.JsonException
                                              or InvalidOperationException)
            {
                _log.LogWarning("Could not read the saves kept in {File}: {Reason}", file, error.Message);
            }
        }
        return newest;
    }

    public void Remove(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.LogError("Could not remove {File}, whose saves are back in the data folder: {Reason}", file, error.Message);
        }
    }

    /// <summary>Keeps older settings than the data folder's out of the way, without throwing them away.</summary>
    public void SetAside(string file)
    {
        try
        {
            File.Move(file, file + ".older", overwrite: true);
            _log.LogWarning("The saves kept in {File} are older than the data folder's, and are set aside", file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.LogError("Could not set aside {File}: {Reason}", file, error.Message);
        }
    }

    // What the stores kept for a folder at the same path with another mark, one deleted since.
    private void ForgetFoldersOfTheDeleted()
    {
        var prefix = NameOf(_dataFolder) + "-";
        foreach (var place in Places(_temporaryFolder, make: false))
        {
            foreach (var folder in FoldersIn(place, prefix + "*-*"))
            {
                var mark = Path.GetFileName(folder)[prefix.Length..].Split('-')[0];
                if (mark == _mark || !PrivateFolder.IsOwn(folder)) continue;
                _log.LogWarning("{Folder} was kept for a data folder since deleted, and is removed", folder);
                try
                {
                    Directory.Delete(folder, recursive: true);
                }
                catch (Exception error) when (error is IOException or UnauthorizedAccessException)
                {
                    _log.LogError("Could not remove {Folder}: {Reason}", folder, error.Message);
                }
            }
        }
    }

    private void Forget(string file)
    {
        _log.LogWarning("The saves kept in {File} were for a data folder since deleted, and are removed", file);
        Remove(file);
    }

    private static string NameOf(string dataFolder) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(dataFolder)))[..24];

    // In the temporary folder, which everyone shares, "nuvo-USER" when it is the user's own, then every other folder of the
    // user's own whose name begins so; with make, one such is made when there is none, whatever another user made there.
    // The runtime folder comes last: it goes with the user's last session, so it would not outlive a logout.
    private static IEnumerable<string> Places(string temporaryFolder, bool make)
    {
        var usual = $"nuvo-{Environment.UserName}";
        var first = Path.Combine(temporaryFolder, usual);
        if (make) TryCreate(first);
        var own = FoldersIn(temporaryFolder, usual + "-*").Prepend(first).Where(PrivateFolder.IsOwn).ToList();
        if (own.Count == 0 && make && MakeOwn(temporaryFolder, usual) is { } made) own.Add(made);
        foreach (var place in own) yield return place;

        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is not { Length: > 0 } runtime
            || !Path.IsPathFullyQualified(runtime) || !PrivateFolder.IsOwn(runtime))
            yield break;
        var inRuntime = Path.Combine(runtime, "nuvo");
        if (make) TryCreate(inRuntime);
        if (PrivateFolder.IsOwn(inRuntime)) yield return inRuntime;
    }

    private static List<string> FoldersIn(string folder, string pattern)
    {
        try
        {
            return [.. Directory.GetFileSystemEntries(folder, pattern).Order(StringComparer.Ordinal)];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    // A new name each try, so that no one can have made it first but by chance; checked all the same.
    private static string? MakeOwn(string temporaryFolder, string usual)
    {
        for (var tries = 0; tries < 3; tries++)
        {
            var folder = Path.Combine(temporaryFolder, $"{usual}-{RandomNumberGenerator.GetHexString(12, lowercase: true)}");
            if (TryCreate(folder) && PrivateFolder.IsOwn(folder)) return folder;
        }
        return null;
    }

    // Made for its owner only; one that is there already, whoever made it and whatever it is, is left as it is.
    private static bool TryCreate(string folder)
    {
        try
        {
            DataFolder.Create(folder);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
