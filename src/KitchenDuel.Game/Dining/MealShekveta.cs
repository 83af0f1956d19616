using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Dining;

/// <summary>One order card on the board: the meal's picture and how many are ordered.</summary>
public class MealShekveta : Component
{
    public Label? mealAmountText;
    public int mealAmount;
    /// <summary>Meal kind: 10 or 11.</summary>
    public int mealId;
    public Image? mealImage;
    /// <summary>The order's id; the table that placed the order holds the same one.</summary>
    public int shekvetaID;
}
