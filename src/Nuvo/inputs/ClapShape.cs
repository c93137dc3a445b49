namespace nuvo.inputs;

/// <summary>
/// Tells a clap from a voice or a note by the shape of what the microphone heard around a loud moment: a clap rises within a
/// few milliseconds, stands out of what came before it, is noise with no pitch, and dies within tens of milliseconds; a voice
/// or a note rises slower, has a pitch and lasts, and a knock on wood rings at its own. Brightness counts little, since cupped
/// hands and a muffled microphone take it away.
/// </summary>
/// <param name="Before">RMS of the 25 ms before the onset: the room, or the voice that a clap falls on.</param>
/// <param name="Context">RMS of the loudest 5 ms of the 150 ms before the onset: the vowel that a word's last consonant ends.</param>
/// <param name="Start">RMS of the first 2.5 ms from the onset.</param>
/// <param name="Burst">RMS of the loudest 5 ms of the first 75: a clap of two hands, or of a few, bursts more than once.</param>
/// <param name="Middle">RMS from 50 to 70 ms after the onset, where a clap has fallen and a voice or a note still sounds.</param>
/// <param name="Tail">RMS from 80 to 110 ms after the onset, where even a clap's echo has fallen some.</param>
/// <param name="Tone">
/// In the first 20 ms, how much the sound repeats itself at a lag from 1.25 to 12.5 ms (a pitch from 80 to 800 Hz), as the
/// largest normalised correlation: 1 for a note, 0.7 to 0.95 for most wood blocks and drums' skins, 0.55 at most for claps.
/// </param>
/// <param name="ToneBefore">The same, of the sound just before the onset: a voice that a clap falls on has a pitch.</param>
/// <param name="Brightness">
/// In the first 10 ms, the energy of the sample-to-sample difference over that of the sound: 2 for white noise, 0.02 for a
/// voice's 350 Hz, 0.15 for 1 kHz, 0.6 for 2 kHz.
/// </param>
public readonly record struct ClapShape(
    float Before, float Context, float Start, float Burst, float Middle, float Tail, float Tone, float ToneBefore, float Brightness)
{
    private const float Ms = 0.001f;
    private const float BeforeSeconds = 25 * Ms;
    private const float GapSeconds = 1 * Ms;
    private const float ContextSeconds = 150 * Ms;
    private const float StartSeconds = 2.5f * Ms;
    private const float BlockSeconds = 5 * Ms;
    private const float BurstSeconds = 75 * Ms;
    private const float BrightSeconds = 10 * Ms;
    private const float ToneSeconds = 20 * Ms;
    private const float ShortestPeriod = 1.25f * Ms;
    private const float LongestPeriod = 12.5f * Ms;
    private const float MiddleFrom = 50 * Ms;
    private const float MiddleTo = 70 * Ms;
    private const float TailFrom = 80 * Ms;
    private const float TailTo = 110 * Ms;

    // In RMS of the sound above what came before: the first 2.5 ms stand 6 dB above what came before, and within 9 dB of
    // the burst. A consonant within speech rises by 4 dB; claps over speech 8 dB under their peak, by 8 dB and more.
    private const float Rise = 2f;
    private const float Sudden = 0.35f;

    // Above what came just before, the burst 4 dB over the loudest moment of the 150 ms before: a consonant after a pause is
    // no louder than the vowel before it; a clap as loud as the speech it falls on stands 4.5 dB and more above it. Shorter
    // than the quickest claps, 0.2 s apart, so that one clap does not hide the next.
    private const float StandsOut = 1.6f;

    // In RMS above what came before: 5 dB under the burst at 50 to 70 ms, 3 dB at 80 to 110. Recorded claps fall by 8 to 30
    // dB, and by 7 to 17 in a room with a loud echo; a held voice by 0 to 4. A word's last consonant falls as fast as a
    // clap: the burst's standing out and the lack of pitch tell them apart, as brightness cannot for cupped hands.
    private const float MiddleDecay = 0.56f;
    private const float TailDecay = 0.71f;

    // Recorded claps, dry, muffled or echoing, 0.07 to 0.53, and up to 0.69 at -30 dB over the game's music. A clap over a
    // voice takes 0.3 and more from the voice's pitch, a note after a note hardly any.
    private const float Pitched = 0.7f;
    private const float Masked = 0.2f;

    // Claps recorded at 16 kHz give 0.47 to 1.6, and 0.13 to 0.4 through a 1.2 kHz low-pass; a vowel 0.02 to 0.05, and a
    // kick drum 0.001.
    private const float Broadband = 0.12f;

    /// <summary>Seconds of sound that must follow the onset before its shape is known.</summary>
    public const float Needs = TailTo;

    public bool Rises =>
        Above(Start) >= Rise * Before && Above(Start) >= Sudden * Above(Burst) && Above(Burst) >= StandsOut * Above(Context);

    /// <summary>Noise rather than a pitch, and not too dull.</summary>
    public bool IsBroadband => Brightness >= Broadband && (Tone < Pitched || Tone < ToneBefore - Masked);

    public bool Dies => Above(Middle) <= MiddleDecay * Above(Burst) && Above(Tail) <= TailDecay * Above(Burst);

    public bool IsClap => Rises && IsBroadband && Dies;

    // What the sound adds to the room's level before it, in RMS.
    private float Above(float rms) => MathF.Sqrt(Math.Max(rms * rms - Before * Before, 0));

    /// <summary>The samples that the shape of one onset is read from, at that rate.</summary>
    public static int WindowOf(int rate) => (int)(ContextSeconds * rate) + (int)(TailTo * rate);

    /// <summary>The shape of the sound from that sample on; null while the clip holds too little after it.</summary>
    /// <param name="window">At least <see cref="WindowOf"/> the clip's rate long; it is overwritten.</param>
    public static ClapShape? Of(CaptureClip clip, long onset, Span<float> window)
    {
        var rate = clip.SampleRate;
        var (first, end) = (onset - (long)(ContextSeconds * rate), onset + (long)(TailTo * rate));
        if (clip.Written < end) return null;
        window = window[..(int)(end - first)];
        var kept = Math.Clamp(Math.Max(0, clip.Written - clip.Frames), first, end);
        window[..(int)(kept - first)].Clear();
        clip.GetData(window[(int)(kept - first)..], (int)(kept % clip.Frames));
        return Of(window, (int)(onset - first), rate);
    }

    /// <param name="samples">At least 110 ms from the onset on, and the 150 ms before it where there are any.</param>
    /// <param name="onset">Where the onset lies in them.</param>
    /// <param name="rate">Samples a second.</param>
    public static ClapShape Of(ReadOnlySpan<float> samples, int onset, int rate)
    {
        int At(float seconds) => Math.Max(onset + (int)(seconds * rate), 0);
        var block = At(BlockSeconds) - onset;
        return new ClapShape(
            Rms(samples[At(-BeforeSeconds)..At(-GapSeconds)]),
            LoudestBlock(samples[At(-ContextSeconds)..At(-BlockSeconds)], block),
            Rms(samples[onset..At(StartSeconds)]),
            LoudestBlock(samples[onset..At(BurstSeconds)], block),
            Rms(samples[At(MiddleFrom)..At(MiddleTo)]),
            Rms(samples[At(TailFrom)..At(TailTo)]),
            ToneOf(samples[onset..At(ToneSeconds + LongestPeriod)], At(ToneSeconds) - onset, At(ShortestPeriod) - onset),
            ToneOf(samples[At(-GapSeconds - ToneSeconds - LongestPeriod)..At(-GapSeconds)], At(ToneSeconds) - onset,
                At(ShortestPeriod) - onset),
            BrightnessOf(samples[onset..At(BrightSeconds)], onset > 0 ? samples[onset - 1] : 0));
    }

    private static float LoudestBlock(ReadOnlySpan<float> samples, int block)
    {
        var loudest = 0f;
        for (var from = 0; from + block <= samples.Length; from += block) loudest = Math.Max(loudest, Rms(samples.Slice(from, block)));
        return loudest;
    }

    // The largest correlation of the first samples with themselves a period later, from the shortest period to the last.
    private static float ToneOf(ReadOnlySpan<float> samples, int length, int shortest)
    {
        var first = samples[..Math.Min(length, samples.Length)];
        length = first.Length;
        var (own, best) = (Energy(first), 0f);
        var later = shortest + length <= samples.Length ? Energy(samples.Slice(shortest, length)) : 0;
        for (var lag = shortest; lag + length <= samples.Length; lag++)
        {
            var product = 0f;
            for (var i = 0; i < length; i++) product += first[i] * samples[lag + i];
            best = Math.Max(best, product / MathF.Sqrt(Math.Max(own * later, float.Epsilon)));
            // The energy of the samples one lag further on.
            if (lag + length < samples.Length) later += samples[lag + length] * samples[lag + length] - samples[lag] * samples[lag];
        }
        return best;
    }

    private static float Energy(ReadOnlySpan<float> samples)
    {
        var sum = 0f;
        foreach (var sample in samples) sum += sample * sample;
        return sum;
    }

    private static float Rms(ReadOnlySpan<float> samples) => samples.IsEmpty ? 0 : MathF.Sqrt(Energy(samples) / samples.Length);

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
