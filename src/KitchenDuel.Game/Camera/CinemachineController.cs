using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Camera;

/// <summary>
/// Decides which virtual camera is live by priorities alone: 1 for the rig's live camera, 0 for the
/// rest; the camera brain blends between them. Main cameras follow characters (one of them is the
/// active one); the common camera visits focus points one after another and hands back; shakes
/// raise a camera's noise for a second.
/// </summary>
public class CinemachineController : Component
{
    public const int LivePriority = 1, IdlePriority = 0;
    public const float ShakeSeconds = 1f;
    /// <summary>How long the main camera is shown between two queued focus points.</summary>
    public const float BetweenFocusSeconds = 1f;

    // Set in the creation step; held by its world's scope, so each world reaches its own and loses it when torn down.
    public static CinemachineController instance { get => GameScope.Get<CinemachineController>()!; set => GameScope.Set(value); }

    // Scene wiring: the builder sets the fields marked null! before the object's first frame.
    public CameraController cameraController = null!;
    public GameObject camsHolder = null!;
    public CameraHelper activeCameraHelper = null!;
    public CameraHelper commonCameraHelper = null!;
    public List<CameraHelper> mainCameraHelpersList = new();
    public List<GameObject> targetesList = new();
    public float transitionSeconds = 2f;
    public bool camTransitionInProgress;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        foreach (var h in mainCameraHelpersList)
        {
            h.virtualCam.Transform.SetParent(camsHolder.Transform, worldPositionStays: true);
            h.offset = h.virtualCam.Transform.Position - h.target.Transform.Position;
        }
        cameraController.SetTargetChar(mainCameraHelpersList[cameraController.firstCameraHelperIndex]);
    }

    public void ChangeCameraBetweenCameraHelpers(CameraHelper _targetCameraHelper)
    {
        activeCameraHelper = _targetCameraHelper;
        foreach (var h in mainCameraHelpersList)
            h.virtualCam.Priority = h == _targetCameraHelper ? LivePriority : IdlePriority;
        _targetCameraHelper.virtualCam.Priority = LivePriority;
    }

    public void StartCameraTransitionToCommonCameraHelperRoutine(GameObject target)
    {
        targetesList.Add(target);
        if (camTransitionInProgress) return;
        camTransitionInProgress = true;
        StartRoutine(CameraTransition());
    }

    private IEnumerable<Wait> CameraTransition()
    {
        while (targetesList.Count > 0)
        {
            ChangeCameraToCommonTarget(targetesList[0]);
            yield return Wait.Seconds(transitionSeconds);
            RemoveCameraFromTarget(0);
            targetesList.RemoveAt(0);
            yield return Wait.Seconds(BetweenFocusSeconds);
        }
        camTransitionInProgress = false;
    }

    public void ChangeCameraToCommonTarget(GameObject target)
    {
        var cam = commonCameraHelper.virtualCam;
        cam.Transform.SetPositionAndRotation(target.Transform.Position, target.Transform.Rotation);
        cam.Priority = LivePriority;
        foreach (var h in mainCameraHelpersList) h.virtualCam.Priority = IdlePriority;
    }

    public void RemoveCameraFromTarget(float _waitSeconds) => StartRoutine(RemoveCameraFromTargetRoutine(_waitSeconds));

    private IEnumerable<Wait> RemoveCameraFromTargetRoutine(float waitSeconds)
    {
        // Never in the same frame: a hand-back asked for while the focus is being set waits for it.
        yield return waitSeconds > 0 ? Wait.Seconds(waitSeconds) : Wait.NextFrame;
        activeCameraHelper.virtualCam.Priority = LivePriority;
        commonCameraHelper.virtualCam.Priority = IdlePriority;
    }

    public void StartShake(VirtualCamera shakerCam, float shakeAmplitude, float shakeAfterScs) =>
        StartRoutine(ShakeRoutine(shakerCam, shakeAmplitude, shakeAfterScs));

    /// <summary>
    /// The camera's noise at <paramref name="shakeAmplitude"/> for one second of game time, after
    /// <paramref name="shakeAfterScs"/>. A player's "reduce motion" is honoured by the camera brain,
    /// which scales every camera's noise, so the routine itself always runs the same.
    /// </summary>
    public IEnumerable<Wait> ShakeRoutine(VirtualCamera shakerCam, float shakeAmplitude, float shakeAfterScs)
    {
        if (shakeAfterScs > 0) yield return Wait.Seconds(shakeAfterScs);
        shakerCam.NoiseAmplitudeGain = shakeAmplitude;
        yield return Wait.Seconds(ShakeSeconds);
        shakerCam.NoiseAmplitudeGain = 0;
    }
}
