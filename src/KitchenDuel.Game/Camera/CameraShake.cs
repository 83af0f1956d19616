using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Camera;

/// <summary>
/// A short shake of the live view: after a delay the live virtual camera's noise is raised to the
/// amplitude for one second, then dropped back to what it was. The game controller runs it, since
/// whoever asks for it (a finished site) is usually hidden the same moment.
/// </summary>
public static class CameraShake
{
    public const float Length = 1f;

    public static void Run(World world, float amplitude, float delay)
    {
        var live = world.Cameras.Live;
        var owner = GameController.instance;
        if (live == null || owner == null || amplitude <= 0) return;
        owner.StartRoutine(Shake(live, amplitude, delay));
    }

    private static IEnumerable<Wait> Shake(VirtualCamera camera, float amplitude, float delay)
    {
        yield return Wait.RealSeconds(delay);
        float before = camera.NoiseAmplitudeGain;
        camera.NoiseAmplitudeGain = amplitude;
        yield return Wait.RealSeconds(Length);
        camera.NoiseAmplitudeGain = before;
    }
}
