using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Looks;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// Builders of the kitchen for the restaurant scene: the item templates, an ingredient shelf, a pot
/// or pan station, and a whole side (its shelves, pot and pan). Every builder places its root by a
/// world position and rotation and takes the character indices whose chef may use the stations
/// (the player's chef is 0, the rival 1).
/// </summary>
public static class KitchenStations
{
    public const int PlayerIndex = 0, RivalIndex = 1;

    private static readonly int[] PlayerOnly = { PlayerIndex };
    private static readonly int[] RivalOnly = { RivalIndex };

    /// <summary>The template of ingredient <paramref name="id"/> (0 to 9).</summary>
    public static Template IngredientTemplate(int id) => KitchenItems.Ingredient(id);

    /// <summary>The template of meal <paramref name="id"/> (10 from the pot, 11 from the pan).</summary>
    public static Template MealTemplate(int id) => KitchenItems.Meal(id);

    public static ShelfController BuildShelf(World world, KitchenShelfSetup setup, Vector3 position, Quaternion rotation,
        IReadOnlyList<int> acceptedIndices, Transform? parent = null)
    {
        world.BeginBuild();
        try { return KitchenShelfBuilder.Build(world, setup, position, rotation, acceptedIndices, parent); }
        finally { world.EndBuild(); }
    }

    /// <summary>A pot or pan station; its put zone and take-meal zone are wired to the cookware.</summary>
    public static CookController BuildCookware(World world, KitchenCookwareSetup setup, Vector3 position, Quaternion rotation,
        IReadOnlyList<int> acceptedIndices, Transform? parent = null)
    {
        world.BeginBuild();
        try { return KitchenCookwareBuilder.Build(world, setup, position, rotation, acceptedIndices, parent); }
        finally { world.EndBuild(); }
    }

    /// <summary>
    /// A side's kitchen around <paramref name="origin"/>: one shelf per ingredient its pot and pan
    /// need (the rival's allowance at each is that ingredient's need), the pot and the pan. With
    /// <paramref name="mirror"/> the layout is flipped across x, for the other side of the room.
    /// </summary>
    public static KitchenSide BuildSide(World world, string name, KitchenSideLayout layout, Vector3 origin, Quaternion rotation,
        IReadOnlyList<int> acceptedIndices, bool mirror, Transform? parent = null, RestaurantTuning? tuning = null)
    {
        tuning ??= RestaurantTuning.Default;
        world.BeginBuild();
        try
        {
            var root = world.CreateObject(name, parent);
            root.Transform.Position = origin;
            root.Transform.Rotation = rotation;
            var t = root.Transform;

            var ids = layout.ShelfIngredients();
            if (ids.Count > layout.ShelfPositions.Count)
                throw new ArgumentException($"The layout places {layout.ShelfPositions.Count} shelves; the recipes need {ids.Count}.", nameof(layout));
            int maxId = 0;
            foreach (var id in ids) maxId = Math.Max(maxId, id);
            var shelves = new ShelfController?[maxId + 1];
            for (int i = 0; i < ids.Count; i++)
            {
                int id = ids[i];
                int need = Math.Max(layout.PotSetup.NeedOf(id), layout.PanSetup.NeedOf(id));
                // A visit yields what one recipe needs, so a newcomer leaves with the right pieces and room for the rest.
                var setup = new KitchenShelfSetup(id, GiveThisManyIngredients: Math.Max(1, need), RivalAllowance: Math.Max(1, need),
                    TakeIngredientDelay: tuning.ShelfPieceSeconds, ZoneDelay: tuning.ShelfZoneDelay);
                shelves[id] = KitchenShelfBuilder.Build(world, setup, t.TransformPoint(Flip(layout.ShelfPositions[i], mirror)),
                    rotation * Yaw(layout.ShelfYaw, mirror), acceptedIndices, t);
            }
            if (layout.DividerSize != default)
                Parts.Block(world, "Shelf Divider", t, Flip(layout.DividerCentre, mirror), layout.DividerSize, RestaurantPalette.Default.Counter);
            var pot = KitchenCookwareBuilder.Build(world, layout.PotSetup, t.TransformPoint(Flip(layout.PotPosition, mirror)),
                rotation * Yaw(layout.CookwareYaw, mirror), acceptedIndices, t);
            var pan = KitchenCookwareBuilder.Build(world, layout.PanSetup, t.TransformPoint(Flip(layout.PanPosition, mirror)),
                rotation * Yaw(layout.CookwareYaw, mirror), acceptedIndices, t);
            return new KitchenSide(root, shelves, pot, pan);
        }
        finally { world.EndBuild(); }
    }

    /// <summary>The player's kitchen: the default layout, stations for character index 0.</summary>
    public static KitchenSide BuildPlayerSide(World world, Vector3 origin, Transform? parent = null, RestaurantTuning? tuning = null) =>
        BuildSide(world, "Player Kitchen", Layout(tuning), origin, Quaternion.Identity, PlayerOnly, mirror: false, parent, tuning);

    /// <summary>The rival's kitchen: the mirrored default layout, stations for character index 1.</summary>
    public static KitchenSide BuildRivalSide(World world, Vector3 origin, Transform? parent = null, RestaurantTuning? tuning = null) =>
        BuildSide(world, "Rival Kitchen", Layout(tuning), origin, Quaternion.Identity, RivalOnly, mirror: true, parent, tuning);

    // The default layout with the tuning's recipes and cooking times.
    private static KitchenSideLayout Layout(RestaurantTuning? tuning) =>
        tuning == null ? KitchenSideLayout.Default : KitchenSideLayout.Default with { PotSetup = tuning.Pot, PanSetup = tuning.Pan };

    private static Vector3 Flip(Vector3 p, bool mirror) => mirror ? p with { X = -p.X } : p;

    // Mirroring across x turns a yaw of a into -a (a station facing +x then faces -x).
    private static Quaternion Yaw(float degrees, bool mirror) => MathX.FromEuler(new Vector3(0, mirror ? -degrees : degrees, 0));
}
