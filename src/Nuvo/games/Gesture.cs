using nuvo.inputs;

namespace nuvo;

public enum GestureKind { Wait, Clap, Sing, Tap, Shake, Sweep }

/// <summary>
/// One thing the simulated child does. Its delay is in seconds from the moment a plan yields it, so a note is played with
/// <c>Gesture.Clap(noteTime - audioTimer.time)</c>. The game's detector fires in the first frame from that moment on (a
/// sweep's a frame later), and the game judges it at that very moment.
/// </summary>
public readonly record struct Gesture(GestureKind Kind, float Delay, Hand Hand = Hand.Both, int Note = 0, float Seconds = 0)
{
    /// <summary>Lets one frame go by.</summary>
    public static Gesture Wait => default;

    public static Gesture Pause(float seconds) => new(GestureKind.Wait, seconds);

    public static Gesture Clap(float delay = 0) => new(GestureKind.Clap, delay);

    /// <summary>The plan goes on as the note starts.</summary>
    public static Gesture Sing(float delay, int midiNote, float seconds) =>
        new(GestureKind.Sing, delay, Note: midiNote, Seconds: seconds);

    public static Gesture Tap(float delay = 0, Hand hand = Hand.Both) => new(GestureKind.Tap, delay, hand);

    public static Gesture Shake(float delay = 0) => new(GestureKind.Shake, delay);

    /// <summary>The hand sets off a frame early, if the delay leaves the time.</summary>
    public static Gesture Sweep(float delay = 0, Hand hand = Hand.Right) => new(GestureKind.Sweep, delay, hand);
}
