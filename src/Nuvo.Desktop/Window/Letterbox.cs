using SkiaSharp;

namespace Nuvo.Desktop;

/// <summary>
/// Scenes are laid out for screens from 4:3 to 21:9; past that, their edges and the panels waiting in the wings would show.
/// In a window of any other shape, such as half a desktop, the game is drawn in the middle between two bars.
/// </summary>
internal sealed class Letterbox(App app) : IDisposable
{
    // The size of a backdrop, which covers both extremes.
    private const int Widest = 1720, Tallest = 960;

    private SKSurface? _picture;

    /// <summary>The game's top left corner, in the window's pixels.</summary>
    public Vector2 Origin { get; private set; }

    public void Fit((int Width, int Height) window)
    {
        var width = Math.Min(window.Width, window.Height * Widest / (int)Stage.Height);
        var height = Math.Min(window.Height, window.Width * Tallest / (int)Stage.Width);
        if (app.ScreenSize != new Vector2(width, height)) Dispose();
        app.Resize(width, height);
        Origin = new Vector2((window.Width - width + 1) / 2, (window.Height - height + 1) / 2);
    }

    public void Draw(SKCanvas window)
    {
        if (Origin == Vector2.Zero)
        {
            app.Draw(window);
            return;
        }
        _picture ??= SurfaceLike(window, new SKImageInfo((int)app.ScreenSize.X, (int)app.ScreenSize.Y));
        app.Draw(_picture.Canvas);
        window.Clear(SKColors.Black);
        window.DrawSurface(_picture, Origin.X, Origin.Y);
    }

    public void Dispose()
    {
        _picture?.Dispose();
        _picture = null;
    }

    private static SKSurface SurfaceLike(SKCanvas window, SKImageInfo info) =>
        window.Context is { } gpu ? SKSurface.Create(gpu, budgeted: true, info) : SKSurface.Create(info);
}
