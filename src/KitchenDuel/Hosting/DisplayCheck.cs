using System.Runtime.InteropServices;

namespace KitchenDuel.Hosting;

/// <summary>
/// Tells, before raylib is asked for a window, whether a desktop session is there at all. raylib
/// crashes instead of failing when its window system cannot start, so on Linux the X display (which
/// its GLFW build uses, XWayland included) is opened once here as a probe.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display: run with --headless, or under a desktop session";

    /// <summary>DISPLAY or WAYLAND_DISPLAY names a session (Windows and macOS always have one).</summary>
    public static bool HasDisplay(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
    }

    /// <summary>A session is named and, on Linux, its X display answers.</summary>
    public static bool CanOpenWindow() => HasDisplay() && (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || XDisplayAnswers());

    private static unsafe bool XDisplayAnswers()
    {
        try
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return false;
            try
            {
                var open = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(lib, "XOpenDisplay");
                var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
                var display = open(IntPtr.Zero);
                if (display == IntPtr.Zero) return false;
                close(display);
                return true;
            }
            finally { NativeLibrary.Free(lib); }
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }
}
