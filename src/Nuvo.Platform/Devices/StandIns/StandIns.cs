namespace Nuvo.Platform;

/// <summary>
/// The three stand-in devices on one clock (seconds), and the keys that work them. The game only hears of the microphone and
/// the camera where the host has no real one.
/// </summary>
public sealed class StandIns(Func<double> clock)
{
    // G4, in the middle of what the songs ask for.
    private const int SungNote = 67;

    public StandInMicrophone Microphone { get; } = new(clock);

    public StandInCamera Camera { get; } = new(clock);

    public StandInAccelerometer Accelerometer { get; } = new(clock);

    /// <summary>Space: a clap, a shake and a sweep of the hand.</summary>
    public void Strike()
    {
        var now = clock();
        if (Microphone.OpenStreams > 0) Microphone.Clap(now);
        Accelerometer.Shake(now);
        Camera.Sweep(now);
    }

    /// <summary>S, held and let go.</summary>
    public void HoldNote(bool held)
    {
        Microphone.StopSinging(clock());
        if (held && Microphone.OpenStreams > 0) Microphone.Sing(SungNote, clock());
    }
}
