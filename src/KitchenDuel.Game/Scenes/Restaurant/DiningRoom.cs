using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The dining room as built: the order board, the customer spawner with its tables, both chefs'
/// money stages with the player's put-down zone, and the ground outside the door that only customers walk on.
/// </summary>
public sealed record DiningRoom(
    Shekvetebi Board, MagidasController Spawner, IReadOnlyList<Magida> Tables, Magida TutorialTable,
    StageMoney PlayerStage, StageMoney RivalStage, GameObject LeavePoint, (Vector3 Min, Vector3 Max) Entrance, TriggerPoint PutDownZone);
