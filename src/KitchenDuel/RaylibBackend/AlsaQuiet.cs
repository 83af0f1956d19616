using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// Without a sound card ALSA prints a screenful of configuration errors while raylib probes for a
/// device; the game already says "no audio device: sound is off" in one line. This gives ALSA a
/// handler that drops its messages. Where libasound is absent nothing happens.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
            // The handler is variadic in C; ignoring the extra arguments is safe on the platforms' C calling conventions.
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&Ignore);
        }
        catch
        {
            // Only cosmetics were at stake.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
