namespace nuvo;

/// <summary>
/// Changes scene behind the block wipe. No touch gets through while it runs, but for a tap once the new scene is built: that
/// ends the wipe at once and reaches the scene, since a child taps once and waits.
/// </summary>
public sealed class ScenesManager : Singleton<ScenesManager>, IPointerDownHandler, IPointerUpHandler
{
    private const float WipeSeconds = 0.45f;

    private BlockWipe _wipe = null!;
    private string? _target;
    private Tween? _uncovering;

    // From the build of the new scene to the end of the wipe; the two frames before the uncovering may be long ones.
    private bool _revealing;

    // Pressed on the new scene, then released while the wipe still ran or since it ended.
    private Pointer? _pressed, _heldTap;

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

    /// <summary>A press on the wipe, which covers everything while it runs.</summary>
    public void OnPointerDown(Pointer pointer) => _pressed = IsRevealing ? pointer : null;

    public void OnPointerUp(Pointer pointer)
    {
        if (pointer != _pressed) return;
        _pressed = null;
        if (!IsWiping)
        {
            PassOn(pointer);
        }
        else if (IsRevealing)
        {
            _heldTap = pointer;
            _uncovering?.Kill();
        }
    }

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
            yield return Wait.For(Sweep(from: 0, to: 1));
            App.Scenes.Load(_target);
            _target = null;
            _revealing = true;

            // The frame that builds the scene is a long one; the uncovering starts after it.
            yield return Wait.Frame;
            yield return Wait.Frame;
            if (_heldTap != null && _target == null) break;
            _uncovering = Sweep(from: 1, to: 2);
            yield return Wait.For(_uncovering);
        }
        _revealing = false;
        _wipe.Object.SetActive(false);
        if (_heldTap is { } tap) PassOn(tap);
        _heldTap = null;
    }

    private bool IsRevealing => _revealing && _target == null;

    private void PassOn(Pointer tap)
    {
        App.Input.PointerDown(tap.Id, tap.PressPosition);
        App.Input.PointerUp(tap.Id, tap.Position);
    }

    private Tween Sweep(float from, float to) =>
        new Tween(Object, WipeSeconds, t => _wipe.Progress = float.Lerp(from, to, t)).Eased(Ease.Linear);
}

public static class ScenesManagerAccess
{
    extension(App app)
    {
        public ScenesManager ScenesManager => ScenesManager.Instance(app);
    }
}
