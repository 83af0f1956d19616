using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Rival;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The restaurant as built, by role: the managers, both chefs and their kitchens, the tables, both
/// stages, the buildings and the zones the player uses, and the tuning it was built with. The build
/// returns it, and it rides on the managers' object, so code that holds only the world (the
/// autopilot) finds it by kind with <see cref="In"/>; nobody needs to look an object up by its name.
/// </summary>
public sealed class Restaurant : Component
{
    public RestaurantTuning Tuning { get; internal set; } = RestaurantTuning.Default;
    public RestaurantManagers Managers { get; internal set; } = null!;
    public PlayerController Player { get; internal set; } = null!;
    /// <summary>Built hidden; shown once the tutorial is over.</summary>
    public EnemyController Rival { get; internal set; } = null!;
    public KitchenSide PlayerKitchen { get; internal set; } = null!;
    public KitchenSide RivalKitchen { get; internal set; } = null!;
    public DiningRoom Dining { get; internal set; } = null!;
    /// <summary>Hidden until its site is paid.</summary>
    public UpgradeBuilding UpgradeBuilding { get; internal set; } = null!;
    /// <summary>Kept back until the tutorial is over.</summary>
    public ExchangeBuilding Exchange { get; internal set; } = null!;
    public IngredientBin Bin { get; internal set; } = null!;
    /// <summary>The new-day starter: the bell, shown once a day has ended.</summary>
    public NewDayStarter Bell { get; internal set; } = null!;
    public RestaurantZones Zones { get; internal set; } = null!;

    public IReadOnlyList<Magida> Tables => Dining.Tables;
    public StageMoney PlayerStage => Dining.PlayerStage;
    public StageMoney RivalStage => Dining.RivalStage;

    /// <summary>The restaurant built in <paramref name="world"/>, or null in another scene.</summary>
    public static Restaurant? In(World world) => world.FindFirst<Restaurant>();
}
