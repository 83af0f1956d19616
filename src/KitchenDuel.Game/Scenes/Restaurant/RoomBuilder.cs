using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Dining;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>The room: floor, walls with the door, the two kitchens' counters and the dining tables.</summary>
public static class RoomBuilder
{
    public sealed record Room(GameObject Root, GameObject Floor, GameObject FirstTable, IReadOnlyList<GameObject> Tables, GameObject TablesParent,
        DoorZone DoorZone);

    /// <summary>How far the customer's chair stands from its table's centre, on the table's rival side (+x).</summary>
    public const float ChairDistance = 1.2f;

    /// <summary>
    /// The chair from its table's centre. The tables stand in one column, served from the door's
    /// side: a chair on the far side would stand right beside the next table's mat, and its
    /// customer would be seen over that mat. At the side, nothing of one table comes near another's.
    /// </summary>
    public static readonly Vector3 ChairOffset = new(ChairDistance, 0, 0);

    /// <summary>Where the kitchens meet the dining room (|x| of the low pass-through counters).</summary>
    public const float KitchenEdge = 4.5f;

    public static Room Build(World world, RestaurantPalette p)
    {
        const float hw = RestaurantScene.HalfWidth, hd = RestaurantScene.HalfDepth;
        var root = world.CreateObject("Room");

        var floor = Block(world, "Floor", root.Transform, new Vector3(0, -0.25f, 0), new Vector3(hw * 2, 0.5f, hd * 2), p.Floor, GroundLayer);
        floor.Tag = "Ground";
        // A checker of slightly darker tiles makes distance and speed readable.
        var tiles = Empty(world, "Tiles", root.Transform, Vector3.Zero);
        for (int ix = 0; ix < (int)(hw * 2 / 2); ix++)
            for (int iz = 0; iz < (int)(hd * 2 / 2); iz++)
            {
                if ((ix + iz) % 2 == 0) continue;
                var pos = new Vector3(-hw + 1 + ix * 2, 0.005f, -hd + 1 + iz * 2);
                Block(world, "Tile", tiles.Transform, pos, new Vector3(2f, 0.01f, 2f), p.FloorTile, solid: false);
            }

        const float wallH = 2.2f, wallT = 0.4f;
        Block(world, "Wall North", root.Transform, new Vector3(0, wallH / 2, hd + wallT / 2), new Vector3(hw * 2 + wallT * 2, wallH, wallT), p.Wall);
        Block(world, "Wall West", root.Transform, new Vector3(-hw - wallT / 2, wallH / 2, 0), new Vector3(wallT, wallH, hd * 2), p.Wall);
        Block(world, "Wall East", root.Transform, new Vector3(hw + wallT / 2, wallH / 2, 0), new Vector3(wallT, wallH, hd * 2), p.Wall);
        // The south wall, between the camera and the room, is cut down to a low rim, so that a chef
        // working by it (at the money stage, the bell or the upgrade booth) stays in view; it leaves
        // a door in the middle.
        const float rimH = 0.6f, door = 3f;
        float segment = hw - door / 2;
        Block(world, "Wall South West", root.Transform, new Vector3(-hw + segment / 2, rimH / 2, -hd - wallT / 2), new Vector3(segment + wallT, rimH, wallT), p.Wall);
        Block(world, "Wall South East", root.Transform, new Vector3(hw - segment / 2, rimH / 2, -hd - wallT / 2), new Vector3(segment + wallT, rimH, wallT), p.Wall);
        DoorBuilder.Build(world, root.Transform, p, new Vector3(0, 0, -hd - wallT / 2 - 0.1f), door, rimH + 0.2f, out var doorZone);
        // Skirting along the walls.
        Block(world, "Trim North", root.Transform, new Vector3(0, 0.1f, hd + 0.02f), new Vector3(hw * 2, 0.2f, 0.06f), p.WallTrim, solid: false);

        foreach (var side in new[] { -1f, 1f })
        {
            var accent = side < 0 ? p.PlayerAccent : p.RivalAccent;
            string who = side < 0 ? "Player" : "Rival";
            // Back counter of the kitchen, where cookware will stand.
            Block(world, who + " Back Counter", root.Transform, new Vector3(side * 8.5f, 0.5f, hd - 0.8f), new Vector3(8f, 1f, 1.4f), p.Counter);
            Block(world, who + " Back Counter Top", root.Transform, new Vector3(side * 8.5f, 1.02f, hd - 0.8f), new Vector3(8.1f, 0.06f, 1.5f), p.CounterTop, solid: false);
            // Low pass-through counter between kitchen and dining room, open towards the door.
            Block(world, who + " Pass Counter", root.Transform, new Vector3(side * KitchenEdge, 0.5f, 5f), new Vector3(0.8f, 1f, 6f), p.Counter);
            Block(world, who + " Pass Stripe", root.Transform, new Vector3(side * KitchenEdge, 1.03f, 5f), new Vector3(0.85f, 0.06f, 6.05f), accent, solid: false);
            // Kitchen floor mat: a wash of the side's colour over the floor.
            Block(world, who + " Kitchen Mat", root.Transform, new Vector3(side * 8.75f, 0.012f, 0f), new Vector3(7.5f, 0.01f, 14f), Color.Lerp(p.Floor, accent, 0.22f), solid: false);
        }

        // The dining group: its children are the tables, in the order the customers fill them.
        var group = Empty(world, "Tables", root.Transform, Vector3.Zero);
        var tables = new List<GameObject>();
        // One column down the middle, each table's serving side towards the door: a chef walking to
        // or from any table from either kitchen passes no other table's zones. The first is the
        // tutorial's, the one a newcomer meets on leaving the kitchen.
        foreach (var pos in new[] { new Vector3(0, 0, -1.8f), new Vector3(0, 0, 1.9f), new Vector3(0, 0, -5.5f), new Vector3(0, 0, 5.6f) })
        {
            var table = Table(world, group.Transform, pos, p);
            // Each table keeps its money under its own name.
            table.Name = "Table " + (tables.Count + 1);
            tables.Add(table);
        }

        return new Room(root, floor, tables[0], tables, group, doorZone);
    }

    internal static GameObject Table(World world, Transform parent, Vector3 position, RestaurantPalette p)
    {
        var table = Empty(world, "Table", parent, position);
        Shape(table, ShapeKind.Cylinder, p.Table, new Vector3(1.6f, 0.08f, 1.6f), new Vector3(0, 0.82f, 0));
        Shape(table, ShapeKind.Cylinder, p.Chair, new Vector3(0.18f, 0.8f, 0.18f), new Vector3(0, 0.4f, 0));
        var solid = table.AddComponent<KitchenDuel.Engine.Physics.BoxCollider>();
        solid.Size = new Vector3(1.3f, 0.9f, 1.3f);
        solid.Center = new Vector3(0, 0.45f, 0);
        // One chair, at the side, its back away from the table; the chef serves from the door's side.
        var chair = Empty(world, "Chair", table.Transform, ChairOffset);
        chair.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Shape(chair, ShapeKind.Cube, p.Chair, new Vector3(0.6f, 0.08f, 0.6f), new Vector3(0, 0.48f, 0));
        Shape(chair, ShapeKind.Cube, p.Chair, new Vector3(0.6f, 0.7f, 0.08f), new Vector3(0, 0.85f, 0.28f));
        return table;
    }
}
