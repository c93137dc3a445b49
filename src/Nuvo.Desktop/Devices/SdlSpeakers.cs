using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nuvo.Desktop;

/// <summary>Feeds the default output device from the mixer. While there is none, the mixer runs silently by itself.</summary>
internal sealed unsafe class SdlSpeakers(ILogger log) : IDisposable
{
    /// <summary>The device's buffer. Left to itself the system picks one whose delay wanders over hundreds of ms.</summary>
    public const int BufferFrames = 512;

    private const int BytesPerFrame = AudioMixer.Channels * sizeof(float);

    private GCHandle<AudioMixer> _mixer;
    private SDL_AudioStream* _stream;

    /// <summary>The name of the device in use, which follows the system's default.</summary>
    public string? Name => _stream == null ? null : SDL_GetAudioDeviceName(SDL_GetAudioStreamDevice(_stream));

    /// <summary>Plays until disposed.</summary>
    public IDisposable Play(AudioMixer mixer)
    {
        _mixer = new GCHandle<AudioMixer>(mixer);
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
        }
    }

    public void Dispose()
    {
        Close();
        _mixer.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(nint mixerHandle, SDL_AudioStream* stream, int missingBytes, int totalBytes)
    {
        var mixer = GCHandle<AudioMixer>.FromIntPtr(mixerHandle).Target;
        var block = stackalloc float[BufferFrames * AudioMixer.Channels];
        for (var missing = (missingBytes + BytesPerFrame - 1) / BytesPerFrame; missing > 0; missing -= BufferFrames)
        {
            var frames = Math.Min(missing, BufferFrames);
            // Still to be heard: what waits in the stream, and the buffer that the device is playing.
            var queued = SDL_GetAudioStreamQueued(stream) / BytesPerFrame + BufferFrames;
            mixer.Pull(new Span<float>(block, frames * AudioMixer.Channels), queued);
            SDL_PutAudioStreamData(stream, (nint)block, frames * BytesPerFrame);
        }
    }

    private void Open()
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = AudioMixer.Channels, freq = AudioMixer.SampleRate };
        var mixer = GCHandle<AudioMixer>.ToIntPtr(_mixer);
        _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Fill, mixer);
        if (_stream == null) return;
        SDL_ResumeAudioStreamDevice(_stream);
        log.LogInformation("Playing on {Device}", Name);
    }

    private void Close()
    {
        SDL_DestroyAudioStream(_stream);
        _stream = null;
    }
}
