using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Zones;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The upgrade building: a small booth with a sign, and a zone in front of it that opens the
/// upgrade panel while the player's chef stands there and closes it when the chef leaves.
/// </summary>
internal static class UpgradeBuildingBuilder
{
    private static readonly Color Walls = Color.FromHex("#6c5ce7");
    private static readonly Color Roof = Color.FromHex("#fdcb6e");
    private static readonly Color Sign = Color.FromHex("#ffffff");

    /// <param name="zoneOffset">Where the zone lies from the booth, in world axes.</param>
    /// <param name="yaw">The booth's turn about the vertical, in degrees; its sign faces local −z.</param>
    public static UpgradeBuilding Build(World world, Vector3 position, Vector3 zoneOffset, float yaw, UpgradePanel panel) =>
        Build(world, position, zoneOffset, yaw, panel, out _);

    /// <param name="zone">The zone in front of the booth, where the panel opens.</param>
    public static UpgradeBuilding Build(World world, Vector3 position, Vector3 zoneOffset, float yaw, UpgradePanel panel, out TriggerPoint zone,
        RestaurantTuning? tuning = null)
    {
        var root = Empty(world, "Upgrade Building", null, position);
        root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        Looks(root, Walls, Roof, Sign);
        var solid = root.AddComponent<KitchenDuel.Engine.Physics.BoxCollider>();
        solid.Size = new Vector3(1.8f, 1.6f, 1.1f);
        solid.Center = new Vector3(0, 0.8f, 0);
        WorldLabel(world, "Sign Text", root.Transform, new Vector3(0, 2.5f, 0), "UPGRADES", 22, Color.FromHex("#fdcb6e"));

        zone = InteractionZoneBuilder.Build(world, "Upgrade Zone", root.Transform,
            Vector3.Transform(zoneOffset, Quaternion.Inverse(root.Transform.Rotation)), new Vector3(1.6f, 2f, 1.4f),
            (tuning ?? RestaurantTuning.Default).UpgradeZoneDelay, new[] { KitchenStations.PlayerIndex }, Roof);
        var building = root.AddComponent<UpgradeBuilding>(b => b.upgradePanel = panel);
        zone.actionAfter_StopOnTrigger.Add(building.ShowUpgradePanel);
        zone.actionAfter_LeaveTrigger.Add(building.HideUpgradePanel);
        return building;
    }

    /// <summary>The booth's shapes; the site's hologram draws them see-through.</summary>
    public static void Looks(GameObject go, Color walls, Color roof, Color sign)
    {
        Shape(go, ShapeKind.Cube, walls, new Vector3(1.8f, 1.6f, 1.1f), new Vector3(0, 0.8f, 0)).Outline = walls.A >= 1f;
        Shape(go, ShapeKind.Cube, roof, new Vector3(2.1f, 0.2f, 1.4f), new Vector3(0, 1.7f, 0));
        // The sign faces the zone, where the chef stands to shop.
        Shape(go, ShapeKind.Cube, sign, new Vector3(1.2f, 0.5f, 0.08f), new Vector3(0, 1.2f, -0.57f));
        Shape(go, ShapeKind.Cylinder, roof, new Vector3(0.5f, 0.1f, 0.5f), new Vector3(0, 1.85f, 0));
    }
}
