/*
 * Drives the start of the app. Start begins the loading of the packs, and InitSplash follows once
 * they are complete: it runs the greeting while the logo grows, then MoveSplash lifts the logo and
 * changes scene. When a load fails, the failure panel is shown instead, and its button goes back
 * to LoadPacks.
 */
using nuvo.assetbundle;

namespace nuvo.onboarding;

/// <summary>Loads the packs, greets the child, then leaves for the value screens or, once logged in, the profiles.</summary>
public sealed class SplashScript : Component
{
    private const string LaunchCountKey = "launchedgameCount";
    private const int LaunchesWithFirstGreeting = 5;

    public required AudioSource nuvoAS;

    /// <summary>Shown when a pack does not come; its button calls <see cref="LoadPacks"/>.</summary>
    public required SceneObject failure;

    /// <summary>
    /// Gives nuvo1 to nuvo14. Each name needs both a clip under voices/fr/splash and a line under
    /// splash/ in the voice script.
    /// </summary>
    private readonly string[] nuvoSounds = [.. Enumerable.Range(1, 14).Select(number => $"nuvo{number}")];
    private SceneObject splash = null!;

    public void LoadPacks()
    {
        failure.Hidden();
        App.BundleAssets.LoadBundles(BundleAssets.StartUpPacks);
        App.BundleAssets.onComplete = InitSplash;
        App.BundleAssets.onFailed = _ => failure.SetActive(true);
    }

    /// <summary>A developer's start, with the bundles of the server that the setting <c>AssetBundlePath</c> names.</summary>
    public void LoadAssetBundles()
    {
        var loader = Object.GetOrAdd<AssetBundleLoader>();
        loader.progressBar = App.BundleAssets.progressBar;
        loader.onComplete = InitSplash;
        loader.onFailed = _ => failure.SetActive(true);
        loader.LoadBundles();
    }

    protected override void Start()
    {
        App.TargetFrameRate = 30;
        App.Devices.Machine.KeepAwake = true;
        Object.Require<Text>().Value = $"version {App.CrashReporter.Release}";
        LoadPacks();
        App.Push.Start(new PushOptions(App.Host.Settings["PushAppId"] ?? "",
            Opened: () => { }, AutoPrompt: false, OpenLinksInApp: false, ShowWhileInFront: true));
    }

    private void InitSplash()
    {
        splash = Object["splash"];
        Run(PlaySplashSound());
        // Two seconds of growth set the pace. The greeting is not awaited, so a longer one is
        // still playing when the logo leaves.
        splash.ScaleTo(1.2f * splash.LocalScale.X, 2).OnComplete(MoveSplash);
    }

    private IEnumerator<Wait> PlaySplashSound()
    {
        var launch = App.Stored.GetInt(LaunchCountKey) + 1;
        // The launch in progress is counted too: launches 1 to 5 get nuvo1, and from the sixth on
        // one of the fourteen is drawn, nuvo1 included.
        var greeting = launch > LaunchesWithFirstGreeting ? App.Random.Pick(nuvoSounds) : nuvoSounds[0];
        nuvoAS.Clip = BundleAssets.Load<AudioClip>(App, $"voices/fr/splash/{greeting}");
        App.Stored.SetInt(LaunchCountKey, launch);
        Object["Canvas/Greeting"].Require<Text>().Value = App.Voices.LineOf($"splash/{greeting}");
        yield return Wait.EndOfFrame;
        nuvoAS.Play();
    }

    private void MoveSplash()
    {
        splash.MoveLocalY(17, 0.5f);
        // Slightly longer than the 0.5 s slide, so the logo finishes its move before the scene
        // changes.
        After(0.6f, () =>
        {
            if (App.GraphQLClient.IsInited()) App.Scenes.Load("CharacterCreateOrPick");
            else App.ScenesManager.LoadScene("NuvoValues");
        });
    }
}
