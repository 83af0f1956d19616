/*
 * Compares a tuning with the restaurant built from it, through a table of probes that each read
 * one value from both. The first test builds a world from the changed tuning and lists every probe
 * whose two readings differ. The second needs no world: it keeps the table and the changed tuning
 * complete, by matching probe names to the tuning's properties and requiring each property to
 * differ from the default. A new tuning property therefore needs both a changed value and a probe
 * before these tests pass. Readings are compared as text, and values held in several places are
 * first reduced to one.
 */
using System.Collections;
using KitchenDuel.Engine.Navigation;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Game.Tutorial;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Tests.Scenes;

/// <summary>
/// The restaurant's balance lives in its tuning alone: a restaurant built with every value changed
/// carries each changed value where it acts, so no builder keeps a number of its own.
/// </summary>
public class RestaurantTuningTests
{
    /// <summary>
    /// Must stay above the changed tuning: static fields are initialised in the order they are
    /// written, and the copy made from this one would otherwise start from null and fail the whole
    /// class.
    /// </summary>
    private static readonly RestaurantTuning Default = RestaurantTuning.Default;

    // Every value differs from the game's own, so a builder that ignores one is caught.
    private static readonly RestaurantTuning Changed = Default with
    {
        PlayerMoveSpeed = 4.25f, PlayerRotationSpeed = 9f, PlayerCapacity = 7, RivalWalkSpeed = 2.9f, CustomerWalkSpeed = 1.7f,
        Upgrades = [new("Legs", [11, 22, 33], [0.25f, 0.5f, 0.75f]), new("Back", [13, 26, 39], [2f, 2f, 3f]), new("Stove", [17, 34, 51], [0.1f, 0.2f, 0.3f])],
        CarriedIngredientPrice = 2, ShelfPieceSeconds = 0.25f, ShelfZoneDelay = 0.4f,
        Pot = Default.Pot with { CookingTime = 4.5f }, Pan = Default.Pan with { CookingTime = 7.5f },
        MealPrices = [5, 7],
        ServeDelay = 0.45f, MoneyDelay = 0.7f, EatingDelay = 1.25f, EatingTime = 2.5f, MoneyInterval = 0.2f, LeavingPause = 2.5f,
        FirstQuota = 22f, PutDownDelay = 0.65f, PutDownInterval = 0.05f, BellZoneDelay = 1.1f,
        StartingMoney = 47, PotPrice = 25, UpgradeBuildingPrice = 15,
        StartingMoneyZoneDelay = 0.5f, UpgradeZoneDelay = 0.2f, ExchangeIntakeZoneDelay = 0.55f, ExchangePickUpZoneDelay = 0.35f, BinZoneDelay = 0.6f,
        SiteMoneyPerTransfer = 2, SiteMoneyJumpPower = 1.1f, SiteMoneyJumpCount = 2, SiteMoneyFlightSeconds = 0.3f,
        SiteTransferRepeatSeconds = 0.7f, SiteSendEverySeconds = 0.2f, SiteDoneShake = 0.5f, SiteKickDistance = 2.5f,
        ExchangeBoxesPerExchange = 2, ExchangeRepeatSeconds = 1.2f, ExchangeDelay = 0.25f, ExchangeMoneyStackDelay = 0.1f,
        ExchangeItemJumpPower = 0.9f, ExchangeItemJumpCount = 2, ExchangeItemJumpSeconds = 0.5f, ExchangeItemSpins = false,
        ExchangeItemMinTurn = -90f, ExchangeItemMaxTurn = 90f, ExchangeMoneyJumpPower = 1.4f, ExchangeMoneyJumpCount = 2,
        ExchangeMoneyJumpSeconds = 0.45f, ExchangeBoxesPerPickUp = 3, ExchangePickUpDelay = 0.2f,
    };

    /// <summary>
    /// Pairs a reading of the tuning with a reading of the built game. The value's name serves both
    /// the failure message and the check that no property lacks a probe, so it has to be the
    /// property's exact name. The built side also gets the world, because the starting money and
    /// the building sites are looked up there and not through the restaurant's roles.
    /// </summary>
    private sealed record Probe(string Value, Func<RestaurantTuning, object> Wanted, Func<RestaurantWorld, Restaurant, object> Built);

