namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>Tuning of one ingredient shelf.</summary>
/// <param name="IngredientId">The kind it hands out (0 to 9).</param>
/// <param name="Slots">Display pieces on the shelf; at least as many as one visit can take.</param>
/// <param name="GiveThisManyIngredients">Fill cycles of one visit: the most pieces a visit yields.</param>
/// <param name="RivalAllowance">Pieces the rival takes per visit (its recipe's need of this kind).</param>
/// <param name="TakeIngredientDelay">Fill time per piece, seconds.</param>
/// <param name="ZoneDelay">Preparing delay of the shelf's zone, game seconds.</param>
public sealed record KitchenShelfSetup(
    int IngredientId,
    int Slots = 5,
    int GiveThisManyIngredients = 5,
    int RivalAllowance = 1,
    float TakeIngredientDelay = 0.35f,
    float ZoneDelay = 0.3f);
