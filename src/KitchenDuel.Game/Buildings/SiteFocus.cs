using KitchenDuel.Game.Camera;

namespace KitchenDuel.Game.Buildings;

/// <summary>
/// Shows a finished building on the common camera: a site hides itself the moment it is paid, with
/// its building shown, and that is when the focus point is queued. A site restored as finished at
/// start-up hides itself in its start frame, which queues nothing.
/// </summary>
public class SiteFocus : Component
{
    public GameObject builtObject = null!;
    public GameObject focusPoint = null!;
    private long startFrame = -1;

    protected override void OnStart() => startFrame = Time.FrameCount;

    protected override void OnDisable()
    {
        var rig = CinemachineController.instance;
        if (startFrame < 0 || Time.FrameCount <= startFrame || rig == null || rig.IsDestroyed || GameObject.IsDestroyed) return;
        if (builtObject.ActiveInHierarchy) rig.StartCameraTransitionToCommonCameraHelperRoutine(focusPoint);
    }
}
