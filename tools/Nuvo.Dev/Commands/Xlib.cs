using System.Runtime.InteropServices;

namespace Nuvo.Dev;

/// <summary>The X connection that the test presses and the screen reads each open of their own.</summary>
internal static partial class Xlib
{
    public const string X11 = "libX11.so.6";

    [LibraryImport(X11)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(nint display);
}
