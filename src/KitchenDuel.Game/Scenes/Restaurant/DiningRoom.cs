using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Money;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>The dining room as built: the order board, the customer spawner with its tables, and both chefs' money stages.</summary>
public sealed record DiningRoom(
    Shekvetebi Board, MagidasController Spawner, IReadOnlyList<Magida> Tables, Magida TutorialTable,
    StageMoney PlayerStage, StageMoney RivalStage, GameObject LeavePoint);
