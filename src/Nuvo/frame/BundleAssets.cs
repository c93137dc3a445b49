namespace nuvo;

public delegate void OnProgress(float percent);

public delegate void OnComplete();

/// <summary>Brings in the asset packs at start-up, and from then on loads their assets by name.</summary>
public sealed class BundleAssets : Singleton<BundleAssets>
{
    public static readonly IReadOnlyList<string> StartUpPacks = ["music1", "music2", "voices", "chaptersmusic"];

    public ProgressBar? progressBar;
    public Text? progressText;
    public OnProgress? onProgress;
    public OnComplete? onComplete;

    /// <summary>Takes the name of the pack that did not come. Call <see cref="LoadBundles"/> again to retry.</summary>
    public Action<string>? onFailed;

    private readonly AssetBundleManager _manager = new();

    /// <summary>Null when no registered pack holds the asset, which is then reported unless it is optional.</summary>
    public static T? Load<T>(App app, string? name, bool optional = false) where T : class
    {
        if (name == null) return null;
        var asset = Instance(app)._manager.Load<T>(name);
        if (asset == null && !optional) app.Assets.ReportMissing(name);
        return asset;
    }

    /// <summary>Neither <see cref="onComplete"/> nor <see cref="onFailed"/> is called before this returns.</summary>
    public void LoadBundles(IReadOnlyList<string> bundles)
    {
        onProgress -= UpdateProgressBar;
        onProgress += UpdateProgressBar;
        StopAllRoutines();
        Run(Loading(bundles));
    }

    /// <summary>For a run that skips the splash screen: takes whichever packs are already there.</summary>
    public void RegisterInstalledPacks()
    {
        foreach (var pack in StartUpPacks)
        {
            if (App.Assets.Packs.Retrieve(pack).Bundle is { } bundle) _manager.Register(bundle);
        }
    }

    public void UpdateProgressBar(float percent)
    {
        progressBar?.Value = percent;
#pragma warning disable NUVO0002 // Shown, never stored: with the device's own decimal mark.
        progressText?.Value = $"{Math.Round(percent, 2)}%";
#pragma warning restore NUVO0002
    }

    protected override void Awake()
    {
        base.Awake();
        Persist("BundleAssets");
    }

    private IEnumerator<Wait> Loading(IReadOnlyList<string> bundles)
    {
        for (var i = 0; i < bundles.Count; i++)
        {
            var request = App.Assets.Packs.Retrieve(bundles[i]);
            while (request.Status is not (AssetPackStatus.Loaded or AssetPackStatus.Failed))
            {
                var progress = (request.DownloadProgress + i) * 100 / bundles.Count;
                App.Log.LogDebug("Download: {Progress}", progress);
                onProgress?.Invoke(progress);
                yield return Wait.EndOfFrame;
            }
            if (request.Status == AssetPackStatus.Failed)
            {
                yield return Wait.EndOfFrame;
                onFailed?.Invoke(bundles[i]);
                yield break;
            }
            _manager.Register(request.Bundle!);
        }
        onProgress?.Invoke(100);
        yield return Wait.Seconds(0.5f);
        progressBar?.Object.Destroy();
        onComplete?.Invoke();
    }
}

public static class BundleAssetsAccess
{
    extension(App app)
    {
        public BundleAssets BundleAssets => BundleAssets.Instance(app);
    }
}
