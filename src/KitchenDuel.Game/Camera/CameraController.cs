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

    public void SetTargetChar(CameraHelper _cameraHelper)
    {
        target = _cameraHelper.target;
        targetCamera = _cameraHelper.virtualCam.GameObject;
        targetCamera.Transform.Position = target.Transform.Position + _cameraHelper.offset;
        offset = targetCamera.Transform.Position - target.Transform.Position;
        CinemachineController.instance.ChangeCameraBetweenCameraHelpers(_cameraHelper);
    }

    protected override void OnLateUpdate()
    {
        if (!followWithcode || target == null || targetCamera == null) return;
        float t = MathX.Clamp01(followSpeed * Time.DeltaTime);
        var cam = targetCamera.Transform;
        cam.Position += (target.Transform.Position + offset - cam.Position) * t;
        if (onlyHorizontal) cam.LocalPosition = new Vector3(cam.LocalPosition.X, 0, 0);
    }
}
