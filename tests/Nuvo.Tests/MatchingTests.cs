/*
 * Checks how Matching finds a clap in a recording that also holds the game's song. The sounds are
 * synthetic: Song gives steady chords, Crack a short burst of noise, and Add mixes one into the
 * other at a known sample. The tests then ask for that sample back, from the sharpened signals
 * with FirstStandingOut or from the raw ones with Best.
 */
namespace Nuvo.Tests;

public sealed class MatchingTests
{
    private const int Rate = 16000;

    // A second of chords, as the game's song lowered while the child claps.
    private static float[] Song(float level)
    {
        var song = new float[Rate];
        for (var i = 0; i < song.Length; i++)
        {
            var t = (float)i / Rate;
            song[i] = level * (MathF.Sin(MathF.Tau * 220 * t) + 0.7f * MathF.Sin(MathF.Tau * 330 * t) + 0.5f * MathF.Sin(MathF.Tau * 554 * t));
        }
        return song;
    }

    // A clap's crack: noise that dies within about 10 ms.
    private static float[] Crack(float peak)
    {
        // The fixed seed gives the same noise at each call. It lasts 960 samples, 60 ms, and its
        // envelope falls by a factor e each 128 samples, 8 ms.
        var random = new Random(7);
        return [.. Enumerable.Range(0, Rate * 6 / 100).Select(i => peak * (float)(random.NextDouble() * 2 - 1) * MathF.Exp(-i / (0.008f * Rate)))];
    }

    private static void Add(float[] into, float[] sound, int at)
    {
        // Mixes in place; the sound must fit, since an index past the end throws.
        for (var i = 0; i < sound.Length; i++) into[at + i] += sound[i];
    }

    [Theory]
    // Far under the song, alone; and with the other creature's same clap, louder, coming later.
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstCrackThatStandsOutOfTheSongIsFoundAtItsSample(bool louderLater)
    {
        var heard = Song(0.01f);
        var crack = Crack(0.01f);
        // The report is at sample 4000 and the crack at 4480, 30 ms later. The search runs from
        // 2000 to 12000, so the louder clap at 8000 lies within it and must still lose to the
        // earlier one.
        var (report, sought) = (Rate / 4, Rate / 4 + Rate * 3 / 100);
        Add(heard, crack, sought);
        if (louderLater) Add(heard, [.. crack.Select(sample => sample * 3)], Rate / 2);

        var (at, score) = Matching.FirstStandingOut(Matching.Sharpened(heard), Matching.Sharpened(crack), report - Rate / 8, report, report + Rate / 2);

        Assert.Equal(sought, at);
        Assert.InRange(score, 0.3, 1);
    }

    [Fact]
    public void TheSongAloneHoldsNoCrack()
    {
        var heard = Song(0.01f);
        var (at, _) = Matching.FirstStandingOut(Matching.Sharpened(heard), Matching.Sharpened(Crack(0.01f)), 1000, 3000, 8000);
        // -1 is the position returned when nothing stands out.
        Assert.Equal(-1, at);
    }

    [Fact]
    public void AClapPlayedInIsFoundWholeAndTakenOutSampleForSample()
    {
        var song = Song(0.01f);
        var heard = (float[])song.Clone();
        var clap = Crack(0.25f);
        Add(heard, clap, 4321);

        // The share comes out near 1 because the clap was mixed in unchanged, so it can be
        // subtracted without scaling.
        var (at, share) = Matching.Best(heard, clap, 4000, 4800, clap.Length);
        for (var i = 0; i < clap.Length; i++) heard[at + i] -= clap[i];

        Assert.Equal(4321, at);
        Assert.InRange(share, 0.97, 1.03);
        // The tolerance covers the rounding of adding and then subtracting floats.
        Assert.All(heard.Zip(song), pair => Assert.Equal(pair.Second, pair.First, 1e-6f));
    }
}
