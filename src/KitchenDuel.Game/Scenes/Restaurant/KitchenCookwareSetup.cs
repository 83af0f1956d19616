namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// Tuning of one pot or frying pan: its recipe (three ingredient kinds with their needs), the meal
/// it makes, and its times B (before cooking), T (cooking) and N (before the next recipe; above 0).
/// </summary>
public sealed record KitchenCookwareSetup(
    bool Qvab,
    int MealId,
    IReadOnlyList<KitchenRecipeItem> Recipe,
    float BeforeStartCookingDelay = 0.6f,
    float CookingTime = 6f,
    float TimeBeforeYouCanCookNextMeal = 1f,
    float ZoneDelay = 0.4f,
    // Height of the counter top the cookware stands on.
    float CounterHeight = 1.05f,
    // Builds a stove block under the cookware; off where the room already has a counter.
    bool Stove = false)
{
    /// <summary>The tutorial's pot: ingredients 0, 1 and 3, making meal 10 (tuned in <see cref="RestaurantTuning"/>).</summary>
    public static KitchenCookwareSetup Pot => RestaurantTuning.Default.Pot;

    /// <summary>The frying pan: ingredients 2, 4 and 5, making meal 11 (tuned in <see cref="RestaurantTuning"/>).</summary>
    public static KitchenCookwareSetup Pan => RestaurantTuning.Default.Pan;

    /// <summary>The need of <paramref name="ingredientId"/> in the recipe, or 0.</summary>
    public int NeedOf(int ingredientId)
    {
        foreach (var item in Recipe) if (item.IngredientId == ingredientId) return item.Need;
        return 0;
    }
}
