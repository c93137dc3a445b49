using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nuvo.Desktop;

/// <summary>With no sound card, ALSA prints eight lines for each device that SDL tries; our log says it in one.</summary>
internal static unsafe class AlsaMessages
{
    /// <summary>Before SDL's audio starts. The library stays loaded, or it would forget.</summary>
    public static void Silence()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&Ignore);
    }

    // In C the caller cleans up the arguments, so a handler that reads none need not declare them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore() { }
}