    /// <summary>
    /// Short form for probes that need only the restaurant; the world is dropped. Probes that
    /// search the world call the record's constructor directly.
    /// </summary>
    private static Probe P(string value, Func<RestaurantTuning, object> wanted, Func<Restaurant, object> built) => new(value, wanted, (_, r) => built(r));

    /// <summary>
    /// One entry for each tuning property, named with nameof so that a rename cannot leave a stale
    /// name. Where both kitchens, both money stages or all tables must carry a value, the reading
    /// goes through Same or SameIn, so one side left at another number is reported. Meal prices
    /// become text before that step, because two tables with separate arrays of 5 and 7 would
    /// otherwise count as different. Pot and pan are compared by cooking time alone, the only part
    /// of them the changed tuning alters.
    /// </summary>
    private static readonly Probe[] Probes =
    [
        P(nameof(RestaurantTuning.PlayerMoveSpeed), t => t.PlayerMoveSpeed, r => r.Managers.Game.movementManager.playerMoveSpeed),
        P(nameof(RestaurantTuning.PlayerRotationSpeed), t => t.PlayerRotationSpeed, r => r.Managers.Game.movementManager.playerRotationSpeed),
        P(nameof(RestaurantTuning.PlayerCapacity), t => t.PlayerCapacity, r => r.Player.capacity),
        P(nameof(RestaurantTuning.RivalWalkSpeed), t => t.RivalWalkSpeed, r => r.Rival.agent!.Speed),
        P(nameof(RestaurantTuning.CustomerWalkSpeed), t => t.CustomerWalkSpeed,
            r => SameIn(Speeds(r.Dining.Spawner.customersParent))),
        P(nameof(RestaurantTuning.Upgrades), t => Text(t.Upgrades.Select(l => $"{l.Name} {Text(l.Prices)} {Text(l.Values)}")),
            r => Text(r.Managers.Game.upgradeStats.Select(l => $"{l.name} {Text(l.prices)} {Text(l.values)}"))),
        P(nameof(RestaurantTuning.CarriedIngredientPrice), t => t.CarriedIngredientPrice, r => r.Managers.Game.resourcesManager.resourcesList[0].perResourcePrice),
        P(nameof(RestaurantTuning.ShelfPieceSeconds), t => t.ShelfPieceSeconds, r => SameIn(Shelves(r).Select(s => s.takeIngredientDelay))),
        P(nameof(RestaurantTuning.ShelfZoneDelay), t => t.ShelfZoneDelay, r => SameIn(Shelves(r).Select(s => s.triggerPoint.delayOnTriggerPreparing))),
        P(nameof(RestaurantTuning.Pot), t => t.Pot.CookingTime, r => Same(r.PlayerKitchen.Pot.cookingTime, r.RivalKitchen.Pot.cookingTime)),
        P(nameof(RestaurantTuning.Pan), t => t.Pan.CookingTime, r => Same(r.PlayerKitchen.Pan.cookingTime, r.RivalKitchen.Pan.cookingTime)),
        P(nameof(RestaurantTuning.MealPrices), t => Text(t.MealPrices), r => SameIn(r.Tables.Select(m => Text(m.mealPrices)))),
        P(nameof(RestaurantTuning.ServeDelay), t => t.ServeDelay, r => SameIn(r.Tables.Select(m => m.shekvetisMisagebi.delayOnTriggerPreparing))),
        P(nameof(RestaurantTuning.MoneyDelay), t => t.MoneyDelay, r => SameIn(r.Tables.Select(m => m.FulisAsagebi!.delayOnTriggerPreparing))),
        P(nameof(RestaurantTuning.EatingDelay), t => t.EatingDelay, r => SameIn(r.Tables.Select(m => m.chamisDawyebamdeDro))),
        P(nameof(RestaurantTuning.EatingTime), t => t.EatingTime, r => SameIn(r.Tables.Select(m => m.mealisChamisDro))),
        P(nameof(RestaurantTuning.MoneyInterval), t => t.MoneyInterval, r => SameIn(r.Tables.Select(m => m.delayPerMoneyStack))),
        P(nameof(RestaurantTuning.LeavingPause), t => t.LeavingPause, r => SameIn(r.Tables.Select(m => m.timeBeforeNewCustomerSpawns))),
        P(nameof(RestaurantTuning.FirstQuota), t => t.FirstQuota, r => Same(r.PlayerStage.sulRamdeniFuliEteva, r.RivalStage.sulRamdeniFuliEteva)),
        P(nameof(RestaurantTuning.PutDownDelay), t => t.PutDownDelay, r => r.Zones.PutDown.delayOnTriggerPreparing),
        P(nameof(RestaurantTuning.PutDownInterval), t => t.PutDownInterval, r => Same(r.PlayerStage.delayPerMoneyPutDown, r.RivalStage.delayPerMoneyPutDown)),
        P(nameof(RestaurantTuning.BellZoneDelay), t => t.BellZoneDelay, r => r.Zones.NewDay.delayOnTriggerPreparing),
        new(nameof(RestaurantTuning.StartingMoney), t => t.StartingMoney, (g, _) => g.World.FindFirst<TutorialMoney>()!.collector.collector.Transform.ChildCount),
        new(nameof(RestaurantTuning.StartingMoneyZoneDelay), t => t.StartingMoneyZoneDelay,
            (g, _) => g.World.FindFirst<TutorialMoney>()!.GameObject.GetComponentInChildren<TriggerPoint>()!.delayOnTriggerPreparing),
        P(nameof(RestaurantTuning.UpgradeZoneDelay), t => t.UpgradeZoneDelay, r => r.Zones.Upgrade.delayOnTriggerPreparing),
        P(nameof(RestaurantTuning.ExchangeIntakeZoneDelay), t => t.ExchangeIntakeZoneDelay, r => r.Zones.ExchangeIntake.delayOnTriggerPreparing),
        P(nameof(RestaurantTuning.ExchangePickUpZoneDelay), t => t.ExchangePickUpZoneDelay, r => r.Zones.ExchangeMoney.delayOnTriggerPreparing),
        P(nameof(RestaurantTuning.BinZoneDelay), t => t.BinZoneDelay, r => r.Zones.Bin.delayOnTriggerPreparing),
        new(nameof(RestaurantTuning.PotPrice), t => t.PotPrice, (g, _) => SitePrice(g, "Pot Site")),
        new(nameof(RestaurantTuning.UpgradeBuildingPrice), t => t.UpgradeBuildingPrice, (g, _) => SitePrice(g, "Upgrade Building Site")),
        P(nameof(RestaurantTuning.SiteMoneyPerTransfer), t => t.SiteMoneyPerTransfer, r => r.Managers.Game.constructionManager.moneyCountPerTransfer),
        P(nameof(RestaurantTuning.SiteMoneyJumpPower), t => t.SiteMoneyJumpPower, r => r.Managers.Game.constructionManager.moneyTransferJumpPower),
        P(nameof(RestaurantTuning.SiteMoneyJumpCount), t => t.SiteMoneyJumpCount, r => r.Managers.Game.constructionManager.moneyTransferJumpCount),
        P(nameof(RestaurantTuning.SiteMoneyFlightSeconds), t => t.SiteMoneyFlightSeconds, r => r.Managers.Game.constructionManager.moneyTransferTime),
        P(nameof(RestaurantTuning.SiteTransferRepeatSeconds), t => t.SiteTransferRepeatSeconds, r => r.Managers.Game.constructionManager.duplicationOfMoneyTransferInSeconds),
        P(nameof(RestaurantTuning.SiteSendEverySeconds), t => t.SiteSendEverySeconds, r => r.Managers.Game.constructionManager.sendMoneyEverySeconds),
        P(nameof(RestaurantTuning.SiteDoneShake), t => t.SiteDoneShake, r => r.Managers.Game.constructionManager.cameraShakeAmplitude),
        P(nameof(RestaurantTuning.SiteKickDistance), t => t.SiteKickDistance, r => r.Managers.Game.constructionManager.maxDistanceToKickPlayer),
        P(nameof(RestaurantTuning.ExchangeBoxesPerExchange), t => t.ExchangeBoxesPerExchange, r => r.Managers.Game.exchangeBuildingManager.boxCountPerExchange),
        P(nameof(RestaurantTuning.ExchangeRepeatSeconds), t => t.ExchangeRepeatSeconds, r => r.Managers.Game.exchangeBuildingManager.duplicationOfMaterialTransferInSeconds),
        P(nameof(RestaurantTuning.ExchangeDelay), t => t.ExchangeDelay, r => r.Managers.Game.exchangeBuildingManager.delayPerExchange),
        P(nameof(RestaurantTuning.ExchangeMoneyStackDelay), t => t.ExchangeMoneyStackDelay, r => r.Managers.Game.exchangeBuildingManager.delayPerMoneyStack),
        P(nameof(RestaurantTuning.ExchangeItemJumpPower), t => t.ExchangeItemJumpPower, r => r.Managers.Game.exchangeBuildingManager.resourceJumpPower),
        P(nameof(RestaurantTuning.ExchangeItemJumpCount), t => t.ExchangeItemJumpCount, r => r.Managers.Game.exchangeBuildingManager.resourceJumpCount),
        P(nameof(RestaurantTuning.ExchangeItemJumpSeconds), t => t.ExchangeItemJumpSeconds, r => r.Managers.Game.exchangeBuildingManager.resourceJumpTime),
        P(nameof(RestaurantTuning.ExchangeItemSpins), t => t.ExchangeItemSpins, r => r.Managers.Game.exchangeBuildingManager.randomRotationOnJump),
        P(nameof(RestaurantTuning.ExchangeItemMinTurn), t => t.ExchangeItemMinTurn, r => r.Managers.Game.exchangeBuildingManager.exchange_minRot),
        P(nameof(RestaurantTuning.ExchangeItemMaxTurn), t => t.ExchangeItemMaxTurn, r => r.Managers.Game.exchangeBuildingManager.exchange_maxRot),
        P(nameof(RestaurantTuning.ExchangeMoneyJumpPower), t => t.ExchangeMoneyJumpPower, r => r.Managers.Game.exchangeBuildingManager.moneyJumpPower),
        P(nameof(RestaurantTuning.ExchangeMoneyJumpCount), t => t.ExchangeMoneyJumpCount, r => r.Managers.Game.exchangeBuildingManager.moneyJumpCount),
        P(nameof(RestaurantTuning.ExchangeMoneyJumpSeconds), t => t.ExchangeMoneyJumpSeconds, r => r.Managers.Game.exchangeBuildingManager.moneyJumpTime),
        P(nameof(RestaurantTuning.ExchangeBoxesPerPickUp), t => t.ExchangeBoxesPerPickUp, r => r.Managers.Game.exchangeBuildingManager.moneyBoxCountPerGet),
        P(nameof(RestaurantTuning.ExchangePickUpDelay), t => t.ExchangePickUpDelay, r => r.Managers.Game.exchangeBuildingManager.delayPerMoneyGet),
    ];

