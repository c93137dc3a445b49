namespace Nuvo.Desktop;

/// <summary>Listens to the machine's accelerometer and to those of its gamepads. SDL closes them when it quits.</summary>
internal sealed unsafe class SdlMotionSensors
{
    private const SDL_SensorType Accelerometer = SDL_SensorType.SDL_SENSOR_ACCEL;

    // Each with SDL's time of its event, in nanoseconds.
    private (Vector3 Reading, ulong At)? _strongest;
    private (Vector3 Reading, ulong At) _latest = (-Vector3.UnitY, 0);

    public SdlMotionSensors()
    {
        using var sensors = SDL_GetSensors();
        for (var i = 0; i < sensors?.Count; i++)
        {
            if (SDL_GetSensorTypeForID(sensors[i]) == Accelerometer) SDL_OpenSensor(sensors[i]);
        }
    }

    /// <summary>
    /// The strongest reading since the last call, in g: a shake can peak between two frames; and how many seconds ago it was
    /// measured.
    /// </summary>
    public (Vector3 Reading, double Age) Take()
    {
        var (reading, at) = _strongest ?? _latest;
        _strongest = null;
        return (reading, at == 0 ? 0 : (SDL_GetTicksNS() - at) / 1e9);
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
                _latest = (-Vector3.UnitY, 0);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_SENSOR_UPDATE when e.gsensor.sensor == (int)Accelerometer:
                Feel(new Vector3(e.gsensor.data), e.gsensor.timestamp);
                break;
            case SDL_EventType.SDL_EVENT_SENSOR_UPDATE:
                Feel(new Vector3(e.sensor.data), e.sensor.timestamp);
                break;
        }
    }

    private void Feel(Vector3 metresPerSecondSquared, ulong at)
    {
        _latest = (metresPerSecondSquared / SDL_STANDARD_GRAVITY, at);
        if (_strongest is not { } strongest || _latest.Reading.LengthSquared() > strongest.Reading.LengthSquared())
            _strongest = _latest;
    }
}
