using System.Diagnostics;

namespace Nuvo.Desktop;

/// <summary>The machine's devices, with stand-ins for those it lacks, kept up to date as they come and go.</summary>
internal sealed class DesktopDevices
{
    private readonly SdlMicrophone _microphone;
    private readonly SdlCamera _camera;
    private readonly SdlMotionSensors _sensors;

    public DesktopDevices(GameWindow window, ILogger log)
    {
        AlsaMessages.Silence();
        // One at a time, since a machine may well lack any of them.
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA);
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_SENSOR);
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);

        var clock = Stopwatch.StartNew();
        StandIns = new StandIns(() => clock.Elapsed.TotalSeconds);
        Speakers = ISpeakers.ForThisMachine(log);
        _microphone = new SdlMicrophone(StandIns.Microphone);
        _camera = new SdlCamera(StandIns.Camera);
        _sensors = new SdlMotionSensors();
        Devices = new Devices
        {
            Microphone = _microphone,
            Camera = _camera,
            Accelerometer = StandIns.Accelerometer,
            Machine = new DesktopMachine(window, Speakers, log),
        };
    }

    public Devices Devices { get; }

    public StandIns StandIns { get; }

    public ISpeakers Speakers { get; }

    /// <summary>Once a frame, before the game's step.</summary>
    public void Update()
    {
        var (reading, age) = _sensors.Take();
        StandIns.Accelerometer.Measure(reading, age);
        Speakers.Update();
    }

    /// <summary>
    /// Once the sound server has died, SDL never looks for it again and goes on listing its microphones. Starting over takes
    /// a moment, so it is only tried at the loss and between scenes.
    /// </summary>
    public void FindLostSound()
    {
        if (!Speakers.AreLost || _microphone.HoldsSdlStream) return;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        Speakers.Refresh();
        _microphone.Refresh();
    }

    public void Handle(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_AUDIO_DEVICE_ADDED or SDL_EventType.SDL_EVENT_AUDIO_DEVICE_REMOVED:
                if (e.adevice.recording) _microphone.Refresh();
                else RefreshSpeakers();
                break;
            case SDL_EventType.SDL_EVENT_CAMERA_DEVICE_ADDED or SDL_EventType.SDL_EVENT_CAMERA_DEVICE_REMOVED:
                _camera.Refresh();
                break;
            default:
                _sensors.Handle(e);
                break;
        }
    }

    private void RefreshSpeakers()
    {
        var wereLost = Speakers.AreLost;
        Speakers.Refresh();
        if (!wereLost) FindLostSound();
    }
}
