using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Zones;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// Builds an interaction zone, the place a chef stands to use something (a shelf, the cookware, the
/// bin, a table, a stage, the exchange, an upgrade): a floor mat in the station's colour, a trigger
/// volume the chefs walk into, and a ring above the mat that fills during the preparing delay. The
/// mat of a zone the player uses lights up while the player stands in it.
/// The caller wires the action lists; <c>matLift</c> raises the mat over another zone's it lies on.
/// </summary>
internal static class InteractionZoneBuilder
{
    public static TriggerPoint Build(World world, string name, Transform parent, Vector3 localPosition, Vector3 size,
        float delay, IReadOnlyList<int> acceptedIndices, Color color, float matLift = 0f)
    {
        var go = Empty(world, name, parent, localPosition);
        go.Tag = "TriggerPoint";
        go.Layer = ZoneLayer;
        TriggerBox(go, size, new Vector3(0, size.Y / 2, 0));
        var mat = Block(world, name + " Mat", go.Transform, new Vector3(0, 0.02f + matLift, 0), new Vector3(size.X * 0.9f, 0.02f, size.Z * 0.9f),
            color.WithAlpha(0.55f), solid: false);

        var ring = WorldImage(world, name + " Ring", go.Transform, new Vector3(0, 0.05f, 0), new Vector2(54, 54),
            color, "ring", FillMethod.Radial360, 0f);

        var zone = go.AddComponent<TriggerPoint>();
        zone.delayOnTriggerPreparing = delay;
        zone.playerIndexList = new List<int>(acceptedIndices);
        zone.fillerImg = ring;
        if (acceptedIndices.Contains(KitchenStations.PlayerIndex))
            go.AddComponent<ZoneGlow>(g =>
            {
                g.zone = zone;
                g.mat = mat.GetComponent<ShapeRenderer>()!;
                g.idle = color.WithAlpha(0.55f);
                g.lit = Color.Lerp(color, Color.White, 0.35f).WithAlpha(0.95f);
                g.watchedIndex = KitchenStations.PlayerIndex;
            });
        return zone;
    }
}
