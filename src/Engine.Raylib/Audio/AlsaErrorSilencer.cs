using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Keeps ALSA's own error lines off stderr while the sound output is looked for: on a machine without a
/// sound card it prints two dozen lines of configuration errors that say nothing more than "no device",
/// which the player's log already says once. Linux only; elsewhere, or without ALSA, it does nothing.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    static bool done;

    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        // Left loaded: the handler must outlive the sound device, which loads the same library.
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }

    /// <summary>ALSA's handler is variadic; the fixed arguments are all it needs to receive in order to ignore them.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
