/*
 * Measures rendered songs for loudness, peak, loop seam and drum timing, and compares the MIDI of
 * slow arrangements with that of their songs. Both theories take score paths from the static
 * Sources as cases and find the asset again by that path. A song is decoded into a Take and goes
 * to AssertSeamless if it loops, or to AssertOnTheGrid if its score has a channel 10 line;
 * otherwise only loudness and peak count. An arrangement is cut into bars by MelodyBars and into
 * runs of sounding bars by Phrases, which are then looked up in the song.
 */
using System.Globalization;
using NAudio.Midi;
using Nuvo.Dev.Audio;
using NVorbis;
using Xunit.Abstractions;

namespace Nuvo.Tests;

/// <summary>Measures the rendered files, as a player hears them.</summary>
public sealed class SongTests(ITestOutputHelper output)
{
    /// <summary>
    /// A beat is looked for from 60 ms before its due time to 59 ms after it.
    /// </summary>
    private const int SearchMs = 60;
    private const int RiseMs = 4;

    private static readonly AudioSources Sources = new(ContentFolder.Locate());

    public static TheoryData<string> Scores => [.. Sources.Assets.OfType<Song>().Select(song => song.Origin)];

    [Theory]
    [MemberData(nameof(Scores))]
    public void ASongIsEvenInLoudnessAndKeepsItsBeatOrLoopsCleanly(string score)
    {
        var song = Sources.Assets.OfType<Song>().Single(song => song.Origin == score);
        var abc = File.ReadAllLines(Path.Combine(Sources.Content, score));
        // Seconds in a quarter note: "Q:1/4=120" gives 60 / 120 = 0.5. Single also refuses a score
        // with a second such line.
        var beat = 60 / double.Parse(abc.Single(line => line.StartsWith("Q:1/4=", StringComparison.Ordinal))[6..], CultureInfo.InvariantCulture);
        var take = Decode(Sources.PathOf(song));
        var (loudness, peak) = (take.Loudness, take.Peak);
        output.WriteLine($"{score}: loudness {loudness:F1} dB, peak {peak:F1} dB");

        Assert.InRange(loudness, Song.Loudness - 1, Song.Loudness + 1);
        Assert.InRange(peak, -12, -1);
        // Looping is tested first, so a looping song with drums is checked for its seam and not
        // for its beat.
        if (song.Loops) AssertSeamless(take, beat);
        else if (abc.Contains("%%MIDI channel 10")) AssertOnTheGrid(take, beat);
    }

    public static TheoryData<string> SlowArrangements =>
        [.. Sources.Assets.OfType<SongNotes>().Where(notes => Title(notes).EndsWith(Slowly, StringComparison.Ordinal))
            .Select(notes => notes.Origin)];

