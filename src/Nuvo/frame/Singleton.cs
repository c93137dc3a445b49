namespace nuvo;

/// <summary>A service: one instance for each run of the app, found in the scene or made on first use.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    // Weak, or each game's manager would keep its last scene and decoded song for the rest of the run.
    private sealed class Registration
    {
        public readonly WeakReference<T> Instance = new(null!);
    }

    public static T Instance(App app)
    {
        var registration = app.Shared<Registration>();
        if (registration.Instance.TryGetTarget(out var service) && !service.IsDestroyed) return service;
        service = app.Scenes.Find<T>() ?? app.Scenes.Create(typeof(T).Name).Add<T>();
        registration.Instance.SetTarget(service);
        return service;
    }

    /// <summary>The newest instance replaces the one before. An override calls this first.</summary>
    protected override void Awake() => App.Shared<Registration>().Instance.SetTarget((T)this);

    /// <summary>Names the service's object and keeps it across scene changes.</summary>
    protected void Persist(string objectName)
    {
        Object.Name = objectName;
        Object.KeepAcrossScenes();
    }
}
