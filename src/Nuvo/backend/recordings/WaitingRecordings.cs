using System.Globalization;
using System.Text.Json.Nodes;

namespace nuvo;

/// <summary>The encoded turns of one singing game, as they go up in one form.</summary>
/// <param name="AdventureId">Of the profile that sang: its id may change once the backend registers it.</param>
public sealed record RecordingUpload(int TimeStamp, int AdventureId, int PlayerId, string LevelName, IReadOnlyList<byte[]> Files)
{
    /// <summary>Its folder, once it is on the disk.</summary>
    public string? Folder { get; set; }
}

/// <summary>
/// The uploads that the backend has not confirmed yet: each in a folder of its own under "recordings" in the data folder,
/// for its owner only, with its description written last so that a folder without one is known to be half-written. What the
/// data folder refuses goes to another file system (<see cref="Refuge"/>) and comes back once the data folder takes it, or
/// waits in memory for the rest of the run when nothing takes it.
/// </summary>
public sealed class WaitingRecordings
{
    /// <summary>Of singing games whose recordings may wait at once: the offline queue keeps as many records.</summary>
    public const int MaxUploads = GameDataController.MAX_OFFLINE_QUERIES + 1;

    /// <summary>What they may take in all, in bytes: a game's turns take 40 to 70 kB, so the count comes first.</summary>
    public const long MaxBytes = 64L << 20;

    private const string FolderName = "recordings";
    private const string Description = "upload.json";

    private readonly List<RecordingUpload> _unwritten = [];

    // Sent, but left on a disk that would not let them be removed: they must not go again in this run.
    private readonly HashSet<string> _sent = [];

    /// <summary>Those whose request is under way, so that none goes twice at once.</summary>
    public HashSet<string> Sending { get; } = [];

    /// <summary>Keeps it on the disk if a disk allows, in memory otherwise; past the bounds, the oldest waiting go.</summary>
    public void Keep(App app, RecordingUpload upload)
    {
        if (!Write(app, upload, Home(app)))
        {
            if (Refuge.FoldersFor(app.Host.DataFolder, FolderName, make: true, app.Host.TemporaryFolder)
                .Any(folder => Write(app, upload, folder)))
                app.Log.LogWarning("The data folder refused the recordings of {Level}: they wait in {Folder}",
                    upload.LevelName, upload.Folder);
            else _unwritten.Add(upload);
        }
        Bound(app);
    }

    // A family that stays offline for months must not fill its disk with them. Those on their way are about to leave.
    private void Bound(App app)
    {
        var waiting = All(app).OrderBy(KeptAt).ToList();
        var (count, bytes) = (waiting.Count, waiting.Sum(Size));
        foreach (var oldest in waiting.Where(upload => !Sending.Contains(SendingKey(upload))))
        {
            if (count <= MaxUploads && bytes <= MaxBytes) break;
            app.Log.LogWarning(
                "Too many recordings wait to be sent ({Count}, {Bytes} bytes): the oldest, of {Level} at {Ts}, are dropped",
                count, bytes, oldest.LevelName, oldest.TimeStamp);
            Forget(app, oldest);
            (count, bytes) = (count - 1, bytes - Size(oldest));
        }
    }

    /// <summary>What <see cref="Sending"/> holds for an upload.</summary>
    public static string SendingKey(RecordingUpload upload) =>
        FormattableString.Invariant($"{upload.TimeStamp}-{upload.AdventureId}");

    private static long Size(RecordingUpload upload) => upload.Files.Sum(file => (long)file.Length);

    // Time stamps start again every seven weeks, so the disk says which is older; those held in memory came last.
    private static DateTime KeptAt(RecordingUpload upload) => upload.Folder is { } folder
        ? File.GetLastWriteTimeUtc(Path.Combine(folder, Description))
        : DateTime.MaxValue;

