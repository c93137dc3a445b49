namespace Nuvo.Desktop;

/// <summary>Listens to the machine's accelerometer and to those of its gamepads. SDL closes them when it quits.</summary>
internal sealed unsafe class SdlMotionSensors
{
    private const SDL_SensorType Accelerometer = SDL_SensorType.SDL_SENSOR_ACCEL;

    private Vector3? _strongest;
    private Vector3 _latest = -Vector3.UnitY;

    public SdlMotionSensors()
    {
        using var sensors = SDL_GetSensors();
        for (var i = 0; i < sensors?.Count; i++)
        {
            if (SDL_GetSensorTypeForID(sensors[i]) == Accelerometer) SDL_OpenSensor(sensors[i]);
        }
    }

    /// <summary>The strongest reading since the last call, in g: a shake can peak between two frames.</summary>
    public Vector3 Take()
    {
        var reading = _strongest ?? _latest;
        _strongest = null;
        return reading;
    }

    public void Handle(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                var gamepad = SDL_OpenGamepad(e.gdevice.which);
                if (SDL_GamepadHasSensor(gamepad, Accelerometer)) SDL_SetGamepadSensorEnabled(gamepad, Accelerometer, true);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                SDL_CloseGamepad(SDL_GetGamepadFromID(e.gdevice.which));
                _latest = -Vector3.UnitY;
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_SENSOR_UPDATE when e.gsensor.sensor == (int)Accelerometer:
                Feel(new Vector3(e.gsensor.data));
                break;
            case SDL_EventType.SDL_EVENT_SENSOR_UPDATE:
                Feel(new Vector3(e.sensor.data));
                break;
        }
    }

    private void Feel(Vector3 metresPerSecondSquared)
    {
        _latest = metresPerSecondSquared / SDL_STANDARD_GRAVITY;
        if (_strongest is not { } strongest || _latest.LengthSquared() > strongest.LengthSquared()) _strongest = _latest;
    }
}
