using Microsoft.Extensions.Configuration;
using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>An app with no window: virtual time, scripted input, and drawing only when asked.</summary>
public partial class HeadlessHost : IDisposable
{
    public const float FrameTime = 1 / 30f;

    private const string BlankScene = "Blank";

    private readonly TemporaryFolder? _ownFolder;
    private readonly bool _waitsForJobs;

    /// <summary>Starts on an empty scene, or hands the app and that scene's name to <paramref name="start"/>.</summary>
    public HeadlessHost(HeadlessOptions? options = null, Action<App, string>? start = null)
    {
        options ??= new HeadlessOptions();
        _waitsForJobs = options.WaitsForJobs;
        Clock = new VirtualClock(options.StartTime);
        StandIns = new StandIns(() => App!.PreciseTime);
        App = new App(new Host
        {
            DataFolder = options.DataFolder ?? (_ownFolder = new TemporaryFolder()).Path,
            TemporaryFolder = options.TemporaryFolder,
            Settings = new ConfigurationBuilder().AddInMemoryCollection(options.Settings).Build(),
            Devices = new Devices
            {
                Microphone = StandIns.Microphone,
                Camera = StandIns.Camera,
                Accelerometer = StandIns.Accelerometer,
                Machine = Machine,
            },
            Log = Log,
            ReadClipboard = () => Clipboard,
            LocalServer = Task.FromResult(options.Backend),
            Clock = Clock,
            Random = new Random(options.Seed),
            Strict = options.Strict,
        });
        // Consent and size are set before any scene loads, so that its first frame already has
        // them.
        if (options.HasConsent) App.Permissions.GrantAll();
        App.Resize(options.Size.Width, options.Size.Height);
        App.Scenes.Register(BlankScene, _ => { });
        if (start != null) start(App, BlankScene);
        else App.Scenes.Load(BlankScene);
        Step();
    }

    public App App { get; }
    public VirtualClock Clock { get; }
    public MemoryLog Log { get; } = new();
    public string Clipboard { get; set; } = "";

    /// <summary>The microphone, camera and accelerometer, which run on <see cref="App.PreciseTime"/>.</summary>
    public StandIns StandIns { get; }

    public ScriptedMachine Machine { get; } = new();

    /// <summary>The name of the scene in view.</summary>
    public string Scene => App.Scenes.ActiveName;

    /// <summary>The scenes that can be opened.</summary>
    public IEnumerable<string> SceneNames => App.Scenes.Names.Where(name => name != BlankScene).Order(StringComparer.Ordinal);

    /// <summary>Loads a scene with no wipe and runs its first frame.</summary>
    public HeadlessHost Open(string scene)
    {
        if (!App.Scenes.CanLoad(scene)) throw new ArgumentException($"no scene named {scene}", nameof(scene));
        App.Scenes.Load(scene);
        Step();
        return this;
    }

    public void Step(float deltaTime = FrameTime)
    {
        Clock.Advance(TimeSpan.FromSeconds(deltaTime));
        App.Step(deltaTime);
        // Waiting after the frame means that a job's result is ready for the next one, however
        // long it took in real time.
        if (_waitsForJobs) App.Jobs.WaitForAll();
    }

    public void Run(float seconds)
    {
        // Rounds to whole frames: 0.1 s runs 3, while 0.01 s is 0.3 of a frame and runs none.
        for (var frames = MathF.Round(seconds / FrameTime); frames > 0; frames--) Step();
    }

    /// <summary>Runs until the condition holds, and throws if it does not within that many virtual seconds.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 30,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        // The condition is tested before each frame, so one that already holds runs no frame at
        // all.
        for (var end = App.PreciseTime + seconds; !condition(); Step())
        {
            if (App.PreciseTime > end)
                throw new TimeoutException(FormattableString.Invariant($"Still waiting in {Scene} after {seconds} s for {what}"));
        }
    }

    public T Find<T>() where T : class =>
        App.Scenes.Find<T>() ?? throw new InvalidOperationException($"{Scene} shows no {typeof(T).Name}.");

    public SKBitmap Draw()
    {
        var bitmap = new SKBitmap((int)App.ScreenSize.X, (int)App.ScreenSize.Y);
        // The surface draws straight into the bitmap's own pixels, so no copy is needed before it
        // is disposed. The bitmap passes to the caller, who must dispose it.
        using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        App.Draw(surface.Canvas);
        return bitmap;
    }

    public void SavePicture(string path)
    {
        using var bitmap = Draw();
        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    public void Dispose()
    {
        // The app saves its settings as it is disposed, so its data folder must outlive it. A
        // folder given in the options is left in place.
        App.Dispose();
        _ownFolder?.Dispose();
        GC.SuppressFinalize(this);
    }
}
