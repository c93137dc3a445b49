namespace Nuvo.Platform;

/// <summary>A folder of assets, each named by its path without the ending. Case does not count.</summary>
public sealed class AssetBundle
{
    private const float LongestKeptSeconds = 10;

    // 16 MB decoded. All the voices together would take ten times that.
    private const int MostKeptSamples = 4_000_000;

    private readonly Dictionary<string, string> _files = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, WeakReference<AudioClip>> _clips = [];

    // The latest short clips stay decoded; any other, and a song takes tens of megabytes, goes when nothing holds it.
    private readonly Queue<AudioClip> _kept = [];
    private readonly ILogger _log;
    private int _keptSamples;

    public AssetBundle(string folder, ILogger log)
    {
        _log = log;
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            _files[Path.GetRelativePath(folder, file).Replace('\\', '/')] = file;
    }

    public bool IsEmpty => _files.Count == 0;

    /// <summary>An <see cref="AudioClip"/> (.ogg) or a <see cref="string"/> (.txt); null when missing or unreadable.</summary>
    public T? Load<T>(string name) where T : class
    {
        try
        {
            if (typeof(T) == typeof(AudioClip) && _files.TryGetValue(name + ".ogg", out var file)) return Clip(name, file) as T;
            if (typeof(T) == typeof(string) && _files.TryGetValue(name + ".txt", out file)) return File.ReadAllText(file) as T;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _log.LogWarning("Could not load {Asset}: {Reason}", name, error.Message);
        }
        return null;
    }

    private AudioClip Clip(string name, string file)
    {
        if (_clips.TryGetValue(file, out var known) && known.TryGetTarget(out var clip)) return clip;
        clip = OggClip.Open(name, file, _log);
        _clips[file] = new WeakReference<AudioClip>(clip);
        if (clip.Length <= LongestKeptSeconds) Keep(clip);
        return clip;
    }

    private void Keep(AudioClip clip)
    {
        _kept.Enqueue(clip);
        _keptSamples += SamplesOf(clip);
        while (_keptSamples > MostKeptSamples) _keptSamples -= SamplesOf(_kept.Dequeue());

        static int SamplesOf(AudioClip clip) => clip.Frames * clip.Channels;
    }
}
