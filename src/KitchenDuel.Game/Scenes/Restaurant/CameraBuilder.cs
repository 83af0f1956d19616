using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Camera;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The camera rig: a three-quarter main camera behind and above each chef (the player's is live from
/// the start, the rival's is there for staging), and the common camera that visits focus points.
/// The follow eases after the chef in code, so the cameras carry no follow settings of their own.
/// </summary>
public static class CameraBuilder
{
    public static readonly Vector3 Offset = new(0f, 10.5f, -8.5f);
    public const float FieldOfView = 45f;
    public const float FollowSpeed = 6f;
    public const float FocusSeconds = 2f;
    /// <summary>The camera follows a chef sideways only this far: the shelves along a kitchen's outer wall stay seen from the kitchen's side.</summary>
    public const float FollowHalfWidth = 9.2f;

    public static CinemachineController BuildRig(World world, GameObject player, GameObject rival)
    {
        var rigObject = world.CreateObject("Camera Rig");
        var holder = Empty(world, "Cams Holder", rigObject.Transform, Vector3.Zero);
        var follow = rigObject.AddComponent<CameraController>();
        follow.followWithcode = true;
        follow.followSpeed = FollowSpeed;
        follow.followHalfWidth = FollowHalfWidth;
        follow.firstCameraHelperIndex = 0;

        var rig = rigObject.AddComponent<CinemachineController>();
        rig.cameraController = follow;
        rig.camsHolder = holder;
        rig.transitionSeconds = FocusSeconds;
        rig.mainCameraHelpersList.Add(Main(world, "Player Camera", player));
        rig.mainCameraHelpersList.Add(Main(world, "Rival Camera", rival));
        var common = Virtual(world, "Common Camera", Vector3.Zero, Quaternion.Identity);
        rig.commonCameraHelper = new CameraHelper { target = common.GameObject, virtualCam = common };
        return rig;
    }

    /// <summary>A camera pose that looks at <paramref name="point"/> the way the main camera looks at the chef, from a little nearer.</summary>
    public static GameObject FocusPoint(World world, string name, Transform parent, Vector3 point, float distance = 0.8f)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.SetPositionAndRotation(point + Offset * distance, MathX.LookRotation(-Offset, MathX.Up));
        return go;
    }

    private static CameraHelper Main(World world, string name, GameObject target)
    {
        var at = target.Transform.Position;
        var cam = Virtual(world, name, at + Offset, MathX.LookRotation(-Offset, MathX.Up));
        return new CameraHelper { target = target, virtualCam = cam };
    }

    private static VirtualCamera Virtual(World world, string name, Vector3 position, Quaternion rotation)
    {
        var go = world.CreateObject(name);
        go.Transform.SetPositionAndRotation(position, rotation);
        var cam = go.AddComponent<VirtualCamera>();
        cam.Priority = CinemachineController.IdlePriority;
        cam.FieldOfView = FieldOfView;
        // Shakes are short, strong jolts of a finished building.
        cam.NoiseFrequency = 2.5f;
        return cam;
    }
}