    /// <summary>Every upload waiting, the oldest first; those kept elsewhere come back to the data folder if it allows.</summary>
    public List<RecordingUpload> All(App app)
    {
        var home = Home(app);
        foreach (var upload in _unwritten.ToList())
        {
            if (Write(app, upload, home)) _unwritten.Remove(upload);
        }
        foreach (var upload in Refuge.FoldersFor(app.Host.DataFolder, FolderName, make: false, app.Host.TemporaryFolder).SelectMany(Stored(app)).ToList())
        {
            var away = upload.Folder!;
            if (!Write(app, upload, home)) continue;
            upload.Folder = away;
            Forget(app, upload);
        }
        var waiting = new[] { home }.Concat(Refuge.FoldersFor(app.Host.DataFolder, FolderName, make: false, app.Host.TemporaryFolder))
            .SelectMany(Stored(app));
        return [.. waiting.Where(upload => !_sent.Contains(upload.Folder!)), .. _unwritten];
    }

    /// <summary>The backend has it, or has refused it.</summary>
    public void Forget(App app, RecordingUpload upload)
    {
        _unwritten.Remove(upload);
        if (upload.Folder is not { } folder) return;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A later run may send it again: twice is better than lost.
            _sent.Add(folder);
            app.Log.LogWarning("Could not remove the sent recordings {Folder}: {Reason}", folder, error.Message);
        }
    }

    private static string Home(App app) => Path.Combine(app.Host.DataFolder, FolderName);

    private static Func<string, IEnumerable<RecordingUpload>> Stored(App app) => root => Directory.Exists(root)
        ? Directory.GetDirectories(root).Order(StringComparer.Ordinal).Select(folder => Read(app, folder))
            .OfType<RecordingUpload>()
        : [];

    private static bool Write(App app, RecordingUpload upload, string root)
    {
        var folder = Path.Combine(root, FormattableString.Invariant($"{upload.TimeStamp:D10}-{upload.AdventureId}"));
        try
        {
            DataFolder.Create(root);
            DataFolder.Create(folder);
            foreach (var (i, file) in upload.Files.Index()) WriteFile(Path.Combine(folder, $"{i + 1}.ogg"), file);
            var description = new JsonObject
            {
                ["ts"] = upload.TimeStamp,
                ["adventureId"] = upload.AdventureId,
                ["playerId"] = upload.PlayerId,
                ["levelName"] = upload.LevelName,
                ["files"] = upload.Files.Count,
            };
            WriteFile(Path.Combine(folder, Description), System.Text.Encoding.UTF8.GetBytes(description.ToJsonString()));
            upload.Folder = folder;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            app.Log.LogDebug("The recordings of {Level} cannot go to {Root}: {Reason}", upload.LevelName, root, error.Message);
            TryDelete(folder);
            return false;
        }
    }

    // Half-written, it would only take up the room that the next try needs.
    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A read-only disk: it takes no room there.
        }
    }

    private static void WriteFile(string path, byte[] contents)
    {
        var draft = path + ".new";
        using (var file = DataFolder.OpenPrivate(draft, FileMode.Create))
        {
            file.Write(contents);
            file.Flush(flushToDisk: true);
        }
        File.Move(draft, path, overwrite: true);
    }

    private static RecordingUpload? Read(App app, string folder)
    {
        try
        {
            var description = Path.Combine(folder, Description);
            if (!File.Exists(description)) return null;
            var fields = JsonAnswers.TryParse(File.ReadAllText(description));
            if (fields.Member("ts").AsInt() is not { } ts || fields.Member("adventureId").AsInt() is not { } adventureId
                || fields.Member("playerId").AsInt() is not { } playerId || fields.Member("files").AsInt() is not { } count)
                return null;
            var files = Enumerable.Range(1, count)
                .Select(i => File.ReadAllBytes(Path.Combine(folder, i.ToString(CultureInfo.InvariantCulture) + ".ogg")));
            return new RecordingUpload(ts, adventureId, playerId, fields.Member("levelName").AsText() ?? "", [.. files])
            {
                Folder = folder,
            };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            app.Log.LogWarning("Could not read the recordings {Folder}: {Reason}", folder, error.Message);
            return null;
        }
    }
}
