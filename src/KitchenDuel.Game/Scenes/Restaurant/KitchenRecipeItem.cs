namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>One line of a recipe: an ingredient kind and how many pieces of it the cookware needs (1 or more).</summary>
public readonly record struct KitchenRecipeItem(int IngredientId, int Need);
