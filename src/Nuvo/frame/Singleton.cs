namespace nuvo;

/// <summary>A service: one instance for each run of the app, found in the scene or made on first use.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private sealed class Registration
    {
        public T? Instance;
    }

    public static T Instance(App app)
    {
        var registration = app.Shared<Registration>();
        if (registration.Instance is { IsDestroyed: false } registered) return registered;
        return registration.Instance = app.Scenes.Find<T>() ?? app.Scenes.Create(typeof(T).Name).Add<T>();
    }

    /// <summary>The newest instance replaces the one before. An override calls this first.</summary>
    protected override void Awake() => App.Shared<Registration>().Instance = (T)this;

    /// <summary>Names the service's object and keeps it across scene changes.</summary>
    protected void Persist(string objectName)
    {
        Object.Name = objectName;
        Object.KeepAcrossScenes();
    }
}
