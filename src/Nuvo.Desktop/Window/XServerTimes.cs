using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nuvo.Desktop;

/// <summary>
/// The X server's own time of each key event. SDL stamps an event as it reads it, and a game thread that waits for a core
/// reads it late: with one core for the whole game, a press was judged 2 to 4 ms late now and then. The server's time is
/// the monotonic clock in whole milliseconds, so it tells within one when the key moved, however late it is read.
/// </summary>
internal sealed unsafe class XServerTimes : IDisposable
{
    public const int KeyPress = 2, KeyRelease = 3;

    // Where an XKeyEvent keeps its time and keycode, on a 64-bit system.
    private const int TimeAt = 56, KeycodeAt = 84;

    // A server time further off than this is not on our clock: another machine's server, or a stale event.
    private const double LongestAgeMs = 1000;

    private readonly uint[] _pressed = new uint[256], _released = new uint[256];
    private GCHandle<XServerTimes> _self;

    public XServerTimes()
    {
        _self = new GCHandle<XServerTimes>(this);
        SDL_SetX11EventHook(&OnEvent, GCHandle<XServerTimes>.ToIntPtr(_self));
    }

    /// <summary>
    /// How long ago, in seconds, a key moved that SDL stamped <paramref name="stamped"/> seconds ago: the stamp, unless it came
    /// after the last moment the server's time allows, in which case the middle of the server's millisecond.
    /// </summary>
    /// <param name="keycode">The event's own code of the key, which SDL passes on.</param>
    public double Age(ushort keycode, bool down, double stamped)
    {
        var time = (down ? _pressed : _released)[keycode & 0xFF];
        if (time == 0) return stamped;
        var now = Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
        var whole = Math.Floor(now);
        // The server's time wraps at 32 bits, as the difference does.
        var ageMs = unchecked((uint)(long)whole - time) + (now - whole);
        if (ageMs > LongestAgeMs) return stamped;
        return stamped * 1000 < ageMs - 1 ? (ageMs - 0.5) / 1000 : stamped;
    }

    /// <summary>A key event came from the server, its time in the server's milliseconds.</summary>
    public void Heard(int type, uint keycode, uint time) => (type == KeyPress ? _pressed : _released)[keycode & 0xFF] = time;

    public void Dispose()
    {
        SDL_SetX11EventHook(null, 0);
        _self.Dispose();
    }

    // On the game's thread, as SDL reads each event from the server, before it makes its own.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool OnEvent(nint self, nint xevent)
    {
        var type = *(int*)xevent;
        if (type is KeyPress or KeyRelease)
            GCHandle<XServerTimes>.FromIntPtr(self).Target.Heard(type, *(uint*)(xevent + KeycodeAt), *(uint*)(xevent + TimeAt));
        return true;
    }
}
