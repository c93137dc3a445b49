namespace Nuvo.Platform;

/// <summary>Behaviour attached to a <see cref="SceneObject"/>.</summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _ended;

    public SceneObject Object { get; private set; } = null!;
    public App App => Object.App;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (Object != null) Refresh();
        }
    }

    public bool IsDestroyed => _ended || Object.IsDestroyed;

    /// <summary>Enabled, on an active object.</summary>
    public bool IsRunning { get; private set; }

    internal bool IsAwake { get; private set; }
    internal bool HasStarted { get; set; }

    /// <summary>Counts the times all sequences were stopped; a sequence from an earlier count is over.</summary>
    internal int RoutineEpoch { get; private set; }

    /// <summary>Once, when the object is first active, after its whole scene or template has been built.</summary>
    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first update, after everything made with it has woken.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every <see cref="ComponentLoop.FixedStep"/> seconds of frame time.</summary>
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    /// <summary>After updates, timed sequences and tweens.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>The window lost or regained the focus.</summary>
    protected internal virtual void OnFocus(bool focused) { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a component that has woken.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Runs a timed sequence up to its first wait. It ends when the object is hidden or destroyed.</summary>
    public Routine Run(IEnumerator<Wait> steps) => App.Routines.Start(this, steps);

    public void StopAllRoutines() => RoutineEpoch++;

    /// <summary>Calls <paramref name="action"/> after a delay in seconds, even if the object is hidden meanwhile.</summary>
    public Tween After(float delay, Action action) => Tween.After(Object, delay, action).For(this);

    /// <summary>Ends the tweens and delayed calls made on this component.</summary>
    public void KillTweens(bool complete = false) => App.Tweens.Kill(this, complete);

    /// <summary>The first active one in the loaded scene or among the persistent objects.</summary>
    public T? Find<T>() where T : class => App.Scenes.Find<T>();

    /// <summary>Takes this component off its object, which stays.</summary>
    public void Remove()
    {
        Object.Detach(this);
        End();
    }

    internal void Attach(SceneObject owner)
    {
        Object = owner;
        Refresh();
    }

    internal void Refresh()
    {
        if (!IsAwake && Object.ActiveInHierarchy && !_ended)
        {
            IsAwake = true;
            App.Components.Add(this);
            Guard(static self => self.Awake());
        }
        if (!Object.ActiveInHierarchy) StopAllRoutines();
        var running = IsAwake && _enabled && !_ended && Object.ActiveInHierarchy;
        if (running == IsRunning) return;
        IsRunning = running;
        if (running) Guard(static self => self.OnEnable());
        else Guard(static self => self.OnDisable());
    }

    internal void End()
    {
        if (_ended) return;
        _ended = true;
        StopAllRoutines();
        Refresh();
        if (IsAwake) Guard(static self => self.OnDestroy());
    }

    internal void Guard(Action<Component> call)
    {
        try
        {
            call(this);
        }
        catch (Exception error) when (App.Survives(error, Object))
        {
        }
    }
}
