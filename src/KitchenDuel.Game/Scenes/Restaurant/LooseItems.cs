using KitchenDuel.Game.Kitchen;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>A few ingredients and meals lying on the kitchen floor, to pick up and carry.</summary>
public static class LooseItems
{
    public static List<GameObject> Scatter(World world, Vector3 around)
    {
        var items = new List<GameObject>();
        int[] ids = { 0, 1, 3, 2, 10, 11 };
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
