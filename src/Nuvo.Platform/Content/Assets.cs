namespace Nuvo.Platform;

/// <summary>The one store of built-in content, named by path below the content folder.</summary>
public sealed class Assets(string folder, ILogger log)
{
    private readonly Dictionary<string, Sprite?> _sprites = [];
    private readonly HashSet<string> _missing = [];
    private AssetBundle? _sounds;

    public string Folder => folder;
    public Fonts Fonts { get; } = new();

    /// <summary>Where the asset packs come from.</summary>
    public IAssetPackDelivery Packs { get; set; } = new FolderPackDelivery(Path.Combine(folder, "packs"), log);

    /// <summary>Every asset that was needed and not found in this run.</summary>
    public IReadOnlyCollection<string> Missing => _missing;

    /// <summary>The file of an asset, or null when there is none or the name leads out of the content folder.</summary>
    public string? PathOf(string name)
    {
        if (Path.IsPathRooted(name) || name.Split('/', '\\').Contains("..")) return null;
        var path = Path.Combine(folder, name);
        return File.Exists(path) ? path : null;
    }

    public string? ReadText(string name) => PathOf(name) is { } path ? File.ReadAllText(path) : null;

    public byte[]? ReadBytes(string name) => PathOf(name) is { } path ? File.ReadAllBytes(path) : null;

    /// <summary>An SVG under <c>art/</c>, for its parts and markers.</summary>
    public SvgFile? Svg(string name) => PathOf($"art/{name}.svg") is { } path ? SvgFile.Open(path) : null;

    /// <summary>A picture ("places/beach") or a part of one ("places/beach#sun"). A missing one is reported, and null.</summary>
    public Sprite? Sprite(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        var words = name.Split('#', 2);
        sprite = Svg(words[0])?.Sprite(words.ElementAtOrDefault(1));
        if (sprite == null) ReportMissing($"art/{name}");
        return _sprites[name] = sprite;
    }

    /// <summary>A built-in sound ("sfx/pop"). A missing one is reported, and null.</summary>
    public AudioClip? Sound(string name)
    {
        var clip = (_sounds ??= new AssetBundle(Path.Combine(folder, "sounds"), log)).Load<AudioClip>(name);
        if (clip == null) ReportMissing($"sounds/{name}");
        return clip;
    }

    /// <summary>Parses all the art in the background, in a few seconds, so that no later frame waits for a picture.</summary>
    public void PreloadArt(BackgroundJobs jobs) => jobs.Run(quit =>
    {
        var files = Directory.EnumerateFiles(Path.Combine(folder, "art"), "*.svg", SearchOption.AllDirectories);
        foreach (var path in files.TakeWhile(_ => !quit.IsCancellationRequested)) SvgFile.Open(path).Preload();
        return Task.FromResult(true);
    });

    public void ReportMissing(string name)
    {
        if (_missing.Add(name)) log.LogWarning("Missing asset {Name}", name);
    }
}
