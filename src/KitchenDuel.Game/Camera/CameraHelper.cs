using KitchenDuel.Engine.Rendering;

namespace KitchenDuel.Game.Camera;

/// <summary>One camera of the rig: what it frames, the virtual camera, and where it sits from its target (measured at start-up).</summary>
public sealed class CameraHelper
{
    public GameObject target = null!;
    public VirtualCamera virtualCam = null!;
    public Vector3 offset;
}
