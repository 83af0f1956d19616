using System.Runtime.InteropServices;

namespace KitchenDuel.Hosting;

/// <summary>
/// When the X connection breaks (the server gone, the window killed from outside), Xlib ends the
/// process from inside whatever call noticed it; nothing of ours would run again. Its I/O error
/// handler is our last word: one line in the log, the store and the analytics file closed (the
/// store's journal merged back), and then Xlib's own exit.
/// </summary>
public sealed class DisplayLoss : IDisposable
{
    private static GameSession? _session;
    private readonly IntPtr _library;

    private DisplayLoss(IntPtr library) => _library = library;

    /// <summary>Watches the display for <paramref name="session"/> until disposed; does nothing off X11.</summary>
    public static unsafe DisplayLoss Watch(GameSession session)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayLoss(IntPtr.Zero);
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return new DisplayLoss(IntPtr.Zero);
        if (!NativeLibrary.TryGetExport(lib, "XSetIOErrorHandler", out var set))
        {
            NativeLibrary.Free(lib);
            return new DisplayLoss(IntPtr.Zero);
        }
        _session = session;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int>, IntPtr>)set)(&OnConnectionLost);
        return new DisplayLoss(lib);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        var session = _session;
        _session = null;
        if (session == null) return 0;
        try
        {
            session.Log.Error("The connection to the display was lost; the game ends with its progress saved.");
            session.CloseStores();
        }
        catch
        {
            // The process ends next whatever happens here.
        }
        return 0;
    }

    public void Dispose()
    {
        _session = null;
        // The handler stays set: Xlib keeps no count, and libX11 stays loaded for raylib anyway.
        if (_library != IntPtr.Zero) NativeLibrary.Free(_library);
    }
}