    /// <summary>
    /// Covers the way from tuning to game in one build, so a failure lists all missed values
    /// together and does not stop at the first.
    /// </summary>
    [Fact]
    public void Every_value_of_a_changed_tuning_reaches_what_it_tunes()
    {
        // No rival pace is passed, and the walking speed probe relies on the normal one: the pace
        // multiplies the agent's speed, so any factor other than 1 would make it differ from the
        // tuned 2.9.
        using var game = new RestaurantWorld(tuning: Changed);
        // Kept short on purpose of the readings: the starting money is counted as the objects
        // still lying in its pile, so the 47 only holds while nobody has taken any.
        game.Frames(2);
        // The restaurant must hold this very object; an equal copy would not do.
        Assert.Same(Changed, game.Restaurant.Tuning);
        // Text is compared because the readings are boxed: an int 2 and a float 2 are not equal as
        // objects, yet both read "2". The query is lazy, so the probes run only when the assertion
        // below walks through it, which has to happen while the world is still alive.
        var missed = Probes
            .Select(p => (p.Value, Wanted: p.Wanted(Changed), Built: p.Built(game, game.Restaurant)))
            .Where(x => Text(x.Wanted) != Text(x.Built))
            .Select(x => $"{x.Value}: tuned {x.Wanted}, built {x.Built}");
        Assert.Empty(missed);
    }

