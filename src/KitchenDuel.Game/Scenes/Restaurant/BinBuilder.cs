using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Kitchen;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The player's bin: a lidded can against the outer wall just past the tutorial's shelves, out of
/// every walk between the stations, with a sign and a zone in front that throws the carried
/// ingredients away. It stands from the first moment of a new game.
/// </summary>
public static class BinBuilder
{
    /// <summary>The can, against the outer wall between the last of the pot's shelves and the back counter.</summary>
    public static readonly Vector3 Position = new(-12.55f, 0, 5.45f);
    /// <summary>The zone's middle, in front of the can towards the kitchen.</summary>
    public static readonly Vector3 ZonePosition = new(-11.9f, 0, 5.45f);
    public static readonly Vector3 ZoneSize = new(0.8f, 2f, 0.8f);
    /// <summary>Long enough that brushing past on the way to the pot keeps the pile.</summary>

    private static readonly Color Can = Color.FromHex("#56606e");
    private static readonly Color Lid = Color.FromHex("#39414c");
    private static readonly Color Mark = Color.FromHex("#e0413a");
    // The mat stays neutral: red is the tomato shelf's colour next door.
    private static readonly Color MatColor = Color.FromHex("#aab4c0");

    public static IngredientBin Build(World world, Transform? parent, RestaurantTuning? tuning = null)
    {
        var root = world.CreateObject("Ingredient Bin", parent);
        root.Transform.Position = Position;
        Shape(root, ShapeKind.Cylinder, Can, new Vector3(0.62f, 0.85f, 0.62f), new Vector3(0, 0.425f, 0)).Outline = true;
        Shape(root, ShapeKind.Cylinder, Lid, new Vector3(0.7f, 0.08f, 0.7f), new Vector3(0, 0.89f, 0));
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.62f, 0.95f, 0.62f);
        body.Center = new Vector3(0, 0.475f, 0);
        var opening = Empty(world, "Opening", root.Transform, new Vector3(0, 0.9f, 0));
        var sign = WorldImage(world, "Bin Sign Back", root.Transform, new Vector3(0, 1.45f, 0), new Vector2(64, 26), Mark, "rounded", KitchenDuel.Engine.UI.FillMethod.Horizontal, 1f);
        WorldLabel(world, "Bin Sign", root.Transform, new Vector3(0, 1.45f, 0), "BIN", 18, Color.White).Order = sign.Order + 1;

        var zone = InteractionZoneBuilder.Build(world, "Bin Zone", root.Transform, Vector3.Zero, ZoneSize, (tuning ?? RestaurantTuning.Default).BinZoneDelay,
            new[] { KitchenStations.PlayerIndex }, MatColor);
        zone.Transform.Position = ZonePosition;
        var bin = root.AddComponent<IngredientBin>();
        bin.triggerPoint = zone;
        bin.opening = opening;
        zone.actionAfter_StopOnTrigger.Add(bin.EmptyPile);
        zone.actionAfter_LeaveTrigger.Add(bin.StopEmptying);
        return bin;
    }
}
