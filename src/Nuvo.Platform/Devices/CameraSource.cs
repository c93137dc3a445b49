namespace Nuvo.Platform;

public enum CameraError { PermissionDenied, CannotStart }

/// <summary>Films with one of the machine's cameras. It never opens one without consent.</summary>
public sealed class CameraSource : Component
{
    private ICameraStream? _stream;
    private int _readFrame = -1;
    private bool _isNew;

    /// <summary>The first frame has come, or one of another size: see <see cref="Frame"/>.</summary>
    public event Action? Initialized;

    public event Action? Disposed;

    public event Action<CameraError>? ErrorOccurred;

    public bool IsFrontFacing { get; private set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>The latest picture, four channels, mirrored.</summary>
    public Pixels? Frame { get; private set; }

    /// <summary>When <see cref="Frame"/> was captured, in seconds on the audio clock.</summary>
    public double FrameTime { get; private set; }

    /// <summary>Opens the camera if need be, and lets its frames through.</summary>
    public void Play()
    {
        if (!App.Permissions.IsGranted(Permissions.Camera))
        {
            ErrorOccurred?.Invoke(CameraError.PermissionDenied);
            return;
        }
        try
        {
            _stream ??= App.Devices.Camera.Open(IsFrontFacing);
            IsPlaying = true;
        }
        catch (DeviceException error)
        {
            Fail(error);
        }
    }

    /// <summary>Holds the picture; the camera stays open.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Closes the camera.</summary>
    public void Stop()
    {
        _stream?.Dispose();
        (_stream, IsPlaying) = (null, false);
    }

    /// <summary>Closes the camera and forgets its picture.</summary>
    public void Dispose()
    {
        Stop();
        if (Frame == null) return;
        Frame = null;
        Disposed?.Invoke();
    }

    /// <summary>Front becomes back and back front.</summary>
    public void SwitchCamera()
    {
        Dispose();
        IsFrontFacing = !IsFrontFacing;
        Play();
    }

    /// <summary>Whether the camera plays and <see cref="Frame"/> is new in this frame of the game.</summary>
    public bool HasNewFrame()
    {
        if (_readFrame != App.FrameCount) (_readFrame, _isNew) = (App.FrameCount, Read());
        return _isNew;
    }

    protected internal override void Update() => HasNewFrame();

    protected override void OnDestroy() => Dispose();

    private bool Read()
    {
        try
        {
            if (_stream?.Read() is not { } frame || !IsPlaying) return false;
            var resized = Frame?.Width != frame.Width || Frame.Height != frame.Height;
            (Frame, FrameTime) = (frame, App.Audio.Time - _stream.FrameAge);
            if (resized) Initialized?.Invoke();
            return true;
        }
        catch (DeviceException error)
        {
            Fail(error);
            return false;
        }
    }

    private void Fail(DeviceException error)
    {
        App.Log.LogWarning("Camera: {Reason}", error.Message);
        Stop();
        ErrorOccurred?.Invoke(CameraError.CannotStart);
    }
}
