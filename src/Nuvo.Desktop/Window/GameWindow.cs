using SkiaSharp;
using Svg.Skia;

namespace Nuvo.Desktop;

/// <summary>The native window. Its two kinds differ in what Skia draws on.</summary>
internal abstract unsafe class GameWindow : IDisposable
{
    public const string Title = "Nuvo";
    private const int IconSize = 128;

    private static readonly string[] GraphicsDevices = ["/dev/dri", "/dev/nvidiactl", "/dev/dxg"];

    /// <summary>Where the window was before it was made to cover the display by hand.</summary>
    private SDL_Rect? _filling;

    protected GameWindow(SDL_WindowFlags flags)
    {
        flags |= SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        Handle = SDL_CreateWindow(Title, 1280, 720, flags | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (Handle == null) throw new DeviceException(SDL_GetError() ?? "The window cannot be opened.");
    }

    /// <summary>What the game is drawn on, for the log.</summary>
    public abstract string Surface { get; }

    public (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return (Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>Pixels to one unit of the pointer's coordinates.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(Handle);

    public float DisplayScale => SDL_GetWindowDisplayScale(Handle);

    public bool IsMinimized => Has(SDL_WindowFlags.SDL_WINDOW_MINIMIZED);

    /// <summary>While on, keys compose text (accents, input methods) and a touch screen shows its keyboard.</summary>
    public bool TakesText
    {
        get => SDL_TextInputActive(Handle);
        set => _ = value ? SDL_StartTextInput(Handle) : SDL_StopTextInput(Handle);
    }

    protected SDL_Window* Handle { get; }

    // Only asking a software driver for its name loads 50 MB that never go away.
    private static bool LacksGraphicsCard => OperatingSystem.IsLinux() && !GraphicsDevices.Any(Path.Exists);

    /// <summary>Before SDL starts.</summary>
    public static void SetHints()
    {
        // SDL tries Wayland first, whose library prints an error when there is nowhere to look for a compositor.
        if (OperatingSystem.IsLinux() && !IsSet("XDG_RUNTIME_DIR") && !IsSet("WAYLAND_DISPLAY") && IsSet("DISPLAY"))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        static bool IsSet(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));
    }

    /// <summary>OpenGL when the driver is hardware, else the CPU, which beats a software driver; unless one is forced.</summary>
    public static GameWindow Open(SurfaceKind kind)
    {
        if (kind == SurfaceKind.Cpu || kind == SurfaceKind.Auto && LacksGraphicsCard) return new CpuWindow();
        try
        {
            var window = new OpenGlWindow();
            if (kind == SurfaceKind.OpenGl || window.IsHardware) return window;
            window.Dispose();
        }
        catch (DeviceException) when (kind == SurfaceKind.Auto)
        {
            // No OpenGL here at all.
        }
        return new CpuWindow();
    }

    public void Show(string iconFile)
    {
        SetIcon(iconFile);
        SDL_SetWindowMinimumSize(Handle, 640, 360);
        // Where the system leaves scaling to the program, 1280 by 720 would be a stamp on a dense screen; on a small display
        // it would stand out past the edges, with the buttons in the corners out of reach.
        SDL_Rect room;
        if (SDL_GetDisplayUsableBounds(SDL_GetDisplayForWindow(Handle), &room))
        {
            var (x, y, width, height) = WindowPlacement.Fit((room.x, room.y, room.w, room.h), DisplayScale / PixelDensity);
            SDL_SetWindowSize(Handle, width, height);
            SDL_SetWindowPosition(Handle, x, y);
        }
        SDL_ShowWindow(Handle);
    }

    /// <summary>Fills the whole display at its own size, or gives the window back its place.</summary>
    public void ToggleFullScreen()
    {
        if (_filling is { } windowed)
        {
            _filling = null;
            SDL_SetWindowPosition(Handle, windowed.x, windowed.y);
            SDL_SetWindowSize(Handle, windowed.w, windowed.h);
            return;
        }
        var full = !Has(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN);
        SDL_Rect display, window;
        SDL_GetWindowPosition(Handle, &window.x, &window.y);
        SDL_GetWindowSize(Handle, &window.w, &window.h);
        SDL_SetWindowFullscreen(Handle, full);
        if (!full) return;

        // Full screen is the window manager's to grant; with none, SDL only moves the window to the corner, so the window
        // covers the display itself. Waiting for the answer takes a tenth of a second when nobody answers.
        SDL_SyncWindow(Handle);
        if (Has(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) || !SDL_GetDisplayBounds(SDL_GetDisplayForWindow(Handle), &display)) return;
        SDL_SetWindowFullscreen(Handle, false);
        _filling = window;
        SDL_SetWindowPosition(Handle, display.x, display.y);
        SDL_SetWindowSize(Handle, display.w, display.h);
    }

    /// <summary>The canvas for the next frame, or null while the window cannot be drawn on.</summary>
    public abstract SKCanvas? BeginFrame();

    public abstract void Present();

    public virtual void Dispose() => SDL_DestroyWindow(Handle);

    private bool Has(SDL_WindowFlags flag) => (SDL_GetWindowFlags(Handle) & flag) != 0;

    private void SetIcon(string file)
    {
        using var svg = SKSvg.CreateFromFile(file);
        using var bitmap = new SKBitmap(IconSize, IconSize, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(IconSize / svg.Picture!.CullRect.Width);
        canvas.DrawPicture(svg.Picture);
        var icon = SDL_CreateSurfaceFrom(IconSize, IconSize, SDL_PIXELFORMAT_RGBA32, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(Handle, icon);
        SDL_DestroySurface(icon);
    }
}

/// <summary>The values of the setting <c>Surface</c>.</summary>
internal enum SurfaceKind
{
    Auto,
    Cpu,
    OpenGl,
}
