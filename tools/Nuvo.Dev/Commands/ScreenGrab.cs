using System.Runtime.InteropServices;
using static Nuvo.Dev.Xlib;

namespace Nuvo.Dev;

/// <summary>
/// Reads a rectangle of the game's window back from the X server, on a connection of its own: what the server shows, after
/// the game's present, not what the game drew.
/// </summary>
internal sealed unsafe partial class ScreenGrab : IDisposable
{
    private const int ZPixmap = 2;

    private readonly nint _display;
    private readonly nint _window;

    private ScreenGrab(nint display, nint window, int width, int height) =>
        (_display, _window, Width, Height) = (display, window, width, height);

    public int Width { get; }
    public int Height { get; }

    /// <summary>The top window of that title; null while there is none.</summary>
    public static ScreenGrab? Find(string title)
    {
        var display = XOpenDisplay(0);
        if (display == 0) return null;
        nint root = XDefaultRootWindow(display), parent, children;
        uint count;
        if (XQueryTree(display, root, &root, &parent, &children, &count) != 0)
        {
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var window = ((nint*)children)[i];
                    nint name = 0;
                    if (XFetchName(display, window, &name) == 0 || name == 0) continue;
                    var found = Marshal.PtrToStringUTF8(name) == title;
                    _ = XFree(name);
                    // Width, height and map state of XWindowAttributes, which begins x, y, width, height, border, depth, …
                    var attributes = stackalloc byte[256];
                    if (!found || XGetWindowAttributes(display, window, attributes) == 0) continue;
                    return new ScreenGrab(display, window, ((int*)attributes)[2], ((int*)attributes)[3]);
                }
            }
            finally
            {
                if (children != 0) _ = XFree(children);
            }
        }
        _ = XCloseDisplay(display);
        return null;
    }

    /// <summary>Fills <paramref name="pixels"/> with the rectangle's 32-bit pixels, row after row; false when the server refused.</summary>
    public bool Read(int x, int y, int width, int height, Span<uint> pixels)
    {
        var image = XGetImage(_display, _window, x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == 0) return false;
        // XImage: width, height, xoffset, format, then the data's pointer; bytes_per_line and bits_per_pixel further on.
        var data = *(byte**)(image + 16);
        var stride = *(int*)(image + 44);
        var bits = *(int*)(image + 48);
        if (bits == 32)
        {
            for (var row = 0; row < height; row++)
                new ReadOnlySpan<uint>(data + row * stride, width).CopyTo(pixels.Slice(row * width, width));
        }
        _ = XFree((nint)data);
        _ = XFree(image);
        return bits == 32;
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XQueryTree(nint display, nint window, nint* root, nint* parent, nint* children, uint* count);

    [LibraryImport(X11)]
    private static partial int XFetchName(nint display, nint window, nint* name);

    [LibraryImport(X11)]
    private static partial int XGetWindowAttributes(nint display, nint window, byte* attributes);

    [LibraryImport(X11)]
    private static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);
}
