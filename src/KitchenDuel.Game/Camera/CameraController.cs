namespace KitchenDuel.Game.Camera;

/// <summary>
/// Moves the active main camera after its target each frame, easing in at <see cref="followSpeed"/>.
/// It runs after the frame's updates, so the camera sees where the chef went this frame.
/// </summary>
public class CameraController : Component
{
    public GameObject? target;
    public GameObject? targetCamera;
    public Vector3 offset;
    public bool followWithcode;
    public bool onlyHorizontal;
    public int firstCameraHelperIndex;
    public float followSpeed = 5f;
    /// <summary>
    /// How far to either side (|x|) the camera follows its target. Beyond it the camera stops and
    /// the target walks on towards the screen's edge: by a side wall the camera keeps looking at
    /// the wall's stations from the side, rather than straight down a row of them. Infinite: no limit.
    /// </summary>
    public float followHalfWidth = float.PositiveInfinity;

    public void SetTargetChar(CameraHelper _cameraHelper)
    {
        target = _cameraHelper.target;
        targetCamera = _cameraHelper.virtualCam.GameObject;
        targetCamera.Transform.Position = target.Transform.Position + _cameraHelper.offset;
        offset = targetCamera.Transform.Position - target.Transform.Position;
        targetCamera.Transform.Position = Followed() + offset;
        CinemachineController.instance.ChangeCameraBetweenCameraHelpers(_cameraHelper);
    }

    protected override void OnLateUpdate()
    {
        if (!followWithcode || target == null || targetCamera == null) return;
        float t = MathX.Clamp01(followSpeed * Time.DeltaTime);
        var cam = targetCamera.Transform;
        cam.Position += (Followed() + offset - cam.Position) * t;
        if (onlyHorizontal) cam.LocalPosition = new Vector3(cam.LocalPosition.X, 0, 0);
    }

    private Vector3 Followed()
    {
        var p = target!.Transform.Position;
        return p with { X = Math.Clamp(p.X, -followHalfWidth, followHalfWidth) };
    }
}
