using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using KitchenDuel.Engine.Input;
using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// Every press and release of a mouse button as the window system sends it. raylib keeps only the
/// buttons' state after each of its input polls, so a click whose press and release arrive in one
/// poll (a touchpad's tap, a fast click) leaves no trace there. Its window library hands each
/// event to a callback, though: this puts one in front of raylib's, notes the event and passes it
/// on. The library is built into raylib without exports, so its function is found in raylib's own
/// symbol table, checked against an exported neighbour before it is called; where that cannot be
/// done (another build, another desktop) the game goes on with raylib's states alone.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string Witness = "InitWindow";

    private static readonly List<(int Button, bool Down)> Pending = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibs;
    private static bool _installed;

    /// <summary>Puts the callback in place for raylib's window; returns why not, or null when it is in place.</summary>
    public static string? Install()
    {
        if (_installed) return null;
        if (!OperatingSystem.IsLinux()) return "not a Linux build of raylib";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return "raylib not loaded";
        if (!NativeLibrary.TryGetExport(raylib, Witness, out var witness)) return "no " + Witness;
        if (!LoadedFrom(witness, out var path, out var baseAddress)) return "the loaded file is unknown";
        // The exported function's table entry must give its real address, or the base is not where we think.
        if (ElfSymbols.Find(path, Witness) is not ulong witnessAt || baseAddress + (nint)witnessAt != witness) return "its symbols do not match";
        if (ElfSymbols.Find(path, SetCallback) is not ulong setAt) return "no " + SetCallback;

        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(baseAddress + (nint)setAt);
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> mine = &OnButton;
        _raylibs = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)set((IntPtr)Raylib.GetWindowHandle(), (IntPtr)mine);
        _installed = true;
        return null;
    }

    /// <summary>Hands the events noted since the last call to <paramref name="buttons"/>, in order.</summary>
    public static void Drain(InputLatch buttons)
    {
        foreach (var (button, down) in Pending)
        {
            if (button >= buttons.Count) continue;
            if (down) buttons.Press(button);
            else buttons.Release(button);
        }
        Pending.Clear();
    }

    // The window library calls this on the game's thread, inside raylib's input poll.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // Press is 1 and release 0; a repeat (which buttons never send today) changes nothing.
        if (button >= 0 && action is 0 or 1 && Pending.Count < 64) Pending.Add((button, action == 1));
        if (_raylibs != null) _raylibs(window, button, action, mods);
    }

    private static bool LoadedFrom(IntPtr symbol, out string path, out nint baseAddress)
    {
        path = "";
        baseAddress = 0;
        foreach (var lib in new[] { "libc.so.6", "libdl.so.2" })
        {
            if (!NativeLibrary.TryLoad(lib, out var handle) || !NativeLibrary.TryGetExport(handle, "dladdr", out var dladdr)) continue;
            DlInfo info;
            if (((delegate* unmanaged[Cdecl]<IntPtr, DlInfo*, int>)dladdr)(symbol, &info) == 0 || info.FileName == 0) return false;
            path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
            baseAddress = info.FileBase;
            return path.Length > 0;
        }
        return false;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
