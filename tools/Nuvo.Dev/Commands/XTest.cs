using System.Runtime.InteropServices;
using static Nuvo.Dev.Xlib;

namespace Nuvo.Dev;

/// <summary>
/// Presses keys on the X server as a keyboard would, through its test extension: the event enters the server's queue and
/// reaches the window like any other.
/// </summary>
internal sealed partial class XTest : IDisposable
{
    private const string Xtst = "libXtst.so.6";

    private readonly nint _display;
    private readonly Dictionary<uint, byte> _keycodes = [];

    private XTest(nint display) => _display = display;

    /// <summary>On the display that <c>DISPLAY</c> names; null when there is none or it lacks the extension.</summary>
    public static XTest? Open()
    {
        if (!NativeLibrary.TryLoad(Xtst, out _)) return null;
        var display = XOpenDisplay(0);
        return display == 0 ? null : new XTest(display);
    }

    /// <summary>Puts the pointer there, so that the window under it has the keyboard.</summary>
    public void MovePointer(int x, int y)
    {
        _ = XTestFakeMotionEvent(_display, -1, x, y, 0);
        _ = XSync(_display, 0);
    }

    /// <summary>
    /// Asks the server for the keys' codes now: the first lookup fetches its whole keyboard map, which made the first press
    /// take twice as long to send, and the moment it was taken at, the middle of the sending, earlier than the press.
    /// </summary>
    public void Prepare(params uint[] keysyms)
    {
        foreach (var keysym in keysyms) _keycodes[keysym] = XKeysymToKeycode(_display, keysym);
    }

    /// <summary>Returns once the server has taken the event.</summary>
    public void Key(uint keysym, bool down)
    {
        if (!_keycodes.ContainsKey(keysym)) Prepare(keysym);
        _ = XTestFakeKeyEvent(_display, _keycodes[keysym], down ? 1 : 0, 0);
        _ = XSync(_display, 0);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
}
