using KitchenDuel.Engine.Rendering;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>The player's three-quarter view: a virtual camera that follows the chef from behind and above.</summary>
public static class CameraBuilder
{
    public static readonly Vector3 Offset = new(0f, 10.5f, -8.5f);

    public static VirtualCamera Follow(World world, GameObject chef)
    {
        var go = world.CreateObject("Player Camera");
        var cam = go.AddComponent<VirtualCamera>();
        cam.Priority = 10;
        cam.Follow = chef.Transform;
        cam.LookAt = chef.Transform;
        cam.FollowOffset = Offset;
        cam.FieldOfView = 45f;
        return cam;
    }
}
