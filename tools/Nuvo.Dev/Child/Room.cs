namespace Nuvo.Dev;

/// <summary>Lets the microphone hear the game's own sound, as it does in a room with no headset.</summary>
public sealed class Room
{
    // -12 dB.
    private const float Gain = 0.251f;

    // 40 ms from the mixer, through the speakers and the air, to the microphone.
    private const int DelayFrames = AudioMixer.SampleRate / 25;

    private readonly float[] _air = new float[AudioMixer.SampleRate];
    private long _played;

    private Room(long now) => _played = now;

    public static void Enclose(HeadlessApp game)
    {
        var room = new Room((long)Math.Round(game.App.PreciseTime * AudioMixer.SampleRate));
        game.App.Audio.Output += room.Play;
        game.StandIns.Microphone.Ambience = room.Hear;
        game.StandIns.Microphone.IsStandIn = false;
    }

    private void Play(ReadOnlySpan<float> stereo)
    {
        for (var i = 0; i < stereo.Length; i += 2) _air[_played++ % _air.Length] = (stereo[i] + stereo[i + 1]) / 2;
    }

    // A microphone's sample spans nearly three of the mixer's.
    private float Hear(long sample)
    {
        var frame = sample * AudioMixer.SampleRate / IMicrophone.SampleRate - DelayFrames;
        if (frame < 2) return 0;
        return Gain * (_air[frame % _air.Length] + _air[(frame - 1) % _air.Length] + _air[(frame - 2) % _air.Length]) / 3;
    }
}
