using KitchenDuel.Engine.Physics;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// Bakes the walkable grid of the restaurant from the scene as built: the ground blocks are the
/// floor, every other solid box (walls, counters, tables, stages, stations) is an obstacle.
/// Customers and the rival walk it; the player's chef does not need it.
/// </summary>
public static class RestaurantNavigation
{
    public const float CellSize = 0.2f, AgentRadius = 0.35f;

    /// <param name="extraFloors">Walkable ground that is not the chefs' ground (the step outside the door).</param>
    public static void Bake(World world, params (Vector3 Min, Vector3 Max)[] extraFloors)
    {
        var floors = new List<(Vector3 Min, Vector3 Max)>(extraFloors);
        var obstacles = new List<(Vector3 Min, Vector3 Max)>();
        var boxes = new List<BoxCollider>();
        foreach (var o in world.Objects)
        {
            if (o.IsDestroyed) continue;
            boxes.Clear();
            o.GetComponents(boxes);
            foreach (var box in boxes)
            {
                if (box.IsTrigger || !box.Enabled) continue;
                var bounds = WorldBox(box);
                if (o.Layer == SceneKit.GroundLayer) floors.Add(bounds);
                else obstacles.Add(bounds);
            }
        }
        world.Navigation.Bake(floors, obstacles, CellSize, AgentRadius);
    }

    /// <summary>The world-axis box around a box volume, from its object's placement (the volume may not be registered yet).</summary>
    public static (Vector3 Min, Vector3 Max) WorldBox(BoxCollider box)
    {
        var m = box.Transform.LocalToWorld;
        var centre = Vector3.Transform(box.Center, m);
        var h = box.Size / 2;
        var extents = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return (centre - extents, centre + extents);
    }
}
