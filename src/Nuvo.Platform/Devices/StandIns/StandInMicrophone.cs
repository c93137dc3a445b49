namespace Nuvo.Platform;

/// <summary>A microphone in an imaginary room, where claps and notes are sounded at exact moments of a clock (seconds).</summary>
public sealed class StandInMicrophone(Func<double> clock) : IMicrophone
{
    private const int Rate = IMicrophone.SampleRate;
    private const float VoiceLevel = 0.3f;

    private readonly float[] _clap = MakeClap();
    private readonly List<(long Start, float[] Samples)> _sounds = [];
    private readonly List<(long Start, long End, double Hertz)> _notes = [];

    public IReadOnlyList<string> Names { get; } = ["Clavier"];

    /// <summary>Turn it off to pass for a real microphone.</summary>
    public bool IsStandIn { get; set; } = true;

    /// <summary>Makes <see cref="Open"/> fail, as a device held by another program does.</summary>
    public bool IsBroken { get; set; }

    public int OpenStreams { get; private set; }

    /// <summary>Whatever else is heard in the room, by sample number on the clock.</summary>
    public Func<long, float>? Ambience { get; set; }

    public void Clap(double at) => Play(_clap, at);

    public void Play(float[] samples, double at) => _sounds.Add((ToSamples(at), samples));

    /// <summary>Holds a note for that long, or until <see cref="StopSinging"/>.</summary>
    public void Sing(int midiNote, double at, double seconds = 3600) =>
        _notes.Add((ToSamples(at), ToSamples(at + seconds), 440 * Math.Pow(2, (midiNote - 69) / 12.0)));

    public void StopSinging(double at)
    {
        for (var i = 0; i < _notes.Count; i++) _notes[i] = _notes[i] with { End = Math.Min(_notes[i].End, ToSamples(at)) };
    }

    public IMicrophoneStream Open(string? name)
    {
        if (IsBroken) throw new DeviceException("The microphone is busy.");
        OpenStreams++;
        return new Capture(this, Now);
    }

    private long Now => ToSamples(Seconds);

    private double Seconds => clock();

    private static long ToSamples(double seconds) => (long)Math.Round(seconds * Rate);

    // A burst of noise that dies away in 60 ms.
    private static float[] MakeClap()
    {
        var noise = new Random(1);
        var samples = new float[Rate * 60 / 1000];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.7f * MathF.Exp(-i / (0.012f * Rate)) * (2 * noise.NextSingle() - 1);
        return samples;
    }

    private void Render(long first, Span<float> heard)
    {
        var end = first + heard.Length;
        for (var n = first; n < end; n++) heard[(int)(n - first)] = Ambience?.Invoke(n) ?? 0;
        foreach (var (start, samples) in _sounds)
        {
            for (var n = Math.Max(first, start); n < Math.Min(end, start + samples.Length); n++)
                heard[(int)(n - first)] += samples[n - start];
        }
        foreach (var note in _notes)
        {
            for (var n = Math.Max(first, note.Start); n < Math.Min(end, note.End); n++)
            {
                var phase = Math.Tau * note.Hertz * (n - note.Start) / Rate;
                heard[(int)(n - first)] += VoiceLevel * (float)(Math.Sin(phase) + 0.3 * Math.Sin(2 * phase));
            }
        }
        Forget(first - Rate);
    }

    private void Forget(long before)
    {
        while (_sounds.Count > 0 && _sounds[0].Start + _sounds[0].Samples.Length < before) _sounds.RemoveAt(0);
        while (_notes.Count > 0 && _notes[0].End < before) _notes.RemoveAt(0);
    }

    private sealed class Capture(StandInMicrophone room, long next) : IMicrophoneStream
    {
        public int Read(Span<float> samples)
        {
            var count = (int)Math.Clamp(room.Now - next, 0, samples.Length);
            room.Render(next, samples[..count]);
            next += count;
            return count;
        }

        // Under a sample: the room is heard at once.
        public double Lag => room.Seconds - (double)next / Rate;

        public void Dispose() => room.OpenStreams--;
    }
}
