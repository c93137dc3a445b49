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

    /// <summary>Space claps, shakes and sweeps the hand; S sings while held. Not to be called for a key's repeats.</summary>
    public void OnKey(Key key, bool down)
    {
        var (now, audible) = (clock(), down && Microphone.OpenStreams > 0);
        if (key == Key.S)
        {
            Microphone.StopSinging(now);
            if (audible) Microphone.Sing(SungNote, now);
        }
        else if (key == Key.Space && down)
        {
            if (audible) Microphone.Clap(now);
            Accelerometer.Shake(now);
            Camera.Sweep(now);
        }
    }
}
