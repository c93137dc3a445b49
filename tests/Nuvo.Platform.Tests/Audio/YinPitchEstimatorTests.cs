/*
 * Feeds synthetic 16 kHz windows to the pitch estimator and checks the frequency and MIDI note it
 * gives back, or NoPitch when a window holds nothing periodic.
 */
namespace Nuvo.Platform.Tests;

public sealed class YinPitchEstimatorTests
{
    [Theory]
    [InlineData(440, 512, 69)]
    [InlineData(466.16, 512, 70)]
    [InlineData(261.63, 256, 60)]
    [InlineData(523.25, 256, 72)]
    [InlineData(110, 512, 45)]
    public void FindsTheFundamentalUnderALouderOctave(double hertz, int size, int note)
    {
        // The octave has amplitude 0.3 against 0.2 for the fundamental, so an estimator that
        // followed the strongest tone would answer 880 for 440 and miss the 0.5% range.
        var window = Enumerable.Range(0, size).Select(i => Math.Tau * hertz * i / 16000)
            .Select(phase => (float)(0.2 * Math.Sin(phase) + 0.3 * Math.Sin(2 * phase))).ToArray();

        var estimate = new YinPitchEstimator(16000, size).Estimate(window);

        Assert.InRange(estimate, hertz * 0.995, hertz * 1.005);
        Assert.Equal(note, YinPitchEstimator.ToMidiNote(estimate));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.3, 0)]
    [InlineData(0, 0.5)]
    public void SilenceAnOffsetAndNoiseHaveNoPitch(float offset, float noise)
    {
        var random = new Random(1);
        var window = Enumerable.Range(0, 512).Select(_ => offset + noise * (random.NextSingle() - 0.5f)).ToArray();

        Assert.Equal(YinPitchEstimator.NoPitch, new YinPitchEstimator(16000, 512).Estimate(window));
    }
}
