using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>One run of the app. Scenes, time, randomness and services all hang off it; nothing is static.</summary>
public sealed class App : IDisposable
{
    private readonly Dictionary<Type, object> _shared = [];
    private bool _disposed;

    public App(Host host)
    {
        Host = host;
        IsEditor = bool.TryParse(host.Settings["Editor"], out var editor) && editor;
        Stored = new StoredSettings(host.DataFolder, host.Log, host.TemporaryFolder);
        Permissions = new Permissions(Stored);
        CrashReporter = new CrashReporter(host.DataFolder);
        Secrets = new StoredSecrets(this);
        Web = new WebRequests(host, Jobs);
        Assets = new Assets(host.ContentFolder, host.Log);
        Components = new ComponentLoop(this);
        Routines = new RoutineRunner();
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this);
        Renderer = new SceneRenderer(this);
        Input = new Input(this);
    }

    public Host Host { get; }
    public StoredSettings Stored { get; }
    public Permissions Permissions { get; }
    public CrashReporter CrashReporter { get; }
    public PushClient Push { get; } = new();
    public StoredSecrets Secrets { get; }
    public WebRequests Web { get; }
    public Assets Assets { get; }
    public SceneManager Scenes { get; }
    public SceneRenderer Renderer { get; }
    public Input Input { get; }
    public AudioMixer Audio { get; } = new();
    public BackgroundJobs Jobs { get; } = new();

    public Devices Devices => Host.Devices;
    public ILogger Log => Host.Log;
    public Random Random => Host.Random;
    public DateTimeOffset Now => Host.Clock.GetLocalNow();

    /// <summary>A developer's run (the setting <c>Editor</c>). Otherwise the app behaves as on a child's device.</summary>
    public bool IsEditor { get; }

    /// <summary>Seconds of frame time since the start.</summary>
    public float Time => (float)PreciseTime;

    public double PreciseTime { get; private set; }

    /// <summary>How long the last frame took, in seconds.</summary>
    public float DeltaTime { get; private set; }

    public int FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 30;

    /// <summary>
    /// Starts the next frame at once rather than when it is due; safe from any thread. The host's frame loop sets it; where
    /// frames keep their own pace it does nothing.
    /// </summary>
    public Action WakeUp { get; set; } = static () => { };

    /// <summary>The window is minimised. Frames and sound go on.</summary>
    public bool IsInBackground { get; set; }

    /// <summary>The run is to end: the host closes the window and disposes the app.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>
    /// Asked when the window's close button is pressed. False keeps the window open, and the one who said so calls
    /// <see cref="Close"/> later.
    /// </summary>
    public Func<bool>? MayClose { get; set; }

    /// <summary>The drawing surface, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = Stage.Size;

    public event Action? Resized;

    internal ComponentLoop Components { get; }
    internal RoutineRunner Routines { get; }
    internal TweenRunner Tweens { get; }

    /// <summary>This run's one instance of <typeparamref name="T"/>: the home of values that a whole class shares.</summary>
    public T Shared<T>() where T : class, new()
    {
        if (!_shared.TryGetValue(typeof(T), out var value)) _shared[typeof(T)] = value = new T();
        return (T)value;
    }

    public void Resize(int width, int height)
    {
        var size = new Vector2(Math.Max(1, width), Math.Max(1, height));
        if (size == ScreenSize) return;
        ScreenSize = size;
        Resized?.Invoke();
    }

    /// <summary>Runs one frame that comes <paramref name="deltaTime"/> seconds after the last.</summary>
    public void Step(float deltaTime)
    {
        DeltaTime = deltaTime;
        PreciseTime += deltaTime;
        FrameCount++;

        Audio.Advance(deltaTime);
        Scenes.LoadRequested();
        Components.StartNew();
        Input.Dispatch();
        Components.Update();
        Routines.Resume(endOfFrame: false);
        Tweens.Update();
        Components.StartNew();
        Components.LateUpdate();
        Routines.Resume(endOfFrame: true);
    }

    public void Draw(SKCanvas canvas) => Renderer.Draw(canvas);

    /// <summary>A save that was refused is tried again when the window comes back: its user may have made room meanwhile.</summary>
    public void SetFocus(bool focused)
    {
        if (focused) Stored.Save();
        Components.Focus(focused);
    }

    /// <summary>The window's close button.</summary>
    public void RequestClose()
    {
        if (MayClose?.Invoke() ?? true) Close();
    }

    public void Close() => IsClosing = true;

    /// <summary>
    /// Destroys every object, then saves the stored settings: elsewhere if the data folder refuses them, since the process is
    /// about to end, whether it was asked to by its window or by a signal.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Scenes.DestroyAll();
        Jobs.Dispose();
        Web.Dispose();
        Stored.SaveAtExit();
        Renderer.Dispose();
    }

    /// <summary>Exception filter: one faulty component is logged and the frame goes on, unless the host is strict.</summary>
    internal bool Survives(Exception error, SceneObject source)
    {
        if (Host.Strict) return false;
        Log.LogError(error, "Exception in {Path}", source.Path);
        return true;
    }
}
