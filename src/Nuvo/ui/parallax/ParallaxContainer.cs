namespace nuvo;

/// <summary>Scrolls every <see cref="ParallaxPlan"/> on or below its object by one distance.</summary>
public sealed class ParallaxContainer : Component
{
    public Camera? parallaxCamera;

    /// <summary>Set by the owner of the scene, in world units.</summary>
    public float distance;

    /// <summary>The distance that the layers were last given.</summary>
    public float dist;
    private readonly List<ParallaxPlan> _plans = [];
    private float lastDistance;
    private Rect _lastView;

    public void updateParallax()
    {
        parallaxCamera ??= App.Scenes.MainCamera;
        (dist, _lastView) = (distance, parallaxCamera.View);
        _plans.Clear();
        Object.Collect(_plans, includeInactive: false);
        foreach (var plan in _plans) plan.updateParallax(dist, parallaxCamera);
    }

    protected override void Start() => updateParallax();

    // A window that grows while nothing scrolls needs more tiles too.
    protected override void Update()
    {
        if (distance == lastDistance && parallaxCamera?.View == _lastView) return;
        updateParallax();
        lastDistance = distance;
    }
}