    // Only slower: the melody voice plays the song's own bars in the song's order, each note on its place in the bar and of its
    // length, with the whole song moved by one interval at most. It may leave bars out, and rest between its phrases.
    [Theory]
    [MemberData(nameof(SlowArrangements))]
    public void ASlowArrangementKeepsItsSongsMelodyAndRhythm(string score)
    {
        var slow = Sources.Assets.OfType<SongNotes>().Single(notes => notes.Origin == score);
        // The arrangement is titled after its song, less the song's closing mark: « Saute, grenouille, tout doux ».
        var song = Sources.Assets.OfType<SongNotes>()
            .Single(notes => Title(notes).TrimEnd(' ', '!', '?') == Title(slow)[..^Slowly.Length]);
        Assert.True(Tempo(slow) < Tempo(song), $"{score} is not slower than {song.Origin}");
        var (bars, ours) = (MelodyBars(song), MelodyBars(slow));
        // The interval comes from the first sounding note of each: a song opening on 67 and an
        // arrangement on 60 give -7, which is then applied to the whole song. The arrangement must
        // therefore open on the counterpart of the song's first note.
        var shift = ours.First(bar => bar != null)![0].Note - bars.First(bar => bar != null)![0].Note;
        var theirs = bars.Where(bar => bar != null).Select(bar => bar!.ConvertAll(note => note with { Note = note.Note + shift }))
            .ToList();

        // The song bar from which the next phrase may start. It moves past each match, which keeps
        // the phrases in the song's order and uses no bar twice.
        var from = 0;
        foreach (var phrase in Phrases(ours))
        {
            // With 16 song bars, a phrase of 4 and from at 8, the starts tried are 8 to 12. Max
            // keeps the count from going negative when the phrase is longer than what remains, and
            // -1 tells "not found" from a match at bar 0. The earliest match is taken, which
            // leaves the most bars for later phrases.
            var at = Enumerable.Range(from, Math.Max(0, theirs.Count - phrase.Bars.Count - from + 1))
                .FirstOrDefault(start => phrase.Bars.Select((bar, n) => bar.SequenceEqual(theirs[start + n])).All(same => same), -1);
            Assert.True(at >= 0, $"bars {phrase.First + 1} to {phrase.First + phrase.Bars.Count} of {score} are not the melody "
                + $"of {song.Origin}, moved by {shift} semitones, from the bar {from + 1} in which it sounds on");
            from = at + phrase.Bars.Count;
        }
        // Bars may be left out on the way, but the arrangement has to end on the song's own last
        // sounding bar.
        Assert.Equal(theirs[^1], ours.Last(bar => bar != null));
    }

    /// <summary>
    /// Both marks a title as a slow arrangement and is the length cut off to get the song's title.
    /// </summary>
    private const string Slowly = ", tout doux";

    private static string Title(SongNotes notes) =>
        File.ReadLines(Path.Combine(Sources.Content, notes.Origin)).First(line => line.StartsWith("T:", StringComparison.Ordinal))[2..];

    private static double Tempo(SongNotes notes) =>
        double.Parse(File.ReadLines(Path.Combine(Sources.Content, notes.Origin))
            .First(line => line.StartsWith("Q:1/4=", StringComparison.Ordinal))[6..], CultureInfo.InvariantCulture);

    /// <summary>The first voice's notes, bar by bar (16 sixteenths); null for a bar in which it rests.</summary>
    private static List<List<Written>?> MelodyBars(SongNotes notes)
    {
        // The notes below are read from a fixed track, so the score must declare its first voice
        // as the melody.
        Assert.Contains("V:1 name=\"melody", File.ReadAllText(Path.Combine(Sources.Content, notes.Origin)));
        var midi = new MidiFile(Sources.PathOf(notes), strictChecking: false);
        // At 480 ticks a quarter this is 120, so a note at tick 2160 is sixteenth 18: bar 1, place
        // 2.
        var sixteenth = midi.DeltaTicksPerQuarterNote / 4.0;
        // A note-on with velocity 0 is a note-off in MIDI. Lengths are rounded to a tenth of a
        // sixteenth before they are compared; places are not, so they must match exactly.
        var written = midi.Events[1].OfType<NoteOnEvent>().Where(on => on.Velocity > 0)
            .Select(on => (Bar: (int)(on.AbsoluteTime / (16 * sixteenth)),
                Note: new Written(on.AbsoluteTime / sixteenth % 16, on.NoteNumber, Math.Round(on.NoteLength / sixteenth, 1))))
            .ToList();
        return [.. Enumerable.Range(0, written.Max(note => note.Bar) + 1)
            .Select(bar => written.Where(note => note.Bar == bar).Select(note => note.Note).ToList() is { Count: > 0 } sounding
                ? sounding : null)];
    }

    /// <summary>
    /// Bars null, a, b, null, c give the phrases (1, [a, b]) and (4, [c]).
    /// </summary>
    private static IEnumerable<(int First, List<List<Written>> Bars)> Phrases(List<List<Written>?> bars)
    {
        for (var bar = 0; bar < bars.Count; bar++)
        {
            if (bars[bar] == null || (bar > 0 && bars[bar - 1] != null)) continue;
            yield return (bar, [.. bars.Skip(bar).TakeWhile(sounding => sounding != null).Select(sounding => sounding!)]);
        }
    }

