namespace Nuvo.Platform;

/// <summary>A file that is whole whenever the process dies, with the version before it kept as a spare.</summary>
internal sealed class DurableFile(string path, ILogger log)
{
    private readonly string _lastGood = path + ".good";
    private readonly string _draft = path + ".new";
    private bool _holdsUnreadableFile;

    /// <summary>The file, else its last good copy, else null. One that cannot be read or parsed is set aside.</summary>
    public T? Read<T>(Func<byte[], T> parse) where T : class => Read(path, parse) ?? Read(_lastGood, parse);

    /// <summary>False, and logged, when the disk refuses; the old file is then untouched.</summary>
    public bool Write(ReadOnlySpan<byte> contents)
    {
        try
        {
            if (_holdsUnreadableFile) throw new IOException("An unreadable file is in the way and must not be overwritten.");
            DataFolder.Create(Path.GetDirectoryName(path)!);
            using (var draft = DataFolder.OpenPrivate(_draft, FileMode.Create))
            {
                draft.Write(contents);
                draft.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Replace(_draft, path, _lastGood);
            else File.Move(_draft, path);
            return true;
        }
        catch (Exception error) when (IsDiskError(error))
        {
            log.LogError("Could not save {Path}: {Reason}", path, error.Message);
            return false;
        }
    }

    private T? Read<T>(string file, Func<byte[], T> parse) where T : class
    {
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
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{file}.unreadable{n}").First(name => !Path.Exists(name));
        try
        {
            File.Move(file, aside);
            log.LogError("Could not read {Path} ({Reason}); it is kept as {Aside}", file, reason, aside);
        }
        catch (Exception error) when (IsDiskError(error))
        {
            _holdsUnreadableFile = true;
            log.LogError("Could not read {Path} ({Reason}) nor set it aside: {Error}", file, reason, error.Message);
        }
    }

    private static bool IsDiskError(Exception error) => error is IOException or UnauthorizedAccessException;
}
