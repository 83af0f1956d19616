using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Looks;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// Builds an ingredient shelf: a wooden rack with a band in its ingredient's colour, a row of
/// display slots (each with one model per ingredient kind, the shelf's own shown once it starts),
/// a progress bar above it and the zone in front of it where a chef stands to be served.
/// </summary>
internal static class KitchenShelfBuilder
{
    public const float RackHeight = 1.1f, RackWidth = 1.5f, RackDepth = 0.6f;
    public const float SlotSpacing = 0.28f;
    /// <summary>Distance from the rack's middle to the middle of its zone.</summary>
    public const float ZoneDistance = 1.1f;

    private static readonly Color Wood = Color.FromHex("#b07b4a");
    private static readonly Color BarBack = new(0.1f, 0.12f, 0.18f, 0.75f);

    public static ShelfController Build(World world, KitchenShelfSetup setup, Vector3 position, Quaternion rotation,
        IReadOnlyList<int> acceptedIndices, Transform? parent)
    {
        var look = KitchenItemLook.For(setup.IngredientId);
        var root = world.CreateObject("Shelf " + look.Name, parent);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        var shelf = root.AddComponent<ShelfController>();

        Block(world, "Rack", root.Transform, new Vector3(0, RackHeight / 2, 0), new Vector3(RackWidth, RackHeight, RackDepth), Wood);
        Block(world, "Band", root.Transform, new Vector3(0, RackHeight - 0.08f, RackDepth / 2 + 0.02f),
            new Vector3(RackWidth, 0.1f, 0.04f), look.Color, solid: false);

        var slots = Empty(world, "Slots", root.Transform, new Vector3(0, RackHeight, 0));
        float first = -(setup.Slots - 1) * SlotSpacing / 2;
        for (int i = 0; i < setup.Slots; i++)
            Slot(world, slots.Transform, i, new Vector3(first + i * SlotSpacing, KitchenItems.IngredientSize / 2, 0));
        var taken = Empty(world, "Taken", root.Transform, new Vector3(0, RackHeight, 0));

        var bar = WorldImage(world, "Bar", root.Transform, new Vector3(0, RackHeight + 0.75f, 0), new Vector2(96, 14), BarBack, "rounded", FillMethod.Horizontal, 1f);
        var fill = WorldImage(world, "Filler", bar.Transform, new Vector3(0, RackHeight + 0.75f, 0), new Vector2(92, 10), look.Color, "rounded", FillMethod.Horizontal, 0f);
        fill.Order = 1;

        var zone = InteractionZoneBuilder.Build(world, "Shelf Zone", root.Transform, new Vector3(0, 0, ZoneDistance),
            new Vector3(1.3f, 2f, 1.1f), setup.ZoneDelay, acceptedIndices, look.Color);
        zone.actionAfter_StopOnTrigger.Add(shelf.TakeIngredient);
        zone.actionAfter_LeaveTrigger.Add(shelf.StopTakingIngredients);
        if (setup.IngredientId == FridgeBuilder.FishId) FridgeBuilder.Fit(world, root, zone, RackWidth, RackHeight, RackDepth);

        shelf.giveThisManyIngredients = setup.GiveThisManyIngredients;
        shelf.ramdenisAgebaSheudzliaAIs = setup.RivalAllowance;
        shelf.filler = fill;
        shelf.ingredientPrefab = KitchenItems.Ingredient(setup.IngredientId);
        shelf.takeIngredientDelay = setup.TakeIngredientDelay;
        shelf.agebuliIngredienti = taken;
        shelf.triggerPoint = zone;
        shelf.romeliIngredienti = setup.IngredientId;
        shelf.ingredientsParent = slots;
        return shelf;
    }

    /// <summary>A display slot: one model per ingredient kind, only the first shown until the shelf picks its own.</summary>
    private static void Slot(World world, Transform parent, int index, Vector3 at)
    {
        var slot = Empty(world, "Slot " + index, parent, at);
        for (int id = 0; id < KitchenItems.IngredientCount; id++)
        {
            var model = Empty(world, KitchenItemLook.For(id).Name, slot.Transform, Vector3.Zero);
            KitchenItems.AddLook(model, KitchenItemLook.For(id), KitchenItems.IngredientSize);
            if (id != 0) model.SetActive(false);
        }
    }
}
