using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Looks;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// A few ingredients lying on the kitchen floor, to pick up and carry. No meals: a table takes
/// meals only from the bottom of a chef's pile, so a stray meal that no table has ordered, picked
/// up by walking past, would block every serving until some table happened to order it.
/// </summary>
public static class LooseItems
{
    /// <summary>
    /// Loose on the floor they are shown larger than in a pile (the pile scales them back when it
    /// takes them): at the pile's size, alone on a wide floor, they looked like specks in the air.
    /// </summary>
    public const float FloorScale = 1.6f;

    public static List<GameObject> Scatter(World world, Vector3 around)
    {
        var items = new List<GameObject>();
        int[] ids = { 0, 1, 3, 2, 4, 5 };
        for (int i = 0; i < ids.Length; i++)
        {
            var item = world.Instantiate(KitchenItems.Item(ids[i]));
            item.Transform.LocalScale = new Vector3(FloorScale);
            float x = (i % 3 - 1) * 1.3f, z = (i / 3) * 1.4f;
            // Each rests on the floor by its own height, lying about at a slant of its own.
            item.Transform.Position = around + new Vector3(x, RestHeight(ids[i]), z);
            item.Transform.LocalEulerAngles = new Vector3(0, 37f * i, 0);
            items.Add(item);
        }
        return items;
    }

    /// <summary>Height of an item's centre when it lies on the floor at <see cref="FloorScale"/>.</summary>
    public static float RestHeight(int id)
    {
        var look = KitchenItemLook.For(id);
        float bottom = look.Size.Y / 2;
        if (look.ExtraShape != null) bottom = MathF.Max(bottom, look.ExtraSize.Y / 2 - look.ExtraOffset.Y);
        return bottom * KitchenItems.IngredientSize * FloorScale;
    }
}
