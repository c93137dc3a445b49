using nuvo.inputs;

namespace Nuvo.Dev;

/// <summary>A child who reaches the game only as a real one does: by sound, touches, acceleration and camera frames.</summary>
public sealed class SimulatedChild(HeadlessApp game)
{
    // The hand reaches the outer zone a frame before its moment and the inner one on it; each zone sees the frame before,
    // so the swipe is seen a frame later, and judged when the inner zone's frame was captured.
    private const double SweepStep = HeadlessApp.FrameTime;
    private const int FirstFinger = 100;

    private readonly List<Vector2> _fingers = [];

    /// <summary>When the child last did anything but wait, on <see cref="App.PreciseTime"/>.</summary>
    public double LastGestureTime { get; private set; }

    /// <summary>Makes the gestures one after the other, and returns in the frame of the last.</summary>
    public void Do(params IEnumerable<Gesture> gestures)
    {
        foreach (var _ in Frames(gestures))
        {
        }
    }

    /// <summary>Runs the game one frame for each item taken. A plan is asked for a gesture once the one before is made.</summary>
    public IEnumerable<int> Frames(IEnumerable<Gesture> plan)
    {
        foreach (var gesture in plan)
        {
            var moment = game.App.PreciseTime + Math.Max(gesture.Delay, 0);
            var isSweep = gesture.Kind == GestureKind.Sweep;
            var (start, seen) = isSweep ? (moment - SweepStep, moment + SweepStep) : (moment, moment);
            while (game.App.PreciseTime + HeadlessApp.FrameTime < start) yield return Step();
            Begin(gesture, start);
            do yield return Step();
            while (game.App.PreciseTime + 1e-9 < seen);
        }
    }

    private int Step()
    {
        game.Step();
        for (var i = 0; i < _fingers.Count; i++) game.App.Input.PointerUp(FirstFinger + i, _fingers[i]);
        _fingers.Clear();
        return game.App.FrameCount;
    }

    private void Begin(Gesture gesture, double at)
    {
        var devices = game.StandIns;
        if (gesture.Kind != GestureKind.Wait) LastGestureTime = at;
        switch (gesture.Kind)
        {
            case GestureKind.Clap:
                devices.Microphone.Clap(at);
                break;
            case GestureKind.Sing:
                devices.Microphone.StopSinging(at);
                devices.Microphone.Sing(gesture.Note, at, gesture.Seconds);
                break;
            case GestureKind.Shake:
                devices.Accelerometer.Shake(at);
                break;
            case GestureKind.Sweep:
                devices.Camera.Sweep(at, fromLeft: gesture.Hand == Hand.Left, SweepStep);
                break;
            case GestureKind.Tap:
                if (gesture.Hand != Hand.Right) Touch(0.25f, at);
                if (gesture.Hand != Hand.Left) Touch(0.75f, at);
                break;
        }
    }

    private void Touch(float shareOfWidth, double at)
    {
        _fingers.Add(game.App.ScreenSize * new Vector2(shareOfWidth, 0.6f));
        game.App.Input.PointerDown(FirstFinger + _fingers.Count - 1, _fingers[^1], at);
    }
}
