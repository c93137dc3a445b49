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
        var id = index < 0 ? SDL_AUDIO_DEVICE_DEFAULT_RECORDING : _devices[index].Id;
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = IMicrophone.SampleRate };
        var stream = SDL_OpenAudioDeviceStream(id, &format, null, 0);
        if (stream == null) throw new DeviceException(SDL_GetError() ?? "The microphone cannot be opened.");
        SDL_ResumeAudioStreamDevice(stream);
        return new Capture(this, stream, standIn);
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

    private sealed class Capture(SdlMicrophone devices, SDL_AudioStream* stream, IMicrophone standIn) : IMicrophoneStream
    {
        private IMicrophoneStream? _replacement;

        public int Read(Span<float> samples)
        {
            // When the last microphone is unplugged, the keyboard finishes the game.
            if (_replacement != null || devices.IsStandIn)
            {
                SDL_ClearAudioStream(stream);
                return (_replacement ??= standIn.Open(null)).Read(samples);
            }
            fixed (float* start = samples)
                return Math.Max(SDL_GetAudioStreamData(stream, (nint)start, samples.Length * sizeof(float)), 0) / sizeof(float);
        }

        public void Dispose()
        {
            _replacement?.Dispose();
            SDL_DestroyAudioStream(stream);
        }
    }
}
