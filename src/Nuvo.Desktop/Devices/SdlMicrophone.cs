namespace Nuvo.Desktop;

/// <summary>The machine's recording devices, or the stand-in while it has none.</summary>
internal sealed unsafe class SdlMicrophone(IMicrophone standIn) : IMicrophone
{
    private (SDL_AudioDeviceID Id, string Name)[] _devices = List();

    public IReadOnlyList<string> Names => IsStandIn ? standIn.Names : [.. _devices.Select(device => device.Name)];

    public bool IsStandIn => _devices.Length == 0;

    /// <summary>To be called when a recording device comes or goes.</summary>
    public void Refresh() => _devices = List();

    public IMicrophoneStream Open(string? name)
    {
        if (IsStandIn) return standIn.Open(name);
        var index = Array.FindIndex(_devices, device => device.Name == name);
        IMicrophoneStream? pulse = index < 0 && SDL_GetCurrentAudioDriver() == "pulseaudio" ? PulseCapture.TryOpen() : null;
        var real = pulse ?? new SdlCapture(index < 0 ? SDL_AUDIO_DEVICE_DEFAULT_RECORDING : _devices[index].Id);
        return new UntilUnplugged(this, real, standIn);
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

    // When the last microphone is unplugged, the keyboard finishes the game.
    private sealed class UntilUnplugged(SdlMicrophone devices, IMicrophoneStream stream, IMicrophone standIn) : IMicrophoneStream
    {
        private bool _replaced;

        public int Read(Span<float> samples)
        {
            if (stream is PulseCapture { HasEnded: true }) devices._devices = [];
            if (devices.IsStandIn && !_replaced)
            {
                stream.Dispose();
                (stream, _replaced) = (standIn.Open(null), true);
            }
            return stream.Read(samples);
        }

        public void Dispose() => stream.Dispose();
    }

    private sealed class SdlCapture : IMicrophoneStream
    {
        private readonly SDL_AudioStream* _stream;

        public SdlCapture(SDL_AudioDeviceID device)
        {
            // A short buffer, so that a clap is timed when it was made.
            SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, "512");
            var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = IMicrophone.SampleRate };
            _stream = SDL_OpenAudioDeviceStream(device, &format, null, 0);
            if (_stream == null) throw new DeviceException(SDL_GetError() ?? "The microphone cannot be opened.");
            SDL_ResumeAudioStreamDevice(_stream);
        }

        public int Read(Span<float> samples)
        {
            fixed (float* start = samples)
                return Math.Max(SDL_GetAudioStreamData(_stream, (nint)start, samples.Length * sizeof(float)), 0) / sizeof(float);
        }

        public void Dispose() => SDL_DestroyAudioStream(_stream);
    }
}
