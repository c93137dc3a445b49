namespace nuvo.inputs;

/// <summary>
/// Tells a clap from a voice or a note by the shape of what the microphone heard around a loud moment: a clap rises within a
/// few milliseconds, is broadband, and dies within tens of milliseconds; a voice or a note rises slower and lasts.
/// </summary>
/// <param name="Before">RMS of the 25 ms before the onset: the room, or the voice that a clap falls on.</param>
/// <param name="Start">RMS of the first 2.5 ms from the onset.</param>
/// <param name="Burst">RMS of the loudest 5 ms of the first 75: a clap of two hands, or of a few, bursts more than once.</param>
/// <param name="Tail">RMS from 80 to 110 ms after the onset, where a clap has died and a voice or a note still sounds.</param>
/// <param name="Brightness">
/// In the first 10 ms, the energy of the sample-to-sample difference over that of the sound: 2 for white noise, 0.02 for a
/// voice's 350 Hz, 0.15 for 1 kHz, 0.6 for 2 kHz.
/// </param>
public readonly record struct ClapShape(float Before, float Start, float Burst, float Tail, float Brightness)
{
    private const float Ms = 0.001f;
    private const float BeforeSeconds = 25 * Ms;
    private const float GapSeconds = 1 * Ms;
    private const float StartSeconds = 2.5f * Ms;
    private const float BlockSeconds = 5 * Ms;
    private const float BurstSeconds = 75 * Ms;
    private const float BrightSeconds = 10 * Ms;
    private const float TailFrom = 80 * Ms;
    private const float TailTo = 110 * Ms;

    // In RMS of the sound above what came before: the first 2.5 ms stand 6 dB above what came before, and within 9 dB of
    // the burst. A consonant within speech rises by 4 dB; claps over speech 8 dB under their peak, by 8 dB and more.
    private const float Rise = 2f;
    private const float Sudden = 0.35f;

    // In RMS above what came before: the tail 14 dB under the burst. Recorded claps fall by 15 to 40 dB, even over speech
    // 8 dB under their peak; a voice's syllable by less than 10.
    private const float Decay = 0.2f;

    // Claps recorded at 16 kHz give 0.47 to 1.6, voices under 0.1 but for some consonants.
    private const float Broadband = 0.25f;

    /// <summary>Seconds of sound that must follow the onset before its shape is known.</summary>
    public const float Needs = TailTo;

    public bool Rises => Above(Start) >= Rise * Before && Above(Start) >= Sudden * Above(Burst);

    public bool IsBroadband => Brightness >= Broadband;

    public bool Dies => Above(Tail) <= Decay * Above(Burst);

    public bool IsClap => Rises && IsBroadband && Dies;

    // What the sound adds to the room's level before it, in RMS.
    private float Above(float rms) => MathF.Sqrt(Math.Max(rms * rms - Before * Before, 0));

    /// <summary>The samples that the shape of one onset is read from, at that rate.</summary>
    public static int WindowOf(int rate) => (int)(BeforeSeconds * rate) + (int)(TailTo * rate);

    /// <summary>The shape of the sound from that sample on; null while the clip holds too little after it.</summary>
    /// <param name="window">At least <see cref="WindowOf"/> the clip's rate long; it is overwritten.</param>
    public static ClapShape? Of(CaptureClip clip, long onset, Span<float> window)
    {
        var rate = clip.SampleRate;
        var (first, end) = (onset - (long)(BeforeSeconds * rate), onset + (long)(TailTo * rate));
        if (clip.Written < end) return null;
        window = window[..(int)(end - first)];
        var kept = Math.Max(first, Math.Max(0, clip.Written - clip.Frames));
        window[..(int)(kept - first)].Clear();
        clip.GetData(window[(int)(kept - first)..], (int)(kept % clip.Frames));
        return Of(window, (int)(onset - first), rate);
    }

    /// <param name="samples">At least 110 ms from the onset on, and the 25 ms before it where there are any.</param>
    /// <param name="onset">Where the onset lies in them.</param>
    /// <param name="rate">Samples a second.</param>
    public static ClapShape Of(ReadOnlySpan<float> samples, int onset, int rate)
    {
        int At(float seconds) => onset + (int)(seconds * rate);
        var block = At(BlockSeconds) - onset;
        var burst = 0f;
        for (var from = onset; from + block <= At(BurstSeconds); from += block) burst = Math.Max(burst, Rms(samples.Slice(from, block)));
        return new ClapShape(
            Rms(samples[Math.Max(At(-BeforeSeconds), 0)..Math.Max(At(-GapSeconds), 0)]),
            Rms(samples[onset..At(StartSeconds)]),
            burst,
            Rms(samples[At(TailFrom)..At(TailTo)]),
            BrightnessOf(samples[onset..At(BrightSeconds)], onset > 0 ? samples[onset - 1] : 0));
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0f;
        foreach (var sample in samples) sum += sample * sample;
        return samples.IsEmpty ? 0 : MathF.Sqrt(sum / samples.Length);
    }

    // From the sample before the first, so that a click on the first sample counts; silence where the samples begin there.
    private static float BrightnessOf(ReadOnlySpan<float> samples, float before)
    {
        var (energy, change) = (0f, 0f);
        for (var i = 0; i < samples.Length; i++)
        {
            var step = samples[i] - (i == 0 ? before : samples[i - 1]);
            (energy, change) = (energy + samples[i] * samples[i], change + step * step);
        }
        return energy > 0 ? change / energy : 0;
    }
}
