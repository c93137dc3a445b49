using System.Runtime.CompilerServices;
using NWaves.Filters.BiQuad;

namespace Nuvo.Platform;

// The groups, the exposed parameters, and what happens to the sum of all sounds.
public sealed partial class AudioMixer
{
    public const string MusicVolume = nameof(MusicVolume);
    public const string MidiVolume = nameof(MidiVolume);
    public const string SfxVolume = nameof(SfxVolume);
    public const string Filter = nameof(Filter);

    /// <summary>The "Filter" cut-off, in Hz, from which nothing is filtered.</summary>
    public const float OpenFilter = 22000;

    private const double FlatResonance = 0.7071;
    private const int HistoryFrames = 16384;

    // Gain won back with each sample after a peak: 6 dB in about a tenth of a second.
    private const float LimiterRelease = 0.00006f;

    private readonly LowPassFilter[] _lowPass = [new(0.25), new(0.25)];
    private readonly float[] _history = new float[HistoryFrames * Channels];
    private volatile float _cutoff = OpenFilter;
    private volatile int _historyEnd;
    private float _appliedCutoff = OpenFilter;
    private float _limiterGain = 1;
    private Spectrum? _spectrum;

    public MixerGroup Voice { get; } = new();
    public MixerGroup Sfx { get; } = new();
    public MixerGroup Music { get; } = new();

    /// <summary>Instrument notes.</summary>
    public MixerGroup Midi { get; } = new();

    /// <summary>For a source that is only analysed, never heard.</summary>
    public MixerGroup Muted { get; } = new() { Decibels = MixerGroup.SilenceDecibels };

    /// <summary>Sets an exposed parameter: a volume in decibels, or the low-pass cut-off in Hz.</summary>
    public void SetFloat(string parameter, float value)
    {
        if (parameter == Filter) _cutoff = Math.Clamp(value, 10, OpenFilter);
        else GroupOf(parameter).Decibels = value;
    }

    public float GetFloat(string parameter) => parameter == Filter ? _cutoff : GroupOf(parameter).Decibels;

    /// <summary>
    /// Magnitudes of the latest sound of one playback, or of the whole output when that is null. The bins, a power of two of
    /// them, run evenly from 0 Hz to half of <see cref="SampleRate"/>; an unwindowed full-scale sine reads 1.
    /// </summary>
    public void GetSpectrumData(Span<float> bins, int channel, SpectrumWindow window, Playback? playback = null)
    {
        if (_spectrum == null || _spectrum.Bins != bins.Length || _spectrum.Shape != window)
            _spectrum = new Spectrum(bins.Length, window);
        var samples = _spectrum.Samples;
        channel = Math.Clamp(channel, 0, Channels - 1);
        if (playback != null) playback.ReadRecent(samples, channel);
        else
        {
            var first = _historyEnd - samples.Length * Channels + channel;
            for (var i = 0; i < samples.Length; i++) samples[i] = _history[(first + i * Channels) & (_history.Length - 1)];
        }
        _spectrum.Compute(bins);
    }

    private MixerGroup GroupOf(string parameter) => parameter switch
    {
        MusicVolume => Music,
        MidiVolume => Midi,
        SfxVolume => Sfx,
        _ => throw new ArgumentException($"The mixer has no parameter \"{parameter}\".", nameof(parameter)),
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Master(Span<float> block)
    {
        var cutoff = _cutoff;
        if (cutoff != _appliedCutoff)
        {
            foreach (var filter in _lowPass) filter.Change(cutoff / SampleRate, FlatResonance);
            _appliedCutoff = cutoff;
        }
        var end = _historyEnd;
        for (var i = 0; i < block.Length; i++)
        {
            var sample = cutoff < OpenFilter ? _lowPass[i % Channels].Process(block[i]) : block[i];
            _history[end] = block[i] = Limit(sample);
            end = (end + 1) & (_history.Length - 1);
        }
        _historyEnd = end;
    }

    // Loud sounds that coincide are turned down for a moment; cutting their peaks off would crackle.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Limit(float sample)
    {
        _limiterGain = Math.Min(_limiterGain + LimiterRelease, 1 / Math.Max(Math.Abs(sample), 1));
        return Math.Clamp(sample * _limiterGain, -1, 1);
    }
}