    /// <summary>
    /// Guards the test above and works on the two tunings and the probe names alone.
    /// </summary>
    [Fact]
    public void The_changed_tuning_changes_every_value_and_each_has_a_probe()
    {
        // Otherwise the test above could pass on a value that happens to equal the game's own, or skip a new one.
        var values = typeof(RestaurantTuning).GetProperties().Where(p => p.GetMethod!.IsPublic && !p.GetMethod.IsStatic && p.Name != "EqualityContract").ToList();
        // Sorted lists are compared, so a property without a probe fails, and so does a value
        // probed twice. Only public instance properties count, which keeps the shared default out
        // of the list.
        Assert.Equal(values.Select(p => p.Name).Order(), Probes.Select(p => p.Value).Order());
        // Uses the same text form as the probes' comparison. For the meal prices, for example, the
        // changed side reads "[5, 7]", and the default must read otherwise.
        Assert.All(values, p => Assert.NotEqual(Text(p.GetValue(Default)), Text(p.GetValue(Changed))));
    }

    /// <summary>
    /// Finds the site by its object name, so renaming it in the builder breaks this probe. Exactly
    /// one living object may bear the name: Single throws on none or on two. An object without a
    /// construction fails when its price is read.
    /// </summary>
    private static int SitePrice(RestaurantWorld game, string site) =>
        game.World.Objects.Where(o => !o.IsDestroyed && o.Name == site).Select(o => o.GetComponentInChildren<Construction>(true)).Single()!.constructionPrice;

