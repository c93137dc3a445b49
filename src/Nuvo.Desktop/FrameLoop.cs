using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nuvo.Desktop;

/// <summary>Steps and draws the app at its frame rate, and hands it the window's events in between.</summary>
internal sealed class FrameLoop(App app, GameWindow window, Letterbox letterbox, DesktopDevices devices)
{
    // After a stall (a dragged window, a laptop's lid) animations go on from where they were.
    private const double LongestFrame = 0.33;

    // Time for the mixer to let go of the last scene's sounds; the wipe is still on screen.
    private const int FramesBeforeSweep = 4;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly WindowInput _input = new(app, window, letterbox, devices.StandIns, new XServerTimes());

    // Pushed by another thread for a frame to start at once: the microphone has brought what a clap's shape waited for.
    private readonly uint _wakeUp = SDL_RegisterEvents(1);
    private volatile bool _quit;
    private int _sweepFrame;

    /// <summary>Returns when the app agrees to close its window, or the process is asked to end.</summary>
    public void Run()
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitCleanly);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitCleanly);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, QuitCleanly);
        using var input = _input;

        app.Scenes.Loaded += _ => _sweepFrame = app.FrameCount + FramesBeforeSweep;
        app.WakeUp = WakeUp;
        double last = -1.0 / app.TargetFrameRate, due = 0;
        while (!_quit && !app.IsClosing)
        {
            var now = _clock.Elapsed.TotalSeconds;
            RunFrame((float)Math.Min(now - last, LongestFrame));
            last = now;
            due = Math.Max(due + 1.0 / app.TargetFrameRate, _clock.Elapsed.TotalSeconds);
            // A press is answered by the frame it starts, not by the next one due, which may be 33 ms away.
            if (HandleEventsUntil(due)) due = _clock.Elapsed.TotalSeconds;
        }
    }

    // A logout, a shutdown or a closed terminal ends the game as its close button would, its saves written on the way out.
    private void QuitCleanly(PosixSignalContext signal)
    {
        app.Log.LogInformation("Asked to end by {Signal}", signal.Signal);
        signal.Cancel = _quit = true;
    }

    private void RunFrame(float deltaTime)
    {
        letterbox.Fit(window.PixelSize);
        app.IsInBackground = window.IsMinimized;
        devices.Update();
        app.Step(deltaTime);
        // SDL stamps an event when it takes it from the system: a press that comes while the frame is busy keeps its time.
        SDL_PumpEvents();
        // Left to itself, the collector lets ten decoded songs pile up. It works in the background, so the speakers never wait.
        if (app.FrameCount == _sweepFrame) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        if (window.TakesText != (app.Input.Focus != null)) window.TakesText = app.Input.Focus != null;
        if (app.IsInBackground || window.BeginFrame() is not { } canvas) return;
        letterbox.Draw(canvas);
        SDL_PumpEvents();
        window.Present();
        if (app.FrameCount == 1) app.Log.LogInformation("First frame {Seconds:0.00} s after SDL started", SDL_GetTicks() / 1000f);
    }

    // Waiting on the events, not sleeping, hears a press the moment it comes. True when one came: the frame then starts at
    // once, with the events already queued, so that a key or a touch starts its sound as it arrives.
    private unsafe bool HandleEventsUntil(double due)
    {
        SDL_Event e;
        var pressed = false;
        while (SDL_WaitEventTimeout(&e, pressed ? 0 : Math.Max((int)Math.Round((due - _clock.Elapsed.TotalSeconds) * 1000), 0)))
        {
            if (e.Type == SDL_EventType.SDL_EVENT_QUIT) app.RequestClose();
            devices.Handle(e);
            _input.Handle(e);
            pressed |= WindowInput.IsPress(e) || (uint)e.Type == _wakeUp;
        }
        return pressed;
    }

    private unsafe void WakeUp()
    {
        var e = new SDL_Event { type = _wakeUp };
        SDL_PushEvent(&e);
    }
}
