using NAudio.Midi;

namespace Nuvo.Dev.Audio;

/// <summary>A piece of music from an ABC score: beat 0 on sample 0, at the same loudness as every other.</summary>
public sealed class Song(string output, string origin, string abc, bool loops) : AudioAsset(output, origin)
{
    public const double Loudness = -18;

    // The encoder overshoots by a decibel or two.
    private const double Ceiling = -3.5;
    private const double RingOutSeconds = 1.5;

    public bool Loops => loops;

    protected override string Source => $"song 2\n{abc}";

    public override string Render(Studio studio)
    {
        var midi = studio.Sequence(abc);
        var written = WrittenSeconds(new MidiFile(midi, strictChecking: false));
        var ending = FormattableString.Invariant($"highpass 45 pad 0 {RingOutSeconds} fade h 0 {written + RingOutSeconds:F3} 1");
        var take = studio.Read(studio.Perform(midi, reverb: true), 44100, 2, ending);
        if (loops) take = take.Looped(written);
        // Twice, since taming the peaks of a percussive piece takes some of its loudness away.
        for (var pass = 0; pass < 2; pass++) take = take.Amplified(Loudness - take.Loudness).Limited(Ceiling);
        return studio.Encode(take, quality: 1, Stamp);
    }

    /// <summary>To the end of the last bar in which a note sounds.</summary>
    private static double WrittenSeconds(MidiFile midi)
    {
        var events = midi.Events.SelectMany(track => track).ToList();
        var tempos = events.OfType<TempoEvent>().Select(tempo => tempo.MicrosecondsPerQuarterNote).Distinct().ToList();
        if (tempos.Count != 1) throw new UsageException("a song keeps one tempo");
        var metre = events.OfType<TimeSignatureEvent>().First();
        var quartersPerBar = 4.0 * metre.Numerator / (1 << metre.Denominator);
        var quarters = (double)events.Where(MidiEvent.IsNoteOff).Max(off => off.AbsoluteTime) / midi.DeltaTicksPerQuarterNote;
        return Math.Ceiling(quarters / quartersPerBar - 0.01) * quartersPerBar * tempos[0] / 1e6;
    }
}
