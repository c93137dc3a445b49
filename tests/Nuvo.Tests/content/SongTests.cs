using System.Globalization;
using Nuvo.Dev.Audio;
using NVorbis;
using Xunit.Abstractions;

namespace Nuvo.Tests;

/// <summary>Measures the rendered files, as a player hears them.</summary>
public sealed class SongTests(ITestOutputHelper output)
{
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
        var beat = 60 / double.Parse(abc.Single(line => line.StartsWith("Q:1/4=", StringComparison.Ordinal))[6..], CultureInfo.InvariantCulture);
        var take = Decode(Sources.PathOf(song));
        var (loudness, peak) = (take.Loudness, take.Peak);
        output.WriteLine($"{score}: loudness {loudness:F1} dB, peak {peak:F1} dB");

        Assert.InRange(loudness, Song.Loudness - 1, Song.Loudness + 1);
        Assert.InRange(peak, -12, -1);
        if (song.Loops) AssertSeamless(take, beat);
        else if (abc.Contains("%%MIDI channel 10")) AssertOnTheGrid(take, beat);
    }

    private void AssertSeamless(Take take, double beat)
    {
        Assert.Equal(Math.Round(take.Seconds / beat) * beat, take.Seconds, tolerance: 0.001);

        // The step across the seam is no larger than the music's own steps in the 20 ms on either side.
        var (samples, near) = (take.Samples, take.Rate / 50 * take.Channels);
        float[] around = [.. samples[^near..], .. samples[..near]];
        var steps = around.Zip(around.Skip(take.Channels), (a, b) => Math.Abs(a - b)).ToList();
        var seam = steps.GetRange(near - take.Channels, take.Channels).Max();
        steps.RemoveRange(near - take.Channels, take.Channels);
        output.WriteLine($"seam {seam:F4}, music {steps.Max():F4}");
        Assert.InRange(seam, 0, steps.Max());
    }

    private void AssertOnTheGrid(Take take, double beat)
    {
        var brightness = BrightnessPerMillisecond(take);
        var bars = (int)((take.Seconds - 1) / (4 * beat));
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
            energy[i / take.Channels * 1000L / take.Rate] += step * step;
        }
        return energy;
    }

    /// <summary>How many times stronger the sound is just after a moment than in the 20 ms before it, as a logarithm.</summary>
    private static double Rise(double[] energy, int at)
    {
        double Mean(int from, int count) => Enumerable.Range(from, count).Average(ms => energy.ElementAtOrDefault(ms)) + 1e-5;
        return Math.Log(Mean(at, RiseMs) / Mean(at - 20, 20));
    }

    private static Take Decode(string path)
    {
        using var reader = new VorbisReader(path);
        var samples = new float[reader.TotalSamples * reader.Channels];
        reader.ReadSamples(samples, 0, samples.Length);
        return new Take(samples, reader.SampleRate, reader.Channels);
    }
}
