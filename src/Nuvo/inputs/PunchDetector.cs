namespace nuvo.inputs;

/// <summary>Hears the swipes of the camera zones below its object.</summary>
public sealed class PunchDetector : InputDetector, ISwipeReceiver
{
    public void OnSwipe(SceneObject swipedObject)
    {
        if (!IsActionCooldownFinished()) return;
        lastActionTime = App.Time;
        onTriggerAction?.Invoke();
    }
}