    /// <summary>
    /// A record for its equality by value, on which the comparison of bars rests.
    /// </summary>
    private sealed record Written(double Place, int Note, double Sixteenths);

    private void AssertSeamless(Take take, double beat)
    {
        // The length must be a whole number of beats: with beats of 0.5 s, 64.0005 s passes
        // against 64, and 64.2 s fails.
        Assert.Equal(Math.Round(take.Seconds / beat) * beat, take.Seconds, tolerance: 0.001);

        // The step across the seam is no larger than the music's own steps in the 20 ms on either side.
        var (samples, near) = (take.Samples, take.Rate / 50 * take.Channels);
        // The end followed by the beginning, in the order they sound when the song loops.
        float[] around = [.. samples[^near..], .. samples[..near]];
        // Samples of the channels alternate, so a step is taken to the value one frame on, within
        // the same channel.
        var steps = around.Zip(around.Skip(take.Channels), (a, b) => Math.Abs(a - b)).ToList();
        // Steps from the last frame to the first. In stereo at 48,000 Hz near is 1920, so these
        // are steps 1918 and 1919; they are removed next, or the seam would be compared with
        // itself.
        var seam = steps.GetRange(near - take.Channels, take.Channels).Max();
        steps.RemoveRange(near - take.Channels, take.Channels);
        output.WriteLine($"seam {seam:F4}, music {steps.Max():F4}");
        Assert.InRange(seam, 0, steps.Max());
    }

    private void AssertOnTheGrid(Take take, double beat)
    {
        var brightness = BrightnessPerMillisecond(take);
        // Whole bars of four beats, without the last second: 61 s at 0.5 s a beat gives 30.
        var bars = (int)((take.Seconds - 1) / (4 * beat));
        // For each bar, the one offset at which its four beats together show the strongest rise.
        // Summing the four keeps a single stray sound from deciding; a positive offset means late.
        var offsets = Enumerable.Range(0, bars)
            .Select(bar => Enumerable.Range(-SearchMs, 2 * SearchMs)
                .MaxBy(offset => Enumerable.Range(4 * bar, 4).Sum(n => Rise(brightness, (int)(n * beat * 1000) + offset))))
            .ToList();
        output.WriteLine($"beats {offsets.Min()} to {offsets.Max()} ms from the grid");
        Assert.All(offsets, offset => Assert.InRange(offset, -15, 15));
    }

    /// <summary>Energy of the differences between samples, in which a drum's attack stands out from held notes.</summary>
    private static double[] BrightnessPerMillisecond(Take take)
    {
        var energy = new double[(int)(take.Seconds * 1000) + 1];
        for (var i = take.Channels; i < take.Samples.Length; i++)
        {
            var step = take.Samples[i] - take.Samples[i - take.Channels];
            // The long factor matters: a frame number times 1000 passes the range of int after
            // 2,147,483 frames, under a minute of sound at 48,000 Hz.
            energy[i / take.Channels * 1000L / take.Rate] += step * step;
        }
        return energy;
    }

    /// <summary>How many times stronger the sound is just after a moment than in the 20 ms before it, as a logarithm.</summary>
    private static double Rise(double[] energy, int at)
    {
        // Moments outside the song count as 0, which lets the first beat be searched before the
        // start. The small constant keeps the division and the logarithm finite in silence.
        double Mean(int from, int count) => Enumerable.Range(from, count).Average(ms => energy.ElementAtOrDefault(ms)) + 1e-5;
        return Math.Log(Mean(at, RiseMs) / Mean(at - 20, 20));
    }

    private static Take Decode(string path)
    {
        using var reader = new VorbisReader(path);
        // TotalSamples counts each channel's samples once, hence the product.
        var samples = new float[reader.TotalSamples * reader.Channels];
        reader.ReadSamples(samples, 0, samples.Length);
        return new Take(samples, reader.SampleRate, reader.Channels);
    }
}
