using SkiaSharp;

namespace Nuvo.Desktop;

/// <summary>Skia draws on the CPU, straight into the window's pixels when they are laid out its way.</summary>
internal sealed unsafe class CpuWindow : GameWindow
{
    private const SDL_PixelFormat SkiaFormat = SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888;

    private (nint Pixels, int Width, int Height) _drawnOn;
    private SDL_Surface* _screen;
    private SDL_Surface* _copy;
    private SKSurface? _surface;

    // Without the hint, SDL would send each frame through the software OpenGL driver that this window is here to avoid.
    public CpuWindow() : base(0) => SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, NeedsDriver ? "1" : "0");

    public override string Surface => "CPU";

    // Only these systems let a program put pixels in a window without a graphics driver.
    private static bool NeedsDriver => SDL_GetCurrentVideoDriver() is "wayland" or "cocoa";

    public override SKCanvas? BeginFrame()
    {
        _screen = SDL_GetWindowSurface(Handle);
        if (_screen == null) return null;
        if (_drawnOn == (_screen->pixels, _screen->w, _screen->h)) return _surface?.Canvas;

        Release();
        _drawnOn = (_screen->pixels, _screen->w, _screen->h);
        if (_screen->format is not (SkiaFormat or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888))
            _copy = SDL_CreateSurface(_screen->w, _screen->h, SkiaFormat);
        var target = _copy == null ? _screen : _copy;
        _surface = SKSurface.Create(new SKImageInfo(target->w, target->h, SKColorType.Bgra8888), target->pixels, target->pitch);
        return _surface?.Canvas;
    }

    public override void Present()
    {
        if (_copy != null) SDL_BlitSurface(_copy, null, _screen, null);
        SDL_UpdateWindowSurface(Handle);
    }

    public override void Dispose()
    {
        Release();
        base.Dispose();
    }

    private void Release()
    {
        _surface?.Dispose();
        SDL_DestroySurface(_copy);
        _copy = null;
    }
}
