namespace Nuvo.Platform;

/// <summary>Holds the scene in view and the objects that outlive it, and loads scenes by name.</summary>
public sealed class SceneManager
{
    private readonly App _app;
    private readonly Dictionary<string, Template> _builders = [];
    private string? _requested;

    internal SceneManager(App app)
    {
        _app = app;
        Persistent = new SceneObject(app, "Persistent", null);
        Root = new SceneObject(app, "Scene", null);
    }

    /// <summary>The parent of everything that ends with the scene.</summary>
    public SceneObject Root { get; private set; }

    public SceneObject Persistent { get; }
    public string ActiveName { get; private set; } = "";
    public bool IsLoadPending => _requested != null;
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Every scene has one camera, made before its builder runs.</summary>
    public Camera MainCamera => field is { IsDestroyed: false } ? field : field = Create("Main Camera").Add<Camera>();

    /// <summary>A scene is about to be built: a busy moment, which the speakers get ready for.</summary>
    public event Action<string>? Loading;

    /// <summary>A scene has been built and has woken.</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Template builder) => _builders[name] = builder;

    public bool CanLoad(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the scene at the start of the next frame.</summary>
    public void Load(string name)
    {
        if (CanLoad(name)) _requested = name;
        else _app.Log.LogError("There is no scene named {Scene}", name);
    }

    /// <summary>Makes an empty object that ends with the scene.</summary>
    public SceneObject Create(string name) => Root.Create(name);

    /// <summary>Makes an object from a template, at a world position; it ends with the scene.</summary>
    public SceneObject Spawn(string name, Template template, Vector3 position = default) =>
        Root.Spawn(name, self => template(self.At(position)));

    public T? Find<T>(bool includeInactive = false) where T : class =>
        Root.GetInChildren<T>(includeInactive) ?? Persistent.GetInChildren<T>(includeInactive);

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = Root.GetAllInChildren<T>(includeInactive);
        Persistent.Collect(found, includeInactive);
        return found;
    }

    /// <summary>The first active object of that name.</summary>
    public SceneObject? Find(string name) => Root.FindDeep(name) ?? Persistent.FindDeep(name);

    internal void LoadRequested()
    {
        if (_requested is not { } name) return;
        _requested = null;
        Loading?.Invoke(name);
        Root.Destroy();
        Root = new SceneObject(_app, "Scene", null);
        if (name != ActiveName) _app.Renderer.EndScene();
        ActiveName = name;
        _ = MainCamera;
        try
        {
            Root.Spawn(name, _builders[name]);
        }
        catch (Exception error) when (_app.Survives(error, Root))
        {
        }
        _app.Log.LogInformation("Scene {Scene}", name);
        Loaded?.Invoke(name);
    }

    internal void DestroyAll()
    {
        Root.Destroy();
        Persistent.Destroy();
    }
}
