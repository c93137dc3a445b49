using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nuvo.Desktop;

/// <summary>
/// Feeds the default output device from the mixer. While there is none, the mixer runs silently by itself.
/// <para>
/// The device asks the mixer for each buffer as it needs it, so that a sound started now is heard one buffer later. But
/// asking runs managed code, which the collector stops: while the game starts or builds a scene, its pauses of up to 10 ms
/// ran a 512-frame buffer dry. For those moments the speakers are given a cushion: the device stops asking, and a thread of
/// ours keeps a buffer and a half queued ahead in SDL's own stream, which the device drains on its own, whatever the collector
/// does. The cushion costs a buffer and a half of delay while it lasts, and is let drain away, without a gap, once the moment
/// is over.
/// </para>
/// </summary>
internal sealed unsafe class SdlSpeakers(ILogger log) : ISpeakers
{
    private const int BlockFrames = 512;
    private const int BytesPerFrame = AudioMixer.Channels * sizeof(float);

    // PulseAudio ran dry at 512 frames on a busy machine and held at 3072; the other drivers double-buffer and hold at 1024.
    private const int LargestPulseFrames = 3072;
    private const int LargestFrames = 1024;

    // How long a device that has just opened keeps its cushion: the game's start-up allocates for about 2 s on a quiet machine.
    private const double OpenedCushionSeconds = 4;
    private const int AheadPollMilliseconds = 1;

    // The cushion, in halves of the device's buffer: the collector's longest pauses while the game starts are about 10 ms, and
    // the thread that keeps the cushion wakes up to a few ms after them. A buffer alone fell short: PulseAudio gives 384
    // frames (8.7 ms) for the 512 asked.
    private const int CushionShare = 3;

    private AudioMixer _mixer = null!;
    private StoredSettings _stored = null!;
    private SpeakerBuffer? _buffer;
    private GCHandle<SdlSpeakers> _self;
    private int _deviceFrames;
    private bool _isPulse;
    private long _lastFill;
    private SDL_AudioStream* _stream;

