using KitchenDuel.Game.Camera;

namespace KitchenDuel.Game.Zones;

/// <summary>
/// Keeps a sign turned towards the active main camera. It turns after the frame's updates, where the
/// rig has already chosen its camera and the follow has moved it.
/// </summary>
public class CameraLooker : Component
{
    public bool look = true;

    protected override void OnLateUpdate()
    {
        var rig = CinemachineController.instance;
        if (!look || rig?.activeCameraHelper == null) return;
        var at = rig.activeCameraHelper.virtualCam.Transform.Position;
        if ((at - Transform.Position).LengthSquared() < 1e-8f) return;
        Transform.LookAt(at, MathX.Up);
    }
}