    // A value every one of them shares (the player's side and the rival's, every table), or a mismatch the probe reports.
    private static object Same(params object[] values) => values.Distinct().Count() == 1 ? values[0] : "differing or none: " + Text(values);

    /// <summary>
    /// Boxes each value and hands the array on as the argument list. Cooking times of 4.5 and 4.5
    /// come back as 4.5, while 4.5 and 6 come back as a message that matches no tuned value. An
    /// empty sequence gives that message too, so a probe that finds no tables or customers fails.
    /// </summary>
    private static object SameIn<T>(IEnumerable<T> values) where T : notnull => Same(values.Cast<object>().ToArray());

    /// <summary>
    /// Joins the player's shelves and the rival's, so a delay that reached only one kitchen shows
    /// up as a mismatch.
    /// </summary>
    private static IEnumerable<ShelfController> Shelves(Restaurant r) => r.PlayerKitchen.AllShelves.Concat(r.RivalKitchen.AllShelves);

    /// <summary>
    /// Reads the walking speed of each agent found under the customers' parent. If there are none,
    /// the result is empty and SameIn turns it into a mismatch.
    /// </summary>
    private static IEnumerable<float> Speeds(GameObject parent)
    {
        var agents = new List<NavAgent>();
        // The call fills the list passed in, so the list must exist beforehand.
        parent.GetComponentsInChildren(agents);
        return agents.Select(a => a.Speed);
    }

    /// <summary>
    /// Turns a value into comparable text, going into sequences at any depth: prices 11, 22 and 33
    /// become "[11, 22, 33]". Strings are sequences of characters as well and are excluded, or
    /// "Legs" would become "[L, e, g, s]". Null becomes the word null, so it can be compared and
    /// printed like any other value.
    /// </summary>
    private static string Text(object? value) => value is IEnumerable e and not string ? "[" + string.Join(", ", e.Cast<object>().Select(Text)) + "]" : value?.ToString() ?? "null";
}
