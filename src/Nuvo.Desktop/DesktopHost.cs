using Microsoft.Extensions.Configuration;

namespace Nuvo.Desktop;

/// <summary>Runs an <see cref="App"/> in a window, on the machine's devices.</summary>
public static class DesktopHost
{
    private const double SceneCushionSeconds = 3;

    /// <summary>Returns the process's exit code once the window is closed.</summary>
    /// <param name="dataFolder">Where the saves and the log go.</param>
    /// <param name="start">Gives the new app its first scene.</param>
    /// <param name="editor">Turns the setting <c>Editor</c> on.</param>
    /// <param name="speakers">Hears of the speakers' buffer once they play, to measure them.</param>
    public static int Run(string dataFolder, Action<App> start, bool editor = false, Action<SpeakerBuffer>? speakers = null)
    {
        var log = new FileLog(dataFolder);
        try
        {
            using var folderLock = Lock(dataFolder);
            if (folderLock == null) return Refuse("Nuvo est déjà ouvert dans une autre fenêtre.");
            var settings = ReadSettings(editor);
            log.Threshold = settings.GetValue("LogLevel", LogLevel.Information);
            Play(dataFolder, settings, log, start, speakers);
            return 0;
        }
        catch (Exception error)
        {
            log.LogCritical(error, "Nuvo stopped");
            return Refuse($"Nuvo doit s'arrêter : {error.Message}");
        }
        finally
        {
            SDL_Quit();
        }
    }

    // Playing on in a folder that takes no saves would lose all that the child wins.
    private static DataFolderLock? Lock(string dataFolder)
    {
        try
        {
            return DataFolderLock.TryAcquire(dataFolder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException(
                $"impossible d'écrire dans {dataFolder}. Vérifiez les droits de ce dossier et la place sur le disque.", error);
        }
    }

    private static IConfiguration ReadSettings(bool editor)
    {
        var settings = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddEnvironmentVariables("NUVO_")
            .Build();
        if (editor) settings["Editor"] = "true";
        return settings;
    }

    private static void Play(string dataFolder, IConfiguration settings, ILogger log, Action<App> start,
        Action<SpeakerBuffer>? onSpeakers)
    {
        using var backend = new nuvo.EnvironmentVariables(settings).NamesADeployment ? null : new BundledBackend(dataFolder, log);
        SDL_SetAppMetadata(GameWindow.Title, nuvo.NuvoApp.Version, "nuvo");
        WindowInput.SetHints();
        GameWindow.SetHints();
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) throw new DeviceException($"aucun écran ({SDL_GetError()})");

        using var window = GameWindow.Open(settings.GetValue("Surface", SurfaceKind.Auto));
        log.LogInformation("Nuvo {Version}. Drawing on {Surface}", nuvo.NuvoApp.Version, window.Surface);
        var devices = new DesktopDevices(window, log);
        using var app = new App(new Host
        {
            DataFolder = dataFolder,
            Devices = devices.Devices,
            Settings = settings,
            Log = log,
            LocalServer = backend?.Address ?? Task.FromResult<Uri?>(null),
            ReadClipboard = () => SDL_GetClipboardText() ?? "",
        });
        app.Audio.RunInRealTime(TimeProvider.System);
        using var speakers = devices.Speakers.Play(app.Audio, app.Stored);
        if (devices.Speakers.Buffer is { } buffer) onSpeakers?.Invoke(buffer);
        app.Scenes.Loaded += _ => devices.FindLostSound();
        // Building a scene allocates, and the collector sweeps the last one away a few frames later.
        app.Scenes.Loading += _ => devices.Speakers.SceneLoading(SceneCushionSeconds);
        window.Show(Path.Combine(app.Host.ContentFolder, "art", "ui", "app-icon.svg"));
        start(app);
        app.Assets.PreloadArt(app.Jobs);
        using var letterbox = new Letterbox(app);
        new FrameLoop(app, window, letterbox, devices).Run();
    }

    // Someone who started the game from a menu has no terminal to read; a script has nobody to close a dialog.
    private static unsafe int Refuse(string message)
    {
        Console.Error.WriteLine(message);
        if (Environment.GetEnvironmentVariable("XDG_CURRENT_DESKTOP") != null && Console.IsInputRedirected)
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_WARNING, GameWindow.Title, message, null);
        return 1;
    }
}
