using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using KitchenDuel.Engine.Diagnostics;
using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// Sends raylib's own warnings and errors into the game's log (its information lines stay out:
/// they would crowd standard output, where the summary line goes). Before the game's log exists
/// they go to standard error.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Logger? _target;

    public static void Attach(Logger? target)
    {
        _target = target;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning) return;
            var message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            var target = _target;
            if (target == null) { Console.Error.WriteLine($"[WARN] {message}"); return; }
            if (level >= (int)TraceLogLevel.Error) target.Error(message);
            else target.Warning(message);
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }
}
