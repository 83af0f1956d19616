using System.Runtime.InteropServices;
using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// Clears the frame's colour, depth and stencil in one call. raylib clears colour and depth only,
/// and the software renderer then rewrites every pixel of the depth-stencil buffer keeping its
/// stencil bits, which costs about a sixth of a busy frame's processor time; clearing the stencil
/// too (nothing draws with it) makes that a plain fill. Where the GL library cannot be reached by
/// its usual name, raylib's own clear does the job.
/// </summary>
internal static partial class ScreenClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    private static bool _direct = true;

    public static void Clear(Color color)
    {
        if (_direct)
        {
            try
            {
                Rlgl.ClearColor(color.R, color.G, color.B, color.A);
                GlClear(ColorBit | DepthBit | StencilBit);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _direct = false;
            }
        }
        Raylib.ClearBackground(color);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);
}
