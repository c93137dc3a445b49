namespace nuvo;

/// <summary>Changes scene behind the block wipe. No touch gets through while it runs.</summary>
public sealed class ScenesManager : Singleton<ScenesManager>
{
    private const float WipeSeconds = 0.45f;

    private BlockWipe _wipe = null!;
    private string? _target;

    public bool IsWiping => _wipe.Object.ActiveSelf;

    /// <summary>Kept for every later change of scene.</summary>
    public Color BlockColor { get => _wipe.Color; set => _wipe.Color = value; }

    /// <summary>Another scene has been asked for and is not loaded yet.</summary>
    public bool IsLeaving => _target != null || App.Scenes.IsLoadPending;

    /// <summary>During a wipe, the scene asked for last is the one that opens.</summary>
    public void LoadScene(string sceneName)
    {
        _target = sceneName;
        if (!IsWiping) Run(Transition());
    }

    public void ReloadCurrentScene() => LoadScene(App.Scenes.ActiveName);

    protected override void Awake()
    {
        base.Awake();
        Persist("ScenesManager");
        _wipe = Object.Spawn("Transition", GameAssets.Transition).Require<BlockWipe>();
    }

    private IEnumerator<Wait> Transition()
    {
        _wipe.Object.SetActive(true);
        while (_target != null)
        {
            yield return Sweep(from: 0, to: 1);
            App.Scenes.Load(_target);
            _target = null;

            // The frame that builds the scene is a long one; the uncovering starts after it.
            yield return Wait.Frame;
            yield return Wait.Frame;
            yield return Sweep(from: 1, to: 2);
        }
        _wipe.Object.SetActive(false);
    }

    private Wait Sweep(float from, float to) =>
        Wait.For(new Tween(Object, WipeSeconds, t => _wipe.Progress = float.Lerp(from, to, t)).Eased(Ease.Linear));
}

public static class ScenesManagerAccess
{
    extension(App app)
    {
        public ScenesManager ScenesManager => ScenesManager.Instance(app);
    }
}
