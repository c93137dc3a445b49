/*
 * Opens a recording when enabled, polls it in each Update and cuts the clip into fixed blocks,
 * raised synchronously to the subscribers. When the recording cannot be opened, it logs a warning
 * instead of throwing.
 */
namespace Nuvo.Platform;

public readonly record struct AudioFormat(int Channels, int SampleRate);

/// <summary>Hands what the default microphone hears to its subscribers, 20 ms at a time.</summary>
public sealed class VoiceCapture : Component
{
    private readonly float[] _frame = new float[IMicrophone.SampleRate / 50];
    private Recording? _recording;
    /// <summary>
    /// Counted on the same scale as the clip's Written, so it goes back to 0 with each new
    /// recording.
    /// </summary>
    private long _handedOver;

    /// <summary>The samples are overwritten by the next frame's.</summary>
    public event Action<ArraySegment<float>, AudioFormat>? Captured;

    protected override void OnEnable()
    {
        try
        {
            (_recording, _handedOver) = (new Recording(App, null, seconds: 2), 0);
        }
        catch (DeviceException error)
        {
            App.Log.LogWarning("Voice capture: {Reason}", error.Message);
        }
    }

    protected internal override void Update()
    {
        if (_recording is not { Clip: var clip }) return;
        _recording.Poll();
        // Only whole blocks of 320 samples go out: 800 waiting samples give two, and the other 160
        // wait for a later frame.
        for (; _handedOver + _frame.Length <= clip.Written; _handedOver += _frame.Length)
        {
            clip.GetData(_frame, (int)(_handedOver % clip.Frames));
            Captured?.Invoke(_frame, new AudioFormat(clip.Channels, clip.SampleRate));
        }
    }

    protected override void OnDisable() => _recording?.Dispose();
}
