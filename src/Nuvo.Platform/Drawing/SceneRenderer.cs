/*
 * Draws the scene and finds what the pointer hits, both from a DrawList, so the two agree on what
 * is in front. Drawing goes back to front, starting at the front-most opaque graphic that covers
 * the screen; Raycast goes front to back and stops at the first hit. One painter serves both Draw
 * and Capture, and _current remembers the graphic being drawn so that a nested Capture can hand
 * the painter back.
 */
using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>Draws the scene, and tells what lies under a point of it.</summary>
public sealed class SceneRenderer(App app) : IDisposable
{
    private readonly DrawList _list = new(app);
    private readonly Painter _painter = new();
    private readonly SKRoundRect _clip = new();
    private DrawItem? _current;

    public void Draw(SKCanvas canvas)
    {
        Draw(canvas, _list.Build());
        _painter.EndFrame();
    }

    /// <summary>
    /// The screen as an image, or only what is drawn behind <paramref name="before"/>. It may be called while drawing.
    /// </summary>
    public SKImage Capture(Graphic? before = null)
    {
        // Uses its own list, because an interrupted Draw may still be reading the span of _list.
        var items = new DrawList(app).Build();
        // With null, or a graphic that is not listed, nothing matches and all items are drawn.
        var count = 0;
        while (count < items.Length && items[count].Graphic != before) count++;

        using var surface = SKSurface.Create(new SKImageInfo((int)app.ScreenSize.X, (int)app.ScreenSize.Y));
        var resumeOn = _painter.Canvas;
        var resumeAt = _current;
        Draw(surface.Canvas, items[..count]);
        // Set only when a graphic's Draw was interrupted. The nested pass has redirected the
        // painter and cleared _current, so both are restored.
        if (resumeAt is { } item)
        {
            _painter.BeginFrame(resumeOn, app.ScreenSize);
            Begin(item);
        }
        return surface.Snapshot();
    }

    /// <summary>The front-most object that catches the pointer at a screen pixel.</summary>
    public SceneObject? Raycast(Vector2 pixel)
    {
        if (!new Rect(Vector2.Zero, app.ScreenSize).Contains(pixel)) return null;
        var items = _list.Build();
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            // Without a mask the clip test yields null, which is not false, so the item stays a
            // candidate.
            if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts || item.Clip?.Contains(pixel) == false) continue;
            // The pixel is taken back into the graphic's own space, so turned graphics are tested
            // exactly; a matrix without an inverse catches nothing.
            if (Matrix3x2.Invert(item.ToScreen, out var toLocal)
                && item.Graphic.Bounds.Contains(Vector2.Transform(pixel, toLocal)))
                return item.Graphic.Object;
        }
        return null;
    }

    public void Dispose()
    {
        _painter.Dispose();
        _clip.Dispose();
    }

    internal void EndScene() => _painter.EndScene();

    private void Draw(SKCanvas canvas, ReadOnlySpan<DrawItem> items)
    {
        canvas.Clear(app.Scenes.MainCamera.Background.ToSkia());
        _painter.BeginFrame(canvas, app.ScreenSize);
        foreach (ref readonly var item in InSight(items))
        {
            if (item.Alpha * item.Graphic.Alpha <= 0) continue;
            var saved = canvas.Save();
            if (item.Clip is { } clip)
            {
                _clip.SetRect(clip.ToSkia(), item.ClipRadius, item.ClipRadius);
                canvas.ClipRoundRect(_clip, antialias: item.ClipRadius > 0);
            }
            Begin(item);
            try
            {
                item.Graphic.Draw(_painter);
            }
            catch (Exception error) when (app.Survives(error, item.Graphic.Object))
            {
                item.Graphic.Enabled = false;
            }
            // Restoring to the count also drops any saves that a graphic left open, for instance
            // by throwing halfway.
            canvas.RestoreToCount(saved);
        }
        _current = null;
    }

    private static ReadOnlySpan<DrawItem> InSight(ReadOnlySpan<DrawItem> items)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            ref readonly var item = ref items[i];
            // A faded or clipped cover would let something behind it show, so it does not count.
            if (item.Graphic.CoversScreen && item.Alpha * item.Graphic.Alpha >= 1 && item.Clip == null) return items[i..];
        }
        return items;
    }

    private void Begin(in DrawItem item)
    {
        _current = item;
        _painter.BeginGraphic(item.ToScreen, item.Alpha, item.Graphic.Grey);
    }
}
