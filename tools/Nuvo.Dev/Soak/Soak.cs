namespace Nuvo.Dev;

/// <summary>A <see cref="Monkey"/> let loose on the game, watched for errors, absurd back stacks and dead ends.</summary>
public sealed class Soak : IDisposable
{
    private const double LongestStaySeconds = 1200;

    private static readonly string[] Showrooms = ["Cast", "Kit", "ControlsKit", "MicrophoneTest", "PhoneGame"];

    private readonly LoopbackBackend? _backend;
    private readonly Monkey _monkey;
    private readonly Random _random;
    private readonly List<string> _faults = [];
    private double _arrival;

    /// <summary>The seed picks the start: a first launch or any scene, test mode or not, with a backend or none.</summary>
    /// <remarks>With <paramref name="races"/>, answers come many frames late, and a run cannot be repeated exactly.</remarks>
    public Soak(int seed, bool races = false)
    {
        var random = _random = new Random(seed);
        var isFirstLaunch = seed % 8 == 0;
        var options = new HeadlessOptions
        {
            Seed = seed,
            Strict = false,
            WaitsForJobs = !races,
            HasConsent = !isFirstLaunch && random.Next(4) > 0,
        };
        _backend = isFirstLaunch || random.Next(3) > 0 ? new LoopbackBackend(options.StartTime) : null;
        Game = _backend?.Start(options) ?? new HeadlessApp(options);
        _monkey = new Monkey(Game, _backend, random);
        Game.App.Scenes.Loaded += OnLoaded;
        if (random.Next(3) == 0) Game.App.KonamiCodes.AddKonamiCode(new HiddenCodeSettings().Master);
        if (isFirstLaunch) Game.Open(NuvoApp.FirstScene);
        else OpenWithProfile(seed);
    }

    public HeadlessApp Game { get; }

    /// <summary>The scenes shown so far, in order.</summary>
    public List<string> Route { get; } = [];

    public IEnumerable<string> Faults => _faults.Concat(Game.Log.Errors).Concat(Game.App.Assets.Missing).Distinct();

    /// <summary>Stops at the first fault.</summary>
    public void Run(double seconds)
    {
        while (Game.App.PreciseTime < seconds && !Faults.Any())
        {
            _monkey.Act();
            if (_random.Next(200) == 0) FinishTheGame();
            // With no backend at all, nobody can log in again.
            if (Game.Scene == "Login" && _backend == null) return;
            if (Game.App.PreciseTime - _arrival > LongestStaySeconds) _faults.Add($"No way out of {Game.Scene}");
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        _backend?.Dispose();
    }

    private static bool IsPlay(string scene) =>
        Plans.ForScene(scene) != null || scene.EndsWith("Helper", StringComparison.Ordinal);

    private static bool IsHub(string scene) => scene is "Home" or "Daily" or "Standalone" || scene.Contains("Chapter");

    // Whatever the monkey did to it, a game must still come to its end when played properly.
    private void FinishTheGame()
    {
        Game.App.IsInBackground = false;
        Game.Run(1);
        if (Plans.ForScene(Game.Scene) == null) return;
        if (Game.App.ScenesManager.IsWiping || Game.App.ErrorPopup.Object.ActiveSelf) return;
        if (Game.App.Scenes.Find<GameSession>() is not { HasEnded: false } session) return;
        if (!Playthrough.Finish(Game).Finished && !session.IsDestroyed) _faults.Add($"{Game.Scene} never ends");
    }

    private void OpenWithProfile(int seed)
    {
        _backend?.LogIn(Game.App);
        SampleProfile.Install(Game.App);
        Game.App.GameData.SynchronizeDatas();
        Game.App.Jobs.WaitForAll();
        var scenes = Game.SceneNames.Except(Showrooms).ToList();
        var scene = scenes[seed % scenes.Count];
        Game.App.Navigation.GoTo(Navigation.DEFAULT_SCENE, true);
        Game.App.Navigation.GoTo(scene, addToStack: IsHub(scene) || Plans.ForScene(scene) != null);
    }

    private void OnLoaded(string scene)
    {
        if (scene != Route.LastOrDefault()) _arrival = Game.App.PreciseTime;
        Route.Add(scene);
        if (!IsHub(scene) && !IsPlay(scene) || scene == Navigation.DEFAULT_SCENE || Game.App.ScenesManager.IsLeaving) return;

        var navigation = Game.App.Navigation;
        var behind = navigation.navigationStack.Take(navigation.stackLength - 1).ToList();
        if (!behind.TrueForAll(IsHub) || behind.Append(scene).Distinct().Count() <= behind.Count)
            _faults.Add($"Back from {scene} leads through {string.Join(", ", behind)}");
    }
}
