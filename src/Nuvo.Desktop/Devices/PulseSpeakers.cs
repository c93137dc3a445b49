using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nuvo.Desktop;

/// <summary>
/// Feeds PulseAudio's default sink from the mixer through a stream of our own. Its buffer is the server's, so it changes size
/// in place: a buffer that ran dry grows while the song goes on, with no gap and no new delay for the clock to take, and the
/// cushion for the game's busy moments is the same buffer made larger for a while, then let drain back.
/// <para>
/// The server asks for sound from a thread of the library's, which runs our mixer: the collector can stop it, but what the
/// server holds plays on meanwhile.
/// </para>
/// </summary>
internal sealed unsafe partial class PulseSpeakers(ILogger log) : ISpeakers
{
    private const string Library = "libpulse.so.0";
    private const int BlockFrames = 512;
    private const int BytesPerFrame = AudioMixer.Channels * sizeof(float);

    // PulseAudio ran dry at 512 frames on a busy machine and held at 3072.
    private const int LargestFrames = 3072;

    // How long a stream that has just opened keeps its cushion: the game's start-up allocates for about 2 s on a quiet machine.
    private const double OpenedCushionSeconds = 4;

    // The cushion, in halves of the buffer, on top of it: the collector's longest pauses while the game starts are about
    // 10 ms, and the server asks for more a few ms before it has played all it holds.
    private const int CushionShare = 3;

    private const int Float32LittleEndian = 5;
    private const uint Unset = uint.MaxValue;
    private const int ContextReady = 4, ContextFailed = 5;
    private const int StreamReady = 2, StreamFailed = 3;
    private const int NoAutospawn = 1;
    private const int OperationRunning = 0;
    private const double TimingEverySeconds = 0.1;
    private const int AutoTimingUpdate = 0x8, AdjustLatency = 0x2000;

    private readonly BusyTimes _busy = new();
    private AudioMixer _mixer = null!;
    private StoredSettings _stored = null!;
    private SpeakerBuffer? _buffer;
    private GCHandle<PulseSpeakers> _self;
    private nint _loop, _context, _stream;
    private volatile int _deviceFrames;
    private volatile string? _name;
    private volatile bool _failed;
    private bool _cushioned;
    private long _timingAskedAt;

    public static bool IsAvailable => NativeLibrary.TryLoad(Library, out _);

    public string? Name => _stream == 0 ? null : _name;

    public bool AreLost { get; private set; }

    public SpeakerBuffer? Buffer => _stream == 0 ? null : _buffer;

    public int DeviceFrames => _deviceFrames;

    public IDisposable Play(AudioMixer mixer, StoredSettings stored)
    {
        (_mixer, _stored, _self) = (mixer, stored, new GCHandle<PulseSpeakers>(this));
        RealTimeCode.Prepare(typeof(PulseSpeakers));
        Refresh();
        if (_stream == 0) log.LogWarning("No speakers: playing silently");
        return this;
    }

    public void Busy(double seconds)
    {
        _busy.Busy(seconds);
        if (_stream != 0 && !_cushioned) Ask(cushioned: true);
    }

    // A stream that failed is closed at once; the server is looked for again only when asked, as between scenes.
    public void Refresh()
    {
        if (_stream != 0 && _failed)
        {
            log.LogWarning("The speakers are gone: playing silently");
            Close();
            AreLost = true;
        }
        else if (_stream == 0)
        {
            Open();
            if (_stream != 0) AreLost = false;
        }
    }

    public void Update()
    {
        if (_stream == 0) return;
        if (_failed)
        {
            Refresh();
            return;
        }
        _busy.SweepBeforeEnd();
        if (_cushioned && !_busy.AreNow) Ask(cushioned: false);
        Resize(atRest: false);
    }

    public void SceneLoading(double busySeconds)
    {
        if (_stream != 0) Resize(atRest: true);
        Busy(busySeconds);
    }

    public void Dispose()
    {
        Close();
        if (_self.IsAllocated) _self.Dispose();
    }

    private static double Now => Stopwatch.GetElapsedTime(0).TotalSeconds;

    // In place: the sound goes on, and what was dry, or had held, does not count the moment the new size takes to fill.
    private void Resize(bool atRest)
    {
        var frames = _buffer!.Frames;
        if (!_buffer.Check(Now, atRest)) return;
        if (_buffer.Frames > frames) log.LogInformation("The speakers ran dry: {Frames} frames now", _buffer.Frames);
        else log.LogInformation("The speakers held: {Frames} frames now", _buffer.Frames);
        _buffer.Opened(Now);
        Ask(_cushioned);
    }

