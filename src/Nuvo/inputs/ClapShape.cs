namespace nuvo.inputs;

/// <summary>
/// Tells a clap from a voice or a note by the shape of what the microphone heard around a loud moment: a clap rises within a
/// few milliseconds, stands out of what came before it, is noise with no pitch, and dies within tens of milliseconds, or
/// dies at once and leaves only the room's echo, which is noise too; a voice or a note rises slower, has a pitch and lasts,
/// a knock on wood rings at its own, and a dropped object's crash holds before it dies. Brightness counts little, since
/// cupped hands and a muffled microphone take it away.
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
/// <param name="Rising">RMS of the next 2.5 ms: a loud clap still rises as it crosses the threshold.</param>
/// <param name="Hands">RMS of the louder of the 2.5 ms from the onset and the 2.5 ms from 1.25 ms on.</param>
/// <param name="Gap">RMS of the quietest 2.5 ms from 2.5 to 20 ms, taken every 1.25 ms: where the hands' burst has died.</param>
/// <param name="ToneAfter">The pitch of the 20 ms from 40 ms on, as <paramref name="Tone"/>: a vowel after a consonant has one.</param>
/// <param name="Known">Whether the tail has come: without it, only a burst that died at once tells a clap.</param>
/// <param name="Hush">RMS from 20 to 40 ms after the onset: a dry room's silence after the hands, a room's echo, a vowel.</param>
/// <param name="Soon">Whether only the first 40 ms have come: then only a burst that died at once into silence tells a clap.</param>
/// <param name="Lead">Samples from where the clap began to the onset: more than 0 when a clap's first burst was too quiet to be heard as one.</param>
public readonly record struct ClapShape(
    float Before, float Context, float Start, float Burst, float Middle, float Tail, float Tone, float ToneBefore, float Brightness,
    float Rising = 0, float Hands = 0, float Gap = 0, float ToneAfter = 0, int Lead = 0, bool Known = true, float Hush = 0,
    bool Soon = false)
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
    private const float HandsSeconds = 2.5f * Ms;
    private const float GapTo = 20 * Ms;
    private const float AfterFrom = 40 * Ms;

    // A burst that fell 9 dB within 20 ms into silence, 14 dB under it from 20 to 40 ms, is told then: a consonant's vowel,
    // or its breath, follows it within 30 ms.
    private const float HushTo = 40 * Ms;

    private const float BeginningSeconds = 50 * Ms;
    private const float BeginningStep = 1 * Ms;

    // In RMS of the sound above what came before: the first 2.5 ms, or the next, stand 6 dB above what came before, and
    // within 9 dB of the burst. A consonant within speech rises by 4 dB; claps over speech 8 dB under their peak, by 8 dB
    // and more. A loud clap crosses the threshold 3 ms before its peak.
    private const float Rise = 2f;
    private const float Sudden = 0.35f;

    // Above what came just before, the burst 6 dB over the loudest moment of the 150 ms before, or 4 dB if it has fallen by
    // 10 dB at 50 to 70 ms: a consonant after a pause is no louder than the vowel before it, and a sibilant within a word
    // stands 4 dB above it and falls by 4 to 8; claps over speech at -30 dB stand 7 dB and more above it, and a clap as loud
    // as the speech it falls on 4 dB, falling by 13. Shorter than the quickest claps, 0.2 s apart, so that one clap does not
    // hide the next.
    private const float StandsOut = 2f;
    private const float BarelyOut = 1.6f;
    private const float Clearly = 0.32f;

    // In RMS above what came before: 5 dB under the burst at 50 to 70 ms, 3 dB at 80 to 110. Recorded claps fall by 8 to 30
    // dB, and by 7 to 17 in a room with a loud echo; a held voice by 0 to 4. A word's last consonant falls as fast as a
    // clap: the burst's standing out and the lack of pitch tell them apart, as brightness cannot for cupped hands.
    private const float MiddleDecay = 0.56f;
    private const float TailDecay = 0.71f;

    // Or 3 dB at 50 to 70 ms and 7 dB at 80 to 110: a few claps in a row, in a room whose echo holds them up.
    private const float SlowMiddle = 0.71f;
    private const float SlowTail = 0.45f;

    // And the hands' burst parts from what follows: its quietest 2.5 ms within 20 ms lie 6 dB under it, 7 dB and more for
    // recorded claps, dry, muffled or echoing; a dropped object's crash and a knock on wood hold within 4 dB.
    private const float Parted = 0.5f;

    // And unless the sound has fallen 14 dB at 50 to 110 ms, what remains of it at 40 to 60 ms has no pitch: 0.45 at most
    // after recorded claps, where the drums within a song and a word's consonants leave its notes or its vowel, 0.6 and
    // more. A clap over speech falls 14 dB and more, though the voice goes on beneath.
    private const float Faded = 0.2f;
    private const float Unpitched = 0.5f;

    // Or the hands' burst falls 9 dB within 20 ms, and what follows has no pitch: in a room with a loud echo, the echo may
    // be as loud as the burst was and last, but it is noise, where a consonant's vowel has a pitch (0.6 and more). A
    // dropped object's crash holds for 20 ms.
    // Over a pitch of 0.7 and more, a song's, the noise that goes on may be its shakers' and cymbals': there the burst must
    // also have fallen 5 dB at 50 to 70 ms.
    private const float Gone = 0.35f;
    private const float EchoPitched = 0.4f;
    private const float MusicBefore = 0.7f;

    // A clap's first burst may be too quiet to reach the threshold, whose loudest lies up to 40 ms on: the clap is then
    // read from where it began, the first moment within 50 ms before of a tenth of the onset's peak that led there
    // without a break of 1 ms; a sound as loud all 50 ms before began sooner, and is read from the onset.
    private const float Begun = 0.1f;

    // Or across a break of up to 10 ms, from a burst of 0.3 of the onset's peak: recorded claps whose hands met twice
    // part for 5 to 10 ms.
    private const float LongestBreak = 10 * Ms;
    private const float FirstBurst = 3;

    // Recorded claps, dry, muffled or echoing, 0.07 to 0.53; over speech 0.46 at most. A clap over a voice or music takes
    // 0.3 and more from its pitch; a drum's hit within the game's songs 0.2 at most, at 0.5 to 0.73.
    private const float Pitched = 0.55f;
    private const float Masked = 0.3f;

    // A quiet clap over music or a voice, yet 12 dB above its loudest moment, 0.69 at most: its 20 ms hold some of their
    // pitch. A drum's hit within the game's songs stands 11 dB at most above them; a knock on wood in a quiet room has no
    // pitch before it.
    private const float Ringing = 0.7f;
    private const float RoomPitched = 0.5f;
    private const float FarAbove = 4f;

    // Claps recorded at 16 kHz give 0.47 to 1.6, and 0.11 to 0.4 through a 1.2 kHz low-pass; a vowel 0.02 to 0.05, and a
    // kick drum 0.001.
    private const float Broadband = 0.11f;

    /// <summary>Seconds of sound that must follow the onset before its shape is known.</summary>
    public const float Needs = TailTo;

    public bool Rises => RisesBy(Math.Max(Start, Rising));

    // Within its first 2.5 ms: so a clap read from where it began.
    private bool RisesAtOnce => RisesBy(Start);

    /// <summary>Noise rather than a pitch, and not too dull.</summary>
    public bool IsBroadband =>
        Brightness >= Broadband &&
        (Tone < Pitched || Tone < ToneBefore - Masked || Tone < Ringing && ToneBefore >= RoomPitched && Burst >= FarAbove * Context);

    public bool Dies => Above(Gap) <= Parted * Above(Hands) &&
        (Above(Middle) <= MiddleDecay * Above(Burst) && Above(Tail) <= TailDecay * Above(Burst) ||
            Above(Middle) <= SlowMiddle * Above(Burst) && Above(Tail) <= SlowTail * Above(Burst)) &&
        (Math.Min(Above(Middle), Above(Tail)) <= Faded * Above(Burst) || ToneAfter < Unpitched);

    /// <summary>The hands' burst falls at once, and leaves noise.</summary>
    public bool DiesAtOnce => Above(Gap) <= Gone * Above(Hands) && ToneAfter < EchoPitched &&
        (ToneBefore < MusicBefore || Above(Middle) <= MiddleDecay * Above(Burst));

    public bool IsClap => Rises && IsBroadband && (Soon ? DiesIntoSilence : Known && Dies || DiesAtOnce);

    /// <summary>The hands' burst falls at once, and nothing follows it: no echo, no vowel.</summary>
    public bool DiesIntoSilence => Above(Gap) <= Gone * Above(Hands) && Above(Hush) <= Faded * Above(Hands) && ToneBefore < MusicBefore;

    private bool RisesBy(float start) =>
        Above(start) >= Rise * Before && Above(start) >= Sudden * Above(Burst) &&
        (Above(Burst) >= StandsOut * Above(Context) || Above(Burst) >= BarelyOut * Above(Context) && Above(Middle) <= Clearly * Above(Burst));

    // What the sound adds to the room's level before it, in RMS.
    private float Above(float rms) => MathF.Sqrt(Math.Max(rms * rms - Before * Before, 0));

    /// <summary>The samples that the shape of one onset is read from, at that rate.</summary>
    public static int WindowOf(int rate) => (int)((BeginningSeconds + ContextSeconds) * rate) + (int)(TailTo * rate);

    /// <summary>
    /// The shape of the sound from that sample on; null while the clip holds too little after it to tell. A clap whose burst
    /// died at once into silence is told once the 40 ms after it have come, into noise once the 75 ms have; any other sound
    /// once the 110 ms have.
    /// </summary>
    /// <summary>
    /// How many samples the clip must hold for <see cref="Of(CaptureClip, long, Span{float})"/> to look again at that onset
    /// with more to tell by: after 40, 75 and 110 ms. Null once all has come.
    /// </summary>
    public static long? NextLook(long onset, long written, int rate)
    {
        foreach (var seconds in (ReadOnlySpan<float>)[HushTo, BurstSeconds, TailTo])
        {
            var look = onset + (long)(seconds * rate);
            if (look > written) return look;
        }
        return null;
    }

    /// <param name="window">At least <see cref="WindowOf"/> the clip's rate long; it is overwritten.</param>
    public static ClapShape? Of(CaptureClip clip, long onset, Span<float> window)
    {
        var rate = clip.SampleRate;
        var (first, end) = (onset - (long)((BeginningSeconds + ContextSeconds) * rate), onset + (long)(TailTo * rate));
        var soon = clip.Written < onset + (long)(BurstSeconds * rate);
        if (clip.Written < onset + (long)(HushTo * rate)) return null;
        window = window[..(int)(end - first)];
        var (kept, heard) = (Math.Clamp(Math.Max(0, clip.Written - clip.Frames), first, end), Math.Min(clip.Written, end));
        window[..(int)(kept - first)].Clear();
        window[(int)(heard - first)..].Clear();
        clip.GetData(window[(int)(kept - first)..(int)(heard - first)], (int)(kept % clip.Frames));
        var at = (int)(onset - first);
        if (heard == end) return Of(window, at, rate);
        // Its middle has come, not its tail, or only its first 40 ms; a clap whose first burst came before is read from
        // there, and if that is no clap's yet, once all has come.
        var early = At(window, at, rate) with { Known = false, Soon = soon };
        if (!early.IsClap) return null;
        var begun = BeginningOf(window, at, rate);
        if (begun == at) return early;
        var earlier = At(window, begun, rate) with { Known = false, Soon = soon };
        return earlier.RisesAtOnce && earlier.IsClap ? earlier with { Lead = at - begun } : null;
    }

    /// <summary>
    /// The shape of the sound from the onset on; or, when that is noise that dies, the shape from where it began, if that is
    /// a clap's: a clap is judged where its first burst began, though the threshold heard only the next.
    /// </summary>
    /// <param name="samples">At least 110 ms from the onset on, and the 200 ms before it where there are any.</param>
    /// <param name="onset">Where the onset lies in them.</param>
    /// <param name="rate">Samples a second.</param>
    public static ClapShape Of(ReadOnlySpan<float> samples, int onset, int rate)
    {
        var shape = At(samples, onset, rate);
        if (!shape.IsBroadband || !(shape.Dies || shape.IsClap)) return shape;
        var begun = BeginningOf(samples, onset, rate);
        if (begun == onset) return shape;
        var earlier = At(samples, begun, rate);
        return earlier.RisesAtOnce && earlier.IsBroadband && earlier.Dies ? earlier with { Lead = onset - begun } : shape;
    }

    private static ClapShape At(ReadOnlySpan<float> samples, int onset, int rate)
    {
        int At(float seconds) => Math.Max(onset + (int)(seconds * rate), 0);
        var block = At(BlockSeconds) - onset;
        var hands = At(HandsSeconds) - onset;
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
            BrightnessOf(samples[onset..At(BrightSeconds)], onset > 0 ? samples[onset - 1] : 0),
            Rms(samples[At(StartSeconds)..At(2 * StartSeconds)]),
            Math.Max(Rms(samples.Slice(onset, hands)), Rms(samples.Slice(onset + hands / 2, hands))),
            QuietestBlock(samples[(onset + hands)..At(GapTo)], hands),
            ToneOf(samples[At(AfterFrom)..At(AfterFrom + ToneSeconds + LongestPeriod)], At(ToneSeconds) - onset, At(ShortestPeriod) - onset),
            Hush: Rms(samples[At(GapTo)..At(HushTo)]));
    }

    // Back from the onset a millisecond at a time, while each holds a sample of a tenth of the onset's peak, or a burst
    // lies within the break.
    private static int BeginningOf(ReadOnlySpan<float> samples, int onset, int rate)
    {
        var level = 0f;
        foreach (var sample in samples.Slice(onset, (int)(StartSeconds * rate))) level = Math.Max(level, Math.Abs(sample));
        level *= Begun;
        var (step, begun, earliest) = ((int)(BeginningStep * rate), onset, onset - (int)(BeginningSeconds * rate));
        var (quiet, most) = (0, (int)MathF.Round(LongestBreak / BeginningStep));
        for (var from = onset - step; from >= Math.Max(earliest, 0); from -= step)
        {
            // Over a break, only a burst of the hands counts.
            if (Reaches(samples.Slice(from, step), quiet > 0 ? FirstBurst * level : level)) (begun, quiet) = (from, 0);
            else if (++quiet > most) break;
        }
        // Loud all that way back, the sound began before any clap's first burst could.
        if (begun - step < earliest) return onset;
        while (begun < onset && Math.Abs(samples[begun]) < level) begun++;
        return begun;
    }

    private static bool Reaches(ReadOnlySpan<float> samples, float level)
    {
        foreach (var sample in samples)
        {
            if (Math.Abs(sample) >= level) return true;
        }
        return false;
    }

    // Blocks of that length every half of it.
    private static float QuietestBlock(ReadOnlySpan<float> samples, int block)
    {
        var quietest = float.MaxValue;
        for (var from = 0; from + block <= samples.Length; from += block / 2) quietest = Math.Min(quietest, Rms(samples.Slice(from, block)));
        return quietest == float.MaxValue ? 0 : quietest;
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
