using static SDL.SDL_EventType;

namespace Nuvo.Desktop;

/// <summary>Passes the window's pointers, keys, text and focus to the app and to the stand-in devices.</summary>
internal sealed class WindowInput(App app, GameWindow window, Letterbox letterbox, StandIns standIns, XServerTimes keyTimes) : IDisposable
{
    private const long MouseId = -1;

    /// <summary>Before SDL starts.</summary>
    public static void SetHints()
    {
        // Otherwise each touch would also arrive as a click.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
    }

    /// <summary>A key or a finger goes down: what a game answers with a sound.</summary>
    public static bool IsPress(SDL_Event e) => e.Type switch
    {
        SDL_EVENT_KEY_DOWN => !e.key.repeat,
        SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_FINGER_DOWN => true,
        _ => false,
    };

    public void Dispose() => keyTimes.Dispose();

    public void Handle(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == SDL_BUTTON_LEFT:
                app.Input.PointerDown(MouseId, MousePixel(e.button.x, e.button.y), MomentOf(e));
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_LEFT:
                app.Input.PointerUp(MouseId, MousePixel(e.button.x, e.button.y), MomentOf(e));
                break;
            case SDL_EVENT_MOUSE_MOTION:
                Move(MouseId, MousePixel(e.motion.x, e.motion.y), MomentOf(e));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                app.Input.Wheel(MousePixel(e.wheel.mouse_x, e.wheel.mouse_y), new Vector2(e.wheel.x, e.wheel.y));
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                standIns.Camera.Hand = null;
                break;
            case SDL_EVENT_FINGER_DOWN:
                app.Input.PointerDown((long)e.tfinger.fingerID, FingerPixel(e.tfinger), MomentOf(e));
                break;
            case SDL_EVENT_FINGER_MOTION:
                Move((long)e.tfinger.fingerID, FingerPixel(e.tfinger), MomentOf(e));
                break;
            case SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                app.Input.PointerUp((long)e.tfinger.fingerID, FingerPixel(e.tfinger), MomentOf(e));
                standIns.Camera.Hand = null;
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP:
                OnKey(e.key, MomentOf(e));
                break;
            case SDL_EVENT_TEXT_INPUT:
                app.Input.TextEntered(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                app.SetFocus(e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
        }
    }

    private static Key? Translate(SDL_KeyboardEvent key) => (uint)key.key switch
    {
        SDLK_SPACE => Key.Space,
        SDLK_F => Key.F,
        SDLK_J => Key.J,
        SDLK_S => Key.S,
        SDLK_ESCAPE or SDLK_AC_BACK => Key.Escape,
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_TAB => Key.Tab,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_LSHIFT or SDLK_RSHIFT => Key.Shift,
        // Control may be let go before V is.
        SDLK_V when !key.down || (key.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 => Key.Paste,
        _ => null,
    };

    private Vector2 MousePixel(float x, float y) => new Vector2(x, y) * window.PixelDensity - letterbox.Origin;

    private Vector2 FingerPixel(SDL_TouchFingerEvent finger) =>
        new Vector2(finger.x, finger.y) * (app.ScreenSize + 2 * letterbox.Origin) - letterbox.Origin;

    private void Move(long id, Vector2 pixel, double at)
    {
        app.Input.PointerMove(id, pixel, at);
        standIns.Camera.Hand = pixel / app.ScreenSize;
    }

    private void OnKey(SDL_KeyboardEvent e, double at)
    {
        if ((uint)e.key == SDLK_F11 && e.down && !e.repeat) window.ToggleFullScreen();
        if (Translate(e) is not { } key) return;
        if (!e.repeat) standIns.OnKey(key, e.down);
        if (e.down) app.Input.KeyDown(key, at);
        else app.Input.KeyUp(key, at);
    }

    // SDL stamps each event as the system hands it over, in nanoseconds of its own monotonic clock; the game judges it at
    // that moment of the audio clock, however long it then waits for a frame. A key's stamp is bounded by the X server's.
    private double MomentOf(SDL_Event e)
    {
        var stamped = Math.Max(0, (long)(SDL_GetTicksNS() - e.common.timestamp)) / 1e9;
        if (e.Type is SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP) stamped = keyTimes.Age(e.key.raw, e.key.down, stamped);
        return app.Audio.Time - stamped;
    }
}
