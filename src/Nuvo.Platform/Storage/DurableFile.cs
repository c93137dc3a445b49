namespace Nuvo.Platform;

/// <summary>A file that is whole whenever the process dies, with the version before it kept as a spare.</summary>
internal sealed class DurableFile(string path, ILogger log)
{
    private readonly string _lastGood = path + ".good";
    private readonly string _draft = path + ".new";

    // Unreadable files that could not be moved aside yet; nothing is written until they are.
    private readonly List<string> _inTheWay = [];

    // While the disk refuses, each retry would log the same error again.
    private bool _isRefused;

    /// <summary>The file, else its last good copy, else null. One that cannot be read or parsed is set aside.</summary>
    public T? Read<T>(Func<byte[], T> parse) where T : class => Read(path, parse) ?? Read(_lastGood, parse);

    /// <summary>False, and logged, when the disk refuses; the old file is then untouched.</summary>
    public bool Write(ReadOnlySpan<byte> contents)
    {
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            DataFolder.Create(folder);
            ClearTheWay();
            using (var draft = DataFolder.OpenPrivate(_draft, FileMode.Create))
            {
                draft.Write(contents);
                draft.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Replace(_draft, path, _lastGood);
            else File.Move(_draft, path);
            // Until the folder itself reaches the disk, a power cut may still bring back the old name.
            if (!FolderSync.Flush(folder)) log.LogDebug("The system did not flush {Folder}", folder);
            if (_isRefused) log.LogInformation("Saved {Path} again", path);
            _isRefused = false;
            return true;
        }
        catch (Exception error) when (IsDiskError(error))
        {
            log.Log(_isRefused ? LogLevel.Debug : LogLevel.Error, "Could not save {Path}: {Reason}", path, error.Message);
            _isRefused = true;
            // A half-written draft would only take up the room that the next try needs.
            TryDelete(_draft);
            return false;
        }
    }

    private T? Read<T>(string file, Func<byte[], T> parse) where T : class
    {
        if (Directory.Exists(file))
        {
            SetAside(file, "a folder stands in its place");
            return null;
        }
        if (!File.Exists(file)) return null;
        try
        {
            return parse(File.ReadAllBytes(file));
        }
        catch (Exception error) when (IsDiskError(error) || error is InvalidDataException)
        {
            SetAside(file, error.Message);
            return null;
        }
    }

    private void SetAside(string file, string reason)
    {
        try
        {
            var aside = MoveAside(file);
            log.LogError("Could not read {Path} ({Reason}); it is kept as {Aside}", file, reason, aside);
        }
        catch (Exception error) when (IsDiskError(error))
        {
            _inTheWay.Add(file);
            log.LogError("Could not read {Path} ({Reason}) nor set it aside: {Error}", file, reason, error.Message);
        }
    }

    // A folder may also turn up where the file or its spare belongs while the game runs.
    private void ClearTheWay()
    {
        foreach (var file in new[] { path, _lastGood }.Where(Directory.Exists).Except(_inTheWay)) _inTheWay.Add(file);
        while (_inTheWay.Count > 0)
        {
            var file = _inTheWay[0];
            // Someone may have moved it meanwhile.
            if (Path.Exists(file))
            {
                var aside = MoveAside(file);
                log.LogWarning("{Path} was in the way; it is kept as {Aside}", file, aside);
            }
            _inTheWay.RemoveAt(0);
        }
    }

    /// <summary>Renames a file or a folder to the first free "NAME.unreadableN", and returns that name.</summary>
    private static string MoveAside(string file)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{file}.unreadable{n}").First(name => !Path.Exists(name));
        if (Directory.Exists(file)) Directory.Move(file, aside);
        else File.Move(file, aside);
        return aside;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception error) when (IsDiskError(error))
        {
            // The next try truncates it anyway.
        }
    }

    private static bool IsDiskError(Exception error) => error is IOException or UnauthorizedAccessException;
}
