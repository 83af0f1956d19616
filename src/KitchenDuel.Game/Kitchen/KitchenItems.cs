using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Looks;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Kitchen;

/// <summary>
/// Templates of the carriable items: ingredients 0 to 9 and the meals 10 (the pot's) and 11 (the
/// pan's). Each copy is tagged "Resource", has a trigger volume a chef touches, a
/// <see cref="Resource"/> of its id counting one unit on ledger counter 0, a follower that is off
/// until a stack hands the item to it, and its own shape and colour.
/// </summary>
public static class KitchenItems
{
    public const int IngredientCount = Resource.FirstMealId;
    public const int FirstMealId = Resource.FirstMealId, LastMealId = 11;

    /// <summary>Across and high, in world units, of an item at scale 1 (the carry stacks' scale).</summary>
    public const float IngredientSize = 0.3f, MealSize = 0.34f;

    // Templates only hold a build function, so one set serves every world.
    private static readonly Template[] Templates = BuildAll();

    public static Template Ingredient(int id) =>
        id is >= 0 and < IngredientCount ? Templates[id] : throw new ArgumentOutOfRangeException(nameof(id), id, "Ingredient ids run from 0 to 9.");

    public static Template Meal(int id) =>
        id is >= FirstMealId and <= LastMealId ? Templates[id] : throw new ArgumentOutOfRangeException(nameof(id), id, "Meal ids are 10 and 11.");

    public static Template Item(int id) => Resource.IsIngredientId(id) ? Ingredient(id) : Meal(id);

    /// <summary>Adds the drawn parts of an item look to <paramref name="go"/>, scaled to <paramref name="size"/>.</summary>
    public static ShapeRenderer AddLook(GameObject go, KitchenItemLook look, float size)
    {
        var main = Parts.Shape(go, look.Shape, look.Color, look.Size * size);
        main.Outline = true;
        if (look.ExtraShape is { } extra)
            Parts.Shape(go, extra, look.ExtraColor, look.ExtraSize * size, look.ExtraOffset * size);
        return main;
    }

    private static Template[] BuildAll()
    {
        var all = new Template[LastMealId + 1];
        for (int id = 0; id <= LastMealId; id++)
        {
            int itemId = id;
            var look = KitchenItemLook.For(id);
            all[id] = new Template(look.Name, world => Build(world, itemId, look));
        }
        return all;
    }

    private static GameObject Build(World world, int id, KitchenItemLook look)
    {
        float size = Resource.IsIngredientId(id) ? IngredientSize : MealSize;
        var go = world.CreateObject(look.Name);
        go.Tag = "Resource";
        go.Layer = Parts.ItemLayer;
        AddLook(go, look, size);
        Parts.TriggerBox(go, new Vector3(size * 1.2f));
        go.AddComponent<Resource>(r =>
        {
            r.resourceId = id;
            r.resourceIndex = 0;
            r.resourceCount = 1;
        });
        // A stack lays out only items whose follower is off; the stack turns it on when it lands.
        go.AddComponent<Wobblinger>(w => w.Enabled = false);
        return go;
    }
}
