namespace Nuvo.Desktop;

/// <summary>
/// Where the window opens: in the stage's shape, as large as the system's scaling asks, within the part of the display that
/// is left to windows (without a panel or a dock), and in its middle.
/// </summary>
public static class WindowPlacement
{
    // A window manager adds a title bar and borders outside the window's own size, which is all that a program is told of
    // before its window is on screen; a tenth of the room is more than any of them takes.
    private const float ShareOfRoom = 0.9f;

    /// <param name="room">The display's usable area, in the system's window coordinates.</param>
    /// <param name="scale">Window coordinates to one stage pixel that the system's scaling asks for.</param>
    public static (int X, int Y, int Width, int Height) Fit((int X, int Y, int Width, int Height) room, float scale)
    {
        scale = Math.Min(Math.Max(scale, 1), ShareOfRoom * Math.Min(room.Width / Stage.Width, room.Height / Stage.Height));
        var (width, height) = ((int)(Stage.Width * scale), (int)(Stage.Height * scale));
        return (room.X + (room.Width - width) / 2, room.Y + (room.Height - height) / 2, width, height);
    }
}
