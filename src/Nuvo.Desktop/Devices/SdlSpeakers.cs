using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nuvo.Desktop;

/// <summary>Feeds the default output device from the mixer. While there is none, the mixer runs silently by itself.</summary>
internal sealed unsafe class SdlSpeakers(ILogger log) : IDisposable
{
    private const int BlockFrames = 512;
    private const int BytesPerFrame = AudioMixer.Channels * sizeof(float);

    // PulseAudio ran dry at 512 frames on a busy machine and held at 3072; the other drivers double-buffer and hold at 1024.
    private const int LargestPulseFrames = 3072;
    private const int LargestFrames = 1024;

    private AudioMixer _mixer = null!;
    private StoredSettings _stored = null!;
    private SpeakerBuffer? _buffer;
    private GCHandle<SdlSpeakers> _self;
    private int _deviceFrames;
    private bool _isPulse;
    private long _lastFill;
    private SDL_AudioStream* _stream;

    /// <summary>The name of the device in use, which follows the system's default.</summary>
    public string? Name => _stream == null ? null : SDL_GetAudioDeviceName(SDL_GetAudioStreamDevice(_stream));

    /// <summary>There were speakers, and now there are none.</summary>
    public bool AreLost { get; private set; }

    /// <summary>The size of the buffer in use, and how often it ran dry; null while there are no speakers.</summary>
    public SpeakerBuffer? Buffer => _stream == null ? null : _buffer;

    /// <summary>The buffer's length in the device's frames, which may differ from the one asked for.</summary>
    public int DeviceFrames => _deviceFrames;

    /// <summary>Plays until disposed.</summary>
    /// <param name="stored">Remembers the size of buffer that held on this machine.</param>
    public IDisposable Play(AudioMixer mixer, StoredSettings stored)
    {
        (_mixer, _stored, _self) = (mixer, stored, new GCHandle<SdlSpeakers>(this));
        RealTimeCode.Prepare(typeof(SdlSpeakers));
        Refresh();
        if (_stream == null) log.LogWarning("No speakers: playing silently");
        return this;
    }

    /// <summary>To be called when an output device comes or goes.</summary>
    public void Refresh()
    {
        // SDL goes on calling back for a dummy or unplugged device, but at the wrong pace for a clock.
        using var devices = SDL_GetAudioPlaybackDevices();
        var present = devices is { Count: > 0 } && SDL_GetCurrentAudioDriver() != "dummy";
        if (present && _stream == null) Open();
        else if (!present && _stream != null)
        {
            log.LogWarning("The speakers are gone: playing silently");
            Close();
            AreLost = true;
        }
    }

    /// <summary>
    /// Once a frame: a buffer that ran dry grows, and one that held long enough shrinks back, each at the cost of a moment's
    /// silence.
    /// </summary>
    public void Update()
    {
        var frames = _buffer?.Frames;
        if (_stream == null || _buffer?.Check(Now) != true) return;
        if (_buffer.Frames > frames) log.LogInformation("The speakers ran dry: {Frames} frames now", _buffer.Frames);
        else log.LogInformation("The speakers held: {Frames} frames now", _buffer.Frames);
        Close();
        Refresh();
    }

    public void Dispose()
    {
        Close();
        _self.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnHungry(nint self, SDL_AudioStream* stream, int missingBytes, int totalBytes) =>
        GCHandle<SdlSpeakers>.FromIntPtr(self).Target.Fill(stream, (missingBytes + BytesPerFrame - 1) / BytesPerFrame);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fill(SDL_AudioStream* stream, int missing)
    {
        // PulseAudio asks for what tops its one buffer up; the others ask for a second buffer while the first plays.
        var inDevice = _isPulse ? Math.Max(_deviceFrames - missing, 0) : _deviceFrames;
        var now = Stopwatch.GetTimestamp();
        // PulseAudio asks for its whole buffer only once it has played it all; the others call late.
        if (_isPulse ? inDevice == 0 : now - _lastFill > 2.0 * _deviceFrames / AudioMixer.SampleRate * Stopwatch.Frequency)
            _buffer?.RanDry();
        _lastFill = now;
        var block = stackalloc float[BlockFrames * AudioMixer.Channels];
        for (; missing > 0; missing -= BlockFrames)
        {
            var frames = Math.Min(missing, BlockFrames);
            var queued = inDevice + SDL_GetAudioStreamQueued(stream) / BytesPerFrame;
            _mixer.Pull(new Span<float>(block, frames * AudioMixer.Channels), queued);
            SDL_PutAudioStreamData(stream, (nint)block, frames * BytesPerFrame);
        }
    }

    private void Open()
    {
        // The buffer must outlast a garbage collection or a busy machine's wait for a core: each time it runs dry, the
        // sound crackles and the song falls behind. It is also the delay of the child's own sounds, so no longer.
        var driver = SDL_GetCurrentAudioDriver() ?? "";
        _isPulse = driver == "pulseaudio";
        _buffer ??= new SpeakerBuffer(_stored, $"{Environment.MachineName}:{driver}", _isPulse ? LargestPulseFrames : LargestFrames);
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, _buffer.Frames.ToString(CultureInfo.InvariantCulture));
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = AudioMixer.Channels, freq = AudioMixer.SampleRate };
        var self = GCHandle<SdlSpeakers>.ToIntPtr(_self);
        _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &OnHungry, self);
        if (_stream == null) return;
        AreLost = false;
        int frames;
        if (SDL_GetAudioDeviceFormat(SDL_GetAudioStreamDevice(_stream), &format, &frames))
            _deviceFrames = frames * AudioMixer.SampleRate / format.freq;
        _lastFill = Stopwatch.GetTimestamp();
        _buffer.Opened(Now);
        _mixer.SpeakersRestarted();
        SDL_ResumeAudioStreamDevice(_stream);
        log.LogInformation("Playing on {Device}, {Frames} frames at a time", Name, _deviceFrames);
    }

    private static double Now => Stopwatch.GetElapsedTime(0).TotalSeconds;

    private void Close()
    {
        SDL_DestroyAudioStream(_stream);
        _stream = null;
    }
}
