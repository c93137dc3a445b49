using NWaves.Transforms;

namespace Nuvo.Platform;

/// <summary>Finds the pitch of a short window of sound by the YIN method. Allocates nothing once built.</summary>
public sealed class YinPitchEstimator
{
    public const float NoPitch = -1;
    private const float Threshold = 0.2f;

    private readonly int _sampleRate;
    private readonly Fft _fft;
    private readonly float[] _wholeRe, _wholeIm, _halfRe, _halfIm;

    // By lag in samples: how unlike itself the window is once shifted by that lag.
    private readonly float[] _difference;

    public YinPitchEstimator(int sampleRate, int windowSize)
    {
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)windowSize);
        _sampleRate = sampleRate;
        _fft = new Fft(size);
        (_wholeRe, _wholeIm, _halfRe, _halfIm) = (new float[size], new float[size], new float[size], new float[size]);
        _difference = new float[windowSize / 2];
    }

    /// <summary>The nearest MIDI note, halves going to the even one.</summary>
    public static int ToMidiNote(float hertz) => (int)Math.Round(69 + 12 * Math.Log2(hertz / 440.0));

    /// <summary>The pitch in hertz, or <see cref="NoPitch"/>.</summary>
    public float Estimate(ReadOnlySpan<float> window)
    {
        Correlate(window);
        Normalise(window);
        for (var lag = 2; lag < _difference.Length; lag++)
        {
            if (_difference[lag] >= Threshold) continue;
            while (lag + 1 < _difference.Length && _difference[lag + 1] < _difference[lag]) lag++;
            return _sampleRate / Interpolate(lag);
        }
        return NoPitch;
    }

    // Leaves in _wholeRe the correlation of the window's first half with the whole of it.
    private void Correlate(ReadOnlySpan<float> window)
    {
        Transform(window, _wholeRe, _wholeIm);
        Transform(window[.._difference.Length], _halfRe, _halfIm);
        for (var i = 0; i < _wholeRe.Length; i++)
        {
            (_wholeRe[i], _wholeIm[i]) = (
                _wholeRe[i] * _halfRe[i] + _wholeIm[i] * _halfIm[i],
                _wholeIm[i] * _halfRe[i] - _wholeRe[i] * _halfIm[i]);
        }
        _fft.InverseNorm(_wholeRe, _wholeIm);
    }

    private void Transform(ReadOnlySpan<float> samples, float[] re, float[] im)
    {
        Array.Clear(re);
        Array.Clear(im);
        samples.CopyTo(re);
        _fft.Direct(re, im);
    }

    // Squared difference at each lag, over its mean at the lags before.
    private void Normalise(ReadOnlySpan<float> window)
    {
        var half = _difference.Length;
        double energy = 0, total = 0;
        foreach (var sample in window[..half]) energy += sample * sample;
        var shiftedEnergy = energy;
        _difference[0] = 1;
        for (var lag = 1; lag < half; lag++)
        {
            shiftedEnergy += window[lag + half - 1] * window[lag + half - 1] - window[lag - 1] * window[lag - 1];
            var squared = Math.Max(energy + shiftedEnergy - 2 * _wholeRe[lag], 0);
            total += squared;
            // Silence and a constant offset differ from themselves by rounding errors only: that is no pitch.
            _difference[lag] = total > 1e-4 * energy * lag ? (float)(squared * lag / total) : 1;
        }
    }

    // The lowest point of the parabola through the lag and its neighbours.
    private float Interpolate(int lag)
    {
        if (lag + 1 == _difference.Length) return lag;
        var (before, at, after) = (_difference[lag - 1], _difference[lag], _difference[lag + 1]);
        var curvature = before - 2 * at + after;
        return curvature > 0 ? lag + (before - after) / (2 * curvature) : lag;
    }
}
