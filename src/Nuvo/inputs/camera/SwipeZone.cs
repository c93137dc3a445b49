namespace nuvo;

/// <summary>Takes the swipes of the zones below its object.</summary>
public interface ISwipeReceiver
{
    /// <param name="swipedObject">The object of the <see cref="SwipeZone"/> that was swiped.</param>
    void OnSwipe(SceneObject swipedObject);
}

/// <summary>A group of trigger zones; games tell groups apart by the name of its object.</summary>
public sealed class SwipeZone : Component
{
    public float triggerZoneLifeTime = 0.2f;
    public float minDelay = 0.01f;

    public void InitSwipeZone(Pixels mat)
    {
        var quad = Find<CameraSource>()?.Object;
        foreach (var zone in Object.Parent!.GetAllInChildren<GestureTriggerZone>())
            (zone.lifeTime, zone.minDelay, zone.textureQuad, zone.mat) = (triggerZoneLifeTime, minDelay, quad, mat);
    }
}
