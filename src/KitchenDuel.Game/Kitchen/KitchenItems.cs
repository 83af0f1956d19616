namespace KitchenDuel.Game.Kitchen;

/// <summary>Item templates; the kitchen's own colours and shapes replace these.</summary>
public static class KitchenItems
{
    public static Template Ingredient(int id) => new("Ingredient " + id, w => w.CreateObject("Ingredient " + id));
    public static Template Meal(int id) => new("Meal " + id, w => w.CreateObject("Meal " + id));
}
