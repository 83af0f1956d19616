using KitchenDuel.Engine.Physics;
using KitchenDuel.Game.Looks;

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
                var bounds = box.WorldBox();
                if (o.Layer == Parts.GroundLayer) floors.Add(bounds);
                else obstacles.Add(bounds);
            }
        }
        world.Navigation.Bake(floors, obstacles, CellSize, AgentRadius);
    }
}
