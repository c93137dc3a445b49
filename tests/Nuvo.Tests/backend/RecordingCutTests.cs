/*
 * Checks how a recorded AudioClip is cut to WAV by SavWav and then turned into Ogg by
 * ConvertToOggJob. The first test pins the WAV bytes, the second the choice of samples, and the
 * third decodes the Ogg again and compares it with the sound that went in.
 */
using NVorbis;

namespace Nuvo.Tests;

public sealed class RecordingCutTests
{
    [Fact]
    public void ACutIsACanonicalWavFile()
    {
        var clip = AudioClip.Create("recording", 5, 1, 44100);
        clip.SetData([0.5f, 1, -1, 0.00002f, 0.5f], 0);

        // End is inclusive: 1 to 3 gives three samples, so 6 data bytes and a RIFF size of 36 + 6
        // = 42 (2A). The last, 0.00002 × 32767 = 0.66, becomes 0, not 1.
        Assert.Equal(
            "524946462A00000057415645666D7420100000000100010044AC000088580100020010006461746106000000" + "FF7F01800000",
            Convert.ToHexString(SavWav.GetWav(clip, 1, 3)));
    }

    [Theory]
    [InlineData(3, 5, new[] { 4, 1, 2 })]
    [InlineData(9, 10, new[] { 2, 3 })]
    [InlineData(1, int.MaxValue, new[] { 2, 3, 4, 1 })]
    [InlineData(-2, 0, new[] { 1 })]
    [InlineData(3, 0, new int[0])]
    public void ARangeOutsideTheLoopWrapsOrIsClipped(int start, int end, int[] tenths)
    {
        var clip = AudioClip.Create("recording", 4, 1, 16000);
        clip.SetData([0.1f, 0.2f, 0.3f, 0.4f], 0);

        Assert.Equal(tenths, SavWav.GetSamples(SavWav.GetWav(clip, start, end)).Select(sample => (int)MathF.Round(sample * 10)));
    }

    [Theory]
    [InlineData(16000, 24001)]
    [InlineData(44100, 66151)]
    [InlineData(16000, 100)]
    [InlineData(16000, 0)]
    public void TheOggFileHoldsTheSameSoundAtTheSameTime(int rate, int count)
    {
        // A sweep, so that a shift by any number of samples shows.
        var sound = Enumerable.Range(0, count).Select(i => 0.5f * MathF.Sin(i * (0.05f + i * 1e-6f))).ToArray();
        var clip = AudioClip.Create("recording", count, 1, rate);
        clip.SetData(sound, 0);

        var ogg = new ConvertToOggJob(SavWav.GetWav(clip, 0, count - 1), rate).Execute();

        using var reader = new VorbisReader(new MemoryStream(ogg));
        // Room beyond count, so that surplus decoded samples would show in the number read.
        var heard = new float[count + 4096];
        Assert.Equal((1, rate, "TEST"), (reader.Channels, reader.SampleRate, reader.Tags.Artist));
        Assert.Equal(count, reader.ReadSamples(heard));
        Assert.InRange(sound.Zip(heard, (a, b) => (a - b) * (a - b)).Sum(), 0, 0.002f * count);
    }
}
