using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nuvo.Desktop;

/// <summary>The machine's recording devices, or the stand-in while it has none.</summary>
internal sealed unsafe class SdlMicrophone(IMicrophone standIn) : IMicrophone
{
    private (SDL_AudioDeviceID Id, string Name)[] _devices = List();
    private int _sdlStreams;

    public IReadOnlyList<string> Names => IsStandIn ? standIn.Names : [.. _devices.Select(device => device.Name)];

    public bool IsStandIn => _devices.Length == 0;

    /// <summary>SDL's sound must not be shut down meanwhile.</summary>
    public bool HoldsSdlStream => _sdlStreams > 0;

    /// <summary>To be called when a recording device comes or goes.</summary>
    public void Refresh() => _devices = List();

    public IMicrophoneStream Open(string? name) => new HotPlugged(this, name);

    private IMicrophoneStream OpenPresent(string? name)
    {
        if (IsStandIn) return standIn.Open(name);
        var index = Array.FindIndex(_devices, device => device.Name == name);
        IMicrophoneStream? pulse = index < 0 && SDL_GetCurrentAudioDriver() == "pulseaudio" ? PulseCapture.TryOpen() : null;
        return pulse ?? new SdlCapture(this, index < 0 ? SDL_AUDIO_DEVICE_DEFAULT_RECORDING : _devices[index].Id);
    }

    private static (SDL_AudioDeviceID, string)[] List()
    {
        using var ids = SDL_GetAudioRecordingDevices();
        if (ids == null || SDL_GetCurrentAudioDriver() == "dummy") return [];
        (SDL_AudioDeviceID, string Name)[] devices =
            [.. Enumerable.Range(0, ids.Count).Select(i => (ids[i], SDL_GetAudioDeviceName(ids[i]) ?? ""))];
        // ALSA lists a default device even with no sound card behind it.
        return devices is [{ Name: "ALSA default recording device" }] ? [] : devices;
    }

    // The keyboard takes over when the last microphone is unplugged, until one is plugged in again.
    private sealed class HotPlugged(SdlMicrophone owner, string? name) : IMicrophoneStream
    {
        private IMicrophoneStream _stream = owner.OpenPresent(name);
        private bool _isStandIn = owner.IsStandIn;

        public int Read(Span<float> samples)
        {
            if (_stream is PulseCapture { HasEnded: true }) owner._devices = [];
            if (_isStandIn != owner.IsStandIn) Switch();
            return _stream.Read(samples);
        }

        public double Lag => _stream.Lag;

        public void WakeAfter(int samples, Action wake) => _stream.WakeAfter(samples, wake);

        public void Dispose() => _stream.Dispose();

        private void Switch()
        {
            try
            {
                var next = owner.OpenPresent(name);
                _stream.Dispose();
                (_stream, _isStandIn) = (next, owner.IsStandIn);
            }
            catch (DeviceException)
            {
                owner._devices = [];
            }
        }
    }

    private sealed class SdlCapture : IMicrophoneStream
    {
        private const int BytesPerSample = sizeof(float);

        private readonly SdlMicrophone _owner;
        private readonly SDL_AudioStream* _stream;
        private readonly ArrivalAlarm _alarm = new();
        private GCHandle<SdlCapture> _self;
        private long _deliveredAt = Stopwatch.GetTimestamp();

        public SdlCapture(SdlMicrophone owner, SDL_AudioDeviceID device)
        {
            // A short buffer, so that a clap is timed when it was made.
            SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, "512");
            var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = IMicrophone.SampleRate };
            _self = new GCHandle<SdlCapture>(this);
            _stream = SDL_OpenAudioDeviceStream(device, &format, &OnDelivered, GCHandle<SdlCapture>.ToIntPtr(_self));
            if (_stream == null)
            {
                _self.Dispose();
                throw new DeviceException(SDL_GetError() ?? "The microphone cannot be opened.");
            }
            SDL_ResumeAudioStreamDevice(_stream);
            (_owner = owner)._sdlStreams++;
        }

        // The newest sample delivered was captured about as it came; those still queued are older by their count.
        public double Lag =>
            Stopwatch.GetElapsedTime(Volatile.Read(ref _deliveredAt)).TotalSeconds
            + (double)Math.Max(SDL_GetAudioStreamQueued(_stream), 0) / BytesPerSample / IMicrophone.SampleRate;

        public int Read(Span<float> samples)
        {
            fixed (float* start = samples)
            {
                var read = Math.Max(SDL_GetAudioStreamData(_stream, (nint)start, samples.Length * BytesPerSample), 0) / BytesPerSample;
                _alarm.Read(read);
                return read;
            }
        }

        public void WakeAfter(int samples, Action wake) => _alarm.Set(samples, wake);

        public void Dispose()
        {
            SDL_DestroyAudioStream(_stream);
            _self.Dispose();
            _owner._sdlStreams--;
        }

        // From SDL's thread, each time the device hands over what it has captured.
        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static void OnDelivered(nint self, SDL_AudioStream* stream, int addedBytes, int totalBytes)
        {
            var capture = GCHandle<SdlCapture>.FromIntPtr(self).Target;
            Volatile.Write(ref capture._deliveredAt, Stopwatch.GetTimestamp());
            capture._alarm.Arrived(addedBytes / BytesPerSample);
        }
    }
}
