/*
 * Fires the action and the event when the accelerometer's squared length reaches a squared
 * threshold, or on the editor key, once the cooldown is over.
 */
namespace nuvo.inputs;

public sealed class ShakeDetector : InputDetector
{
    /// <summary>In g; gravity alone gives 1.</summary>
    public float ShakeDetectionThreshold = 1.5f;

    public GameEvent? shakeEvent;

    private float sqrShakeDetectionThreshold;

    public void TriggerAction()
    {
        // Set first, so the cooldown already runs while the handlers do.
        lastActionTime = App.Time;
        onTriggerAction?.Invoke();
        shakeEvent?.Raise();
    }

    /// <summary>
    /// Squared once, 1.5 giving 2.25, to spare Update a square root; later threshold changes have
    /// no effect.
    /// </summary>
    protected override void Start() => sqrShakeDetectionThreshold = ShakeDetectionThreshold * ShakeDetectionThreshold;

    protected override void Update()
    {
        var sensor = App.Devices.Accelerometer;
        var shaken = sensor.Acceleration.LengthSquared() >= sqrShakeDetectionThreshold;
        if (!(shaken || EditorKeyPressed) || !IsActionCooldownFinished()) return;
        // Judged when the sensor measured it, not at this frame.
        using (App.Input.At(shaken ? App.Audio.Time - sensor.Age : App.Input.PressTime(Key.Space))) TriggerAction();
    }
}
