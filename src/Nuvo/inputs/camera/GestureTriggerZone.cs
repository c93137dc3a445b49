namespace nuvo;

/// <summary>
/// A point over the camera's picture that lights up when something moves there. Zones form trees, and motion that lights a
/// branch in order, from its leaf to the root, is a swipe.
/// </summary>
public sealed class GestureTriggerZone : Component
{
    private const int PatchRadius = 3;
    private const float StillLimit = 40;

    /// <summary>Seconds that the zone stays lit.</summary>
    public float lifeTime = 0.2f;

    /// <summary>Zones lit closer in time than this (seconds) were lit together: a change of light, not a hand passing.</summary>
    public float minDelay = 0.01f;

    public SceneObject? textureQuad;
    public float triggerTime;
    public Pixels? mat;

    private double _darkAt = double.NegativeInfinity;

    /// <summary>Lit.</summary>
    public bool isColliding => App.PreciseTime < _darkAt;

    /// <summary>
    /// Lights the zone when there is motion under it. Motion that goes on keeps it lit, and keeps the time it first lit, so that
    /// a zone lit by a change of light, or by someone walking out, cannot light again later and pass for a hand coming in.
    /// </summary>
    public void TestTriggerZone()
    {
        if (mat == null || textureQuad == null) return;
        NuvoExtensions.ConvertScreenPointToTexturePoint(
            Object.ToScreen(Vector2.Zero), out var point, textureQuad, mat.Width, mat.Height);
        if (NuvoExtensions.GetAlpha(mat, point, PatchRadius).X <= StillLimit) return;
        var wasLit = isColliding;
        _darkAt = App.PreciseTime + lifeTime;
        if (!wasLit) TestSwipe();
    }

    public void setTriggerOff() => _darkAt = double.NegativeInfinity;

    public void TestSwipe()
    {
        if (isColliding) triggerTime = App.Time;
        if (Object.Parent?.Get<GestureTriggerZone>() != null) return;
        try
        {
            TestChildrenAreColliding(this);
        }
        catch (Exception error) when (!App.Host.Strict)
        {
            App.Log.LogError("CATCH ERROR : {Error}", error);
        }
    }

    public void TestChildrenAreColliding(GestureTriggerZone triggerZone)
    {
        var children = triggerZone.Object.Children;
        if (triggerZone.isColliding && children.Count == 0 && triggerZone.Object.GetInParent<SwipeZone>() is { } group)
            SendSwipe(group.Object);
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Get<GestureTriggerZone>() is { isColliding: true } child
                && triggerZone.triggerTime - child.triggerTime > minDelay)
                TestChildrenAreColliding(child);
        }
    }

    private void SendSwipe(SceneObject group)
    {
        for (var above = Object; above is { ActiveInHierarchy: true }; above = above.Parent)
        {
            for (var i = 0; i < above.Components.Count; i++) (above.Components[i] as ISwipeReceiver)?.OnSwipe(group);
        }
    }
}
