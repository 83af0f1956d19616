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
    private static List<(int Level, string Message)>? _held;

    /// <summary>Keeps raylib's lines back until <see cref="Release"/>, which passes them on or drops them.</summary>
    public static void Hold() => _held = new();

    public static void Release(bool drop)
    {
        var held = _held;
        _held = null;
        if (held == null || drop) return;
        foreach (var (level, message) in held) Pass(level, message);
    }

    public static void Attach(Logger? target)
    {
        _target = target;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    private static void Pass(int level, string message)
    {
        var target = _target;
        if (target == null) Console.Error.WriteLine($"[WARN] {message}");
        else if (level >= (int)TraceLogLevel.Error) target.Error(message);
        else target.Warning(message);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning) return;
            var message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            if (_held != null) _held.Add((level, message));
            else Pass(level, message);
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }
}
