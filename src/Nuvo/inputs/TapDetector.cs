namespace nuvo.inputs;

public enum Hand { Both, Left, Right }

/// <summary>A press on its object's rectangle, or on its key: F on the left, J on the right, Space for both.</summary>
public sealed class TapDetector : InputDetector, IPointerDownHandler
{
    /// <summary>Two hands less than this many seconds apart make one clap.</summary>
    public const double Together = 0.1;

    public GameEvent? tapEvent;

    /// <summary>The hand that the area is for; either will do for <see cref="Hand.Both"/>.</summary>
    public Hand Hand { get; init; }

    protected override GameMode? Mode => GameMode.tap;

    /// <summary>Covers the screen, or one hand's half of it. Add it before the buttons that must stay on top.</summary>
    public static TapDetector Area(SceneObject canvas, Hand hand = Hand.Both)
    {
        var area = canvas.Create($"{hand}TapArea").Stretched().With(new HitArea());
        if (hand == Hand.Left) area.AnchorMax = Anchor.Top;
        if (hand == Hand.Right) area.AnchorMin = Anchor.Bottom;
        return area.Add(new TapDetector { Hand = hand });
    }

    /// <summary>Takes <see cref="App.PreciseTime"/>: as floats, three frames are now more, now less than the limit.</summary>
    public static bool AreTogether(double leftTime, double rightTime) => Math.Abs(leftTime - rightTime) < Together;

    /// <summary>Judged at <see cref="Input.Moment"/>: a press is handled at its own time.</summary>
    public void Tap()
    {
        if (!IsActionCooldownFinished()) return;
        TriggerAction();
        lastActionTime = App.Time;
    }

    public void TriggerAction()
    {
        tapEvent?.Raise();
        onTriggerAction?.Invoke();
    }

    void IPointerDownHandler.OnPointerDown(Pointer pointer) => Tap();

    protected override void Update()
    {
        var input = App.Input;
        Key? pressed = Hand != Hand.Right && input.WasPressed(Key.F) ? Key.F
            : Hand != Hand.Left && input.WasPressed(Key.J) ? Key.J
            : input.WasPressed(Key.Space) ? Key.Space : null;
        if (pressed is not { } key) return;
        using (input.At(input.PressTime(key))) Tap();
    }
}