    private void Open()
    {
        _buffer ??= new SpeakerBuffer(_stored, $"{Environment.MachineName}:pulseaudio", LargestFrames);
        _failed = false;
        _loop = pa_threaded_mainloop_new();
        if (_loop == 0 || pa_threaded_mainloop_start(_loop) < 0)
        {
            Close();
            return;
        }
        var self = GCHandle<PulseSpeakers>.ToIntPtr(_self);
        pa_threaded_mainloop_lock(_loop);
        var ready = Connect(self);
        pa_threaded_mainloop_unlock(_loop);
        if (!ready)
        {
            Close();
            return;
        }
        _buffer.Opened(Now);
        _mixer.SpeakersRestarted();
        log.LogInformation("Playing on {Device}, {Frames} frames at a time", _name, _deviceFrames);
    }

    // Under the loop's lock: the server, then the stream, each waited for until it is ready or has failed.
    private bool Connect(nint self)
    {
        _context = pa_context_new(pa_threaded_mainloop_get_api(_loop), GameWindow.Title);
        if (_context == 0) return false;
        pa_context_set_state_callback(_context, &OnContextState, self);
        if (pa_context_connect(_context, null, NoAutospawn, 0) < 0) return false;
        while (pa_context_get_state(_context) is var state && state != ContextReady)
        {
            if (state >= ContextFailed) return false;
            pa_threaded_mainloop_wait(_loop);
        }
        var format = new SampleFormat { Format = Float32LittleEndian, Rate = AudioMixer.SampleRate, Channels = AudioMixer.Channels };
        _stream = pa_stream_new(_context, "Music", &format, 0);
        if (_stream == 0) return false;
        pa_stream_set_state_callback(_stream, &OnStreamState, self);
        pa_stream_set_write_callback(_stream, &OnHungry, self);
        pa_stream_set_underflow_callback(_stream, &OnDry, self);
        pa_stream_set_moved_callback(_stream, &OnMoved, self);
        // A stream that has just opened is often the game starting, or a busy machine: it opens with its cushion.
        _busy.Busy(OpenedCushionSeconds);
        _cushioned = true;
        var asked = Attributes(cushioned: true);
        if (pa_stream_connect_playback(_stream, null, &asked, AutoTimingUpdate | AdjustLatency, 0, 0) < 0)
            return false;
        while (pa_stream_get_state(_stream) is var state && state != StreamReady)
        {
            if (state >= StreamFailed) return false;
            pa_threaded_mainloop_wait(_loop);
        }
        Granted();
        var named = AskName();
        while (named != 0 && pa_operation_get_state(named) == OperationRunning) pa_threaded_mainloop_wait(_loop);
        if (named != 0) pa_operation_unref(named);
        return true;
    }

    private void Close()
    {
        if (_loop == 0) return;
        pa_threaded_mainloop_lock(_loop);
        if (_stream != 0)
        {
            pa_stream_set_write_callback(_stream, null, 0);
            _ = pa_stream_disconnect(_stream);
            pa_stream_unref(_stream);
        }
        if (_context != 0)
        {
            pa_context_disconnect(_context);
            pa_context_unref(_context);
        }
        pa_threaded_mainloop_unlock(_loop);
        pa_threaded_mainloop_stop(_loop);
        pa_threaded_mainloop_free(_loop);
        (_loop, _context, _stream, _cushioned) = (0, 0, 0, false);
    }

    // The buffer the server is asked to keep: the size that holds, and the cushion on top while the game is busy. The server
    // decides the rest, and counts its own sink's delay in it.
    private PulseBuffer Attributes(bool cushioned)
    {
        var frames = _buffer!.Frames * (cushioned ? 2 + CushionShare : 2) / 2;
        return new PulseBuffer { MaxLength = Unset, Target = (uint)(frames * BytesPerFrame), Prebuffer = Unset, MinimumRequest = Unset, Fragment = Unset };
    }

    // A larger buffer is asked for at once and filled at once; a smaller one drains to its size as it plays. Either way the
    // sound goes on.
    private void Ask(bool cushioned)
    {
        _cushioned = cushioned;
        var asked = Attributes(cushioned);
        pa_threaded_mainloop_lock(_loop);
        var operation = pa_stream_set_buffer_attr(_stream, &asked, &OnGranted, GCHandle<PulseSpeakers>.ToIntPtr(_self));
        if (operation != 0) pa_operation_unref(operation);
        pa_threaded_mainloop_unlock(_loop);
    }

