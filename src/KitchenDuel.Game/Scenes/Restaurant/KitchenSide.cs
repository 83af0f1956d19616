using KitchenDuel.Game.Kitchen;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// One side's kitchen as built: its shelves indexed by ingredient id (entry i hands out ingredient
/// i; ids no recipe of the side needs stay empty), its pot and its frying pan.
/// </summary>
public sealed record KitchenSide(GameObject Root, ShelfController?[] Shelves, CookController Pot, CookController Pan)
{
    /// <summary>The shelves that exist, in ingredient order.</summary>
    public IEnumerable<ShelfController> AllShelves
    {
        get { foreach (var s in Shelves) if (s != null) yield return s; }
    }
}