    // Taken by whoever touches the stream from outside the device's thread: the game's thread to open or close it, ours to
    // keep the cushion.
    private readonly Lock _gate = new();
    private readonly AutoResetEvent _wake = new(false);
    private Thread? _ahead;
    private volatile bool _disposed;
    private readonly BusyTimes _busy = new();
    private bool _cushioned;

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
        _ahead = new Thread(KeepAhead) { IsBackground = true, Name = "Speakers' cushion", Priority = ThreadPriority.Highest };
        _ahead.Start();
        Refresh();
        if (_stream == null) log.LogWarning("No speakers: playing silently");
        return this;
    }

    /// <summary>
    /// The game is about to be busy for about that long, allocating as it builds a scene: the speakers keep a cushion ahead
    /// meanwhile. At once, so that the cushion is there before the first pause.
    /// </summary>
    public void Busy(double seconds)
    {
        _busy.Busy(seconds);
        lock (_gate) KeepCushion();
        _wake.Set();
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

    /// <summary>Once a frame: a buffer that ran dry grows at once, at the cost of a moment's silence.</summary>
    public void Update()
    {
        if (_stream != null) _busy.SweepBeforeEnd();
        Resize(atRest: false);
    }

    /// <summary>
    /// A scene is about to be built: nothing is judged and no song plays, so a buffer that has held long enough shrinks
    /// back now, and the speakers keep a cushion while the scene allocates.
    /// </summary>
    public void SceneLoading(double busySeconds)
    {
        Resize(atRest: true);
        Busy(busySeconds);
    }

    public void Dispose()
    {
        _disposed = true;
        _wake.Set();
        _ahead?.Join();
        Close();
        _self.Dispose();
        _wake.Dispose();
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

    // Our thread: sleeps while there is no cushion to keep, else tops it up every millisecond.
    private void KeepAhead()
    {
        while (!_disposed)
        {
            bool cushioned;
            lock (_gate) cushioned = KeepCushion();
            if (cushioned) Thread.Sleep(AheadPollMilliseconds);
            else _wake.WaitOne();
        }
    }

    // Under the gate. True while a cushion is kept. SDL's own lock on the stream, which the device's thread needs to drain it,
    // is taken only to swap the callback: a collection that stops our thread while it mixes must not stop the device too.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool KeepCushion()
    {
        if (_stream == null) return _cushioned = false;
        var wanted = _busy.AreNow;
        if (!wanted && !_cushioned) return false;
        if (!wanted)
        {
            // The device asks again from now on, once what is queued has been played.
            SwapCallback(true);
            _lastFill = Stopwatch.GetTimestamp();
            return _cushioned = false;
        }
        if (!_cushioned) SwapCallback(false);
        var queued = SDL_GetAudioStreamQueued(_stream) / BytesPerFrame;
        var cushion = _deviceFrames * CushionShare / 2;
        // The device takes a buffer at a time, so an empty queue is no dry run unless our thread was away for longer than
        // the queue and the device's own buffer last.
        var now = Stopwatch.GetTimestamp();
        var lasted = (double)(cushion + _deviceFrames) / AudioMixer.SampleRate * Stopwatch.Frequency;
        if (_cushioned && queued == 0 && now - _lastFill > lasted) _buffer?.RanDry();
        (_cushioned, _lastFill) = (true, now);
        // What was queued, and the device's buffer, which it tops up as it drains: the latest it can be is full.
        var block = stackalloc float[BlockFrames * AudioMixer.Channels];
        _mixer.Pull([], queued + _deviceFrames);
        for (var frames = 0; queued < cushion; queued += frames)
        {
            frames = Math.Min(cushion - queued, BlockFrames);
            _mixer.Pull(new Span<float>(block, frames * AudioMixer.Channels), queued + _deviceFrames);
            SDL_PutAudioStreamData(_stream, (nint)block, frames * BytesPerFrame);
        }
        return true;
    }

    // The device calls back for each buffer, or drains what our thread queues.
    private void SwapCallback(bool asks)
    {
        SDL_LockAudioStream(_stream);
        if (asks) SDL_SetAudioStreamGetCallback(_stream, &OnHungry, GCHandle<SdlSpeakers>.ToIntPtr(_self));
        else SDL_SetAudioStreamGetCallback(_stream, null, 0);
        SDL_UnlockAudioStream(_stream);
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
        lock (_gate) _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &OnHungry, self);
        if (_stream == null) return;
        AreLost = false;
        int frames;
        _deviceFrames = SDL_GetAudioDeviceFormat(SDL_GetAudioStreamDevice(_stream), &format, &frames) && frames > 0
            ? frames * AudioMixer.SampleRate / format.freq
            : _buffer.Frames;
        _lastFill = Stopwatch.GetTimestamp();
        _buffer.Opened(Now);
        _mixer.SpeakersRestarted();
        SDL_ResumeAudioStreamDevice(_stream);
        log.LogInformation("Playing on {Device}, {Frames} frames at a time", Name, _deviceFrames);
        // A device that has just opened is often the game starting, or a busy machine.
        Busy(OpenedCushionSeconds);
    }

    // Opening the device again leaves a gap, and the clock takes the new delay.
    private void Resize(bool atRest)
    {
        var frames = _buffer?.Frames;
        if (_stream == null || _buffer?.Check(Now, atRest) != true) return;
        if (_buffer.Frames > frames) log.LogInformation("The speakers ran dry: {Frames} frames now", _buffer.Frames);
        else log.LogInformation("The speakers held: {Frames} frames now", _buffer.Frames);
        Close();
        Refresh();
    }

    private static double Now => Stopwatch.GetElapsedTime(0).TotalSeconds;

    private void Close()
    {
        lock (_gate)
        {
            SDL_DestroyAudioStream(_stream);
            _stream = null;
            _cushioned = false;
        }
    }
}
