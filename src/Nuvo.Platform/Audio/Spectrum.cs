/*
 * Turns a block of samples into magnitudes: each sample is weighted by a window shape fixed at
 * construction, a real FFT follows, and the results are divided by the number of bins. The caller
 * fills Samples and then calls Compute, which weights them in place, so they must be filled afresh
 * before each call.
 */
using NWaves.Transforms;
using NWaves.Windows;

namespace Nuvo.Platform;

public enum SpectrumWindow
{
    Rectangular,
    Triangle,
    Hamming,
    Hanning,
    Blackman,
}

/// <summary>Turns the latest samples into magnitudes, keeping its buffers from one call to the next.</summary>
internal sealed class Spectrum
{
    private readonly RealFft _fft;
    private readonly float[] _weights;
    private readonly float[] _magnitudes;

    public Spectrum(int bins, SpectrumWindow window)
    {
        if (!BitOperations.IsPow2(bins)) throw new ArgumentException($"A spectrum has a power of two of bins, not {bins}.");
        (Bins, Shape) = (bins, window);
        Samples = new float[bins * 2];
        // The transform of 2 × bins samples yields one magnitude more than the bins: 512 bins take
        // 1024 samples and give 513, the last of which Compute drops.
        _magnitudes = new float[bins + 1];
        _fft = new RealFft(Samples.Length);
        _weights = Window.OfType(window switch
        {
            SpectrumWindow.Triangle => WindowType.Triangular,
            SpectrumWindow.Hamming => WindowType.Hamming,
            SpectrumWindow.Hanning => WindowType.Hann,
            SpectrumWindow.Blackman => WindowType.Blackman,
            _ => WindowType.Rectangular,
        }, Samples.Length);
    }

    public int Bins { get; }
    public SpectrumWindow Shape { get; }

    /// <summary>To be filled before <see cref="Compute"/>.</summary>
    public float[] Samples { get; }

    public void Compute(Span<float> bins)
    {
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= _weights[i];
        _fft.MagnitudeSpectrum(Samples, _magnitudes);
        for (var i = 0; i < Bins; i++) bins[i] = _magnitudes[i] / Bins;
    }
}