    // Under the loop's lock.
    private void Granted()
    {
        var granted = pa_stream_get_buffer_attr(_stream);
        if (granted == null) return;
        var frames = (int)(granted->Target / BytesPerFrame);
        _deviceFrames = _cushioned ? frames * 2 / (2 + CushionShare) : frames;
    }

    // Under the loop's lock. The sink's description, as the system shows it: what tells a headset. The caller may wait for
    // the answer, and must let go of what is returned.
    private nint AskName()
    {
        var sink = pa_stream_get_device_name(_stream);
        return sink == 0 ? 0 : pa_context_get_sink_info_by_name(_context, sink, &OnSink, GCHandle<PulseSpeakers>.ToIntPtr(_self));
    }

    private static PulseSpeakers Of(nint self) => GCHandle<PulseSpeakers>.FromIntPtr(self).Target;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnHungry(nint stream, nuint bytes, nint self) => Of(self).Fill(stream, (int)bytes / BytesPerFrame);

    // What the server did not have was not played, and what follows it is heard that much later: for the clock, the device
    // starts over.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnDry(nint stream, nint self)
    {
        var speakers = Of(self);
        speakers._buffer?.RanDry();
        speakers._mixer.SpeakersRestarted();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnContextState(nint context, nint self)
    {
        var speakers = Of(self);
        if (pa_context_get_state(context) >= ContextFailed) speakers._failed = true;
        pa_threaded_mainloop_signal(speakers._loop, 0);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnStreamState(nint stream, nint self)
    {
        var speakers = Of(self);
        if (pa_stream_get_state(stream) >= StreamFailed) speakers._failed = true;
        pa_threaded_mainloop_signal(speakers._loop, 0);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnGranted(nint stream, int success, nint self) => Of(self).Granted();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMoved(nint stream, nint self)
    {
        var named = Of(self).AskName();
        if (named != 0) pa_operation_unref(named);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSink(nint context, SinkInfo* sink, int end, nint self)
    {
        var speakers = Of(self);
        if (end == 0 && sink != null) speakers._name = Marshal.PtrToStringUTF8(sink->Description);
        pa_threaded_mainloop_signal(speakers._loop, 0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fill(nint stream, int missing)
    {
        var queued = Queued(stream) ?? Math.Max(_deviceFrames - missing, 0);
        var now = Stopwatch.GetTimestamp();
        if (now - _timingAskedAt > TimingEverySeconds * Stopwatch.Frequency)
        {
            _timingAskedAt = now;
            var operation = pa_stream_update_timing_info(stream, null, 0);
            if (operation != 0) pa_operation_unref(operation);
        }
        var block = stackalloc float[BlockFrames * AudioMixer.Channels];
        for (int frames; missing > 0; missing -= frames, queued += frames)
        {
            frames = Math.Min(missing, BlockFrames);
            _mixer.Pull(new Span<float>(block, frames * AudioMixer.Channels), queued);
            if (pa_stream_write(stream, block, (nuint)(frames * BytesPerFrame), 0, 0, 0) < 0) return;
        }
    }

    // The server's delay for the next frame written, in frames: what it holds and its sink's own, from its last report on
    // its timing, the frames played since at their nominal rate. The library's own estimate between reports learns a rate
    // from the first reports, and with one core busy it learned one 0.6 % fast and kept it for 4 s: the clock that followed
    // it judged presses 6 ms early. The reports are asked for every tenth of a second, so that a sink whose rate is a little
    // off moves the estimate by little at each. Null before the first report.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int? Queued(nint stream)
    {
        var timing = pa_stream_get_timing_info(stream);
        if (timing == null || timing->WriteIndexCorrupt != 0 || timing->ReadIndexCorrupt != 0) return null;
        var heldMicroseconds = (timing->WriteIndex - timing->ReadIndex) * 1_000_000.0 / (AudioMixer.SampleRate * BytesPerFrame)
            + timing->SinkMicroseconds;
        if (timing->Playing != 0)
        {
            var now = DateTime.UtcNow.Ticks / 10 - DateTime.UnixEpoch.Ticks / 10;
            heldMicroseconds -= Math.Max(now - (timing->Seconds * 1_000_000 + timing->Microseconds), 0);
        }
        return Math.Max((int)(heldMicroseconds * AudioMixer.SampleRate / 1_000_000), 0);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SampleFormat
    {
        public int Format;
        public uint Rate;
        public byte Channels;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PulseBuffer
    {
        public uint MaxLength, Target, Prebuffer, MinimumRequest, Fragment;
    }

    // The server's report on a stream's timing: when it was true (on the system's clock, the server's own stamp for a local
    // server, so that the way back is not counted again), the sink's and the way's delays, and the stream's indexes in bytes.
    [StructLayout(LayoutKind.Sequential)]
    private struct Timing
    {
        public long Seconds, Microseconds;
        public int SynchronizedClocks;
        public long SinkMicroseconds, SourceMicroseconds, TransportMicroseconds;
        public int Playing, WriteIndexCorrupt;
        public long WriteIndex;
        public int ReadIndexCorrupt;
        public long ReadIndex;
    }

    // The first fields of the server's description of a sink.
    [StructLayout(LayoutKind.Sequential)]
    private struct SinkInfo
    {
        public nint Name;
        public uint Index;
        public nint Description;
    }

    [LibraryImport(Library)]
    private static partial nint pa_threaded_mainloop_new();

    [LibraryImport(Library)]
    private static partial int pa_threaded_mainloop_start(nint loop);

    [LibraryImport(Library)]
    private static partial void pa_threaded_mainloop_stop(nint loop);

    [LibraryImport(Library)]
    private static partial void pa_threaded_mainloop_free(nint loop);

    [LibraryImport(Library)]
    private static partial void pa_threaded_mainloop_lock(nint loop);

    [LibraryImport(Library)]
    private static partial void pa_threaded_mainloop_unlock(nint loop);

    [LibraryImport(Library)]
    private static partial void pa_threaded_mainloop_wait(nint loop);

    [LibraryImport(Library)]
    private static partial void pa_threaded_mainloop_signal(nint loop, int waitForAccept);

    [LibraryImport(Library)]
    private static partial nint pa_threaded_mainloop_get_api(nint loop);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint pa_context_new(nint api, string name);

    [LibraryImport(Library)]
    private static partial void pa_context_set_state_callback(nint context, delegate* unmanaged[Cdecl]<nint, nint, void> callback, nint self);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int pa_context_connect(nint context, string? server, int flags, nint spawn);

    [LibraryImport(Library)]
    private static partial int pa_context_get_state(nint context);

    [LibraryImport(Library)]
    private static partial void pa_context_disconnect(nint context);

    [LibraryImport(Library)]
    private static partial void pa_context_unref(nint context);

    [LibraryImport(Library)]
    private static partial nint pa_context_get_sink_info_by_name(nint context, nint name,
        delegate* unmanaged[Cdecl]<nint, SinkInfo*, int, nint, void> callback, nint self);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint pa_stream_new(nint context, string name, SampleFormat* format, nint map);

    [LibraryImport(Library)]
    private static partial void pa_stream_set_state_callback(nint stream, delegate* unmanaged[Cdecl]<nint, nint, void> callback, nint self);

    [LibraryImport(Library)]
    private static partial void pa_stream_set_write_callback(nint stream, delegate* unmanaged[Cdecl]<nint, nuint, nint, void> callback, nint self);

    [LibraryImport(Library)]
    private static partial void pa_stream_set_underflow_callback(nint stream, delegate* unmanaged[Cdecl]<nint, nint, void> callback, nint self);

    [LibraryImport(Library)]
    private static partial void pa_stream_set_moved_callback(nint stream, delegate* unmanaged[Cdecl]<nint, nint, void> callback, nint self);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int pa_stream_connect_playback(nint stream, string? device, PulseBuffer* buffer, int flags, nint volume, nint sync);

    [LibraryImport(Library)]
    private static partial int pa_stream_get_state(nint stream);

    [LibraryImport(Library)]
    private static partial nint pa_stream_get_device_name(nint stream);

    [LibraryImport(Library)]
    private static partial int pa_stream_write(nint stream, float* data, nuint bytes, nint free, long offset, int seek);

    [LibraryImport(Library)]
    private static partial Timing* pa_stream_get_timing_info(nint stream);

    [LibraryImport(Library)]
    private static partial nint pa_stream_update_timing_info(nint stream, delegate* unmanaged[Cdecl]<nint, int, nint, void> callback, nint self);

    [LibraryImport(Library)]
    private static partial nint pa_stream_set_buffer_attr(nint stream, PulseBuffer* buffer,
        delegate* unmanaged[Cdecl]<nint, int, nint, void> callback, nint self);

    [LibraryImport(Library)]
    private static partial PulseBuffer* pa_stream_get_buffer_attr(nint stream);

    [LibraryImport(Library)]
    private static partial void pa_operation_unref(nint operation);

    [LibraryImport(Library)]
    private static partial int pa_operation_get_state(nint operation);

    [LibraryImport(Library)]
    private static partial int pa_stream_disconnect(nint stream);

    [LibraryImport(Library)]
    private static partial void pa_stream_unref(nint stream);
}
