using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The player's zones by what they do, beyond each station's own (a shelf's, a pot's, a table's):
/// the stage's put-down mat, the upgrade booth's, the bell's, the exchange's intake and pickup, the
/// bin's, and the doorway's that opens the door for customers. Each is built hidden or shown with
/// its station; whoever uses one checks that it is in the room.
/// </summary>
public sealed record RestaurantZones(
    TriggerPoint PutDown, TriggerPoint Upgrade, TriggerPoint NewDay, TriggerPoint ExchangeIntake, TriggerPoint ExchangeMoney,
    TriggerPoint Bin, DoorZone Door);
