/*
 * Wraps the window's OpenGL context for Skia and keeps one surface on it until the pixel size
 * changes. The constructor makes the context current and throws DeviceException if that or Skia's
 * setup fails, which lets GameWindow.Open fall back to the CPU. Each frame then runs BeginFrame,
 * the drawing and Present, on the thread that holds the context.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Nuvo.Desktop;

/// <summary>Skia draws through OpenGL, on the window's back buffer.</summary>
internal sealed unsafe class OpenGlWindow : GameWindow
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlRgba8 = 0x8058;
    private const int StencilBits = 8;
    private const long TextureCacheBytes = 512 << 20;
    private const long TextureLifeMilliseconds = 10_000;

    private static readonly string[] SoftwareDrivers = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "generic"];

    private readonly SDL_GLContextState* _context;
    private readonly GRContext _skia;
    private readonly string _driver;
    private (int Width, int Height) _size;
    private SKSurface? _surface;

    public OpenGlWindow() : base(AskForOpenGl())
    {
        _context = SDL_GL_CreateContext(Handle);
        // Under X11 without EGL, the loader answers for EGL's functions too, with addresses that crash.
        using var functions = _context == null ? null : GRGlInterface.Create(
            name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        if (functions == null || GRContext.CreateGl(functions) is not { } skia)
        {
            // Read before Dispose, whose own SDL calls could replace the message.
            var reason = SDL_GetError();
            Dispose();
            throw new DeviceException($"OpenGL cannot be used. {reason}");
        }
        _skia = skia;
        _skia.SetResourceCacheLimit(TextureCacheBytes);
        var getString = (delegate* unmanaged<uint, nint>)SDL_GL_GetProcAddress("glGetString");
        _driver = Marshal.PtrToStringUTF8(getString(GlRenderer)) ?? "";
        SDL_GL_SetSwapInterval(1);
    }

    public override string Surface => $"OpenGL ({_driver})";

    /// <summary>
    /// An empty driver name matches no word and so counts as hardware.
    /// </summary>
    public bool IsHardware => !SoftwareDrivers.Any(word => _driver.Contains(word, StringComparison.OrdinalIgnoreCase));

    public override SKCanvas? BeginFrame()
    {
        // PixelSize is at least 1 by 1, so the initial (0, 0) never matches and the first call
        // builds the surface.
        if (_size == PixelSize) return _surface?.Canvas;
        _size = PixelSize;
        _surface?.Dispose();
        var backBuffer = new GRGlFramebufferInfo(0, GlRgba8);
        using var target = new GRBackendRenderTarget(_size.Width, _size.Height, 0, StencilBits, backBuffer);
        // OpenGL counts rows from the bottom; with a top-left origin the picture would be upside
        // down.
        _surface = SKSurface.Create(_skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        return _surface?.Canvas;
    }

    public override void Present()
    {
        _skia.Flush();
        _skia.PurgeUnusedResources(TextureLifeMilliseconds);
        SDL_GL_SwapWindow(Handle);
    }

    public override void Dispose()
    {
        // A failed constructor also comes here, with _skia still null. Skia's objects go first,
        // while the context that holds their resources still exists.
        _surface?.Dispose();
        _skia?.AbandonContext(releaseResources: true);
        _skia?.Dispose();
        if (_context != null) SDL_GL_DestroyContext(_context);
        base.Dispose();
    }

    private static SDL_WindowFlags AskForOpenGl()
    {
        // SDL reads these attributes when it creates the window, so they are set while the base
        // constructor's argument is evaluated.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        return SDL_WindowFlags.SDL_WINDOW_OPENGL;
    }
}
