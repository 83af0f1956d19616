using KitchenDuel.Game.Kitchen;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// A few ingredients lying on the kitchen floor, to pick up and carry. No meals: a table takes
/// meals only from the bottom of a chef's pile, so a stray meal that no table has ordered, picked
/// up by walking past, would block every serving until some table happened to order it.
/// </summary>
public static class LooseItems
{
    public static List<GameObject> Scatter(World world, Vector3 around)
    {
        var items = new List<GameObject>();
        int[] ids = { 0, 1, 3, 2, 4, 5 };
        for (int i = 0; i < ids.Length; i++)
        {
            var template = KitchenItems.Item(ids[i]);
            var item = world.Instantiate(template);
            float x = (i % 3 - 1) * 1.3f, z = (i / 3) * 1.4f;
            item.Transform.Position = around + new Vector3(x, 0.2f, z);
            items.Add(item);
        }
        return items;
    }
}
