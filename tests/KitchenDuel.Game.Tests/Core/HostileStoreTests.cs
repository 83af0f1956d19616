/*
 * Starts the real restaurant on stores holding out-of-range, fractional or non-finite values and
 * checks what the game makes of them. Store prepares a store past the tutorial with one bad entry,
 * and Loaded reads the matching value from the live objects. Further tests play on from such a
 * store: ending a day, paying for a site, or letting the autopilot go through the tutorial. The
 * last one plays from an empty store and compares the saved keys with the declarations in
 * StoredKeys, whose limits the other tests also use.
 */
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Autopilot;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Tests.Core;

/// <summary>
/// A store a damaged disk or a hand edit filled with values the game cannot live with: each is
/// loaded on the real restaurant with a warning and the nearest valid value, builds no more objects
/// than a launch can hold, and leaves the game a way on.
/// </summary>
public class HostileStoreTests
{
    /// <summary>
    /// Constants, because the names serve in attributes and as switch cases, where only constants
    /// are allowed.
    /// </summary>
    private const string Quota = "sulRamdeniFuliEteva", Stage = "currentMoneyCount";

    /// <summary>Key, stored value (an int or a float), and the value the game then runs with.</summary>
    public static TheoryData<string, object, double> Values => new()
    {
        { "dayCount", int.MaxValue, StoredKeys.MaxDay },
        { "dayCount", 0, 1 },
        { "dayCount", -3, 1 },
        { Quota, -15f, 1 },
        { Quota, 7.5f, 8 },
        { Quota, 1e30f, StoredKeys.MaxFloatCount },
        { Quota, float.NaN, 15 },
        { Quota, float.PositiveInfinity, StoredKeys.MaxFloatCount },
        { Stage, float.NaN, 0 },
        { Stage, float.NegativeInfinity, 0 },
        { Stage, -1e30f, 0 },
        { Stage, 2.5f, 3 },
        { "Table 1tableMoney", 100000, StoredKeys.MaxBoxesPerPile },
        { "Table 1tableMoney", int.MaxValue, StoredKeys.MaxBoxesPerPile },
        { "Table 1tableMoney", -4, 0 },
        { "MoneyCountExchange", 100000, StoredKeys.MaxBoxesPerPile },
        { "MoneyCountExchange", int.MaxValue, StoredKeys.MaxBoxesPerPile },
        { "Pot SiteconstructionHaveItems", -100, 0 },
        { "Pot SiteconstructionHaveItems", int.MaxValue, 20 },
        { "settingsMasterVolume", float.NaN, 0.8 },
        { "settingsMasterVolume", 5f, 1 },
        { "settingsMusicOn", 7, 1 },
        { "CapacityupgradeIndex", int.MinValue, -1 },
    };

    /// <summary>
    /// Fractions go to a whole count, as 7.5 becomes 8 and 2.5 becomes 3. NaN has no nearest
    /// number, so a fixed value takes its place: 15 for the quota, 0 for the stage and 0.8 for the
    /// volume.
    /// </summary>
    [Theory]
    [MemberData(nameof(Values))]
    public void A_hostile_value_loads_as_the_nearest_valid_one_with_a_warning(string key, object stored, double expected)
    {
        var store = Store(key, stored);
        // Real time, not game time: a pile built box by box from int.MaxValue would hang the
        // launch without moving the game's clock.
        var started = DateTime.UtcNow;
        using var game = new RestaurantWorld(store);
        game.Frames(3);

        Assert.Equal(expected, Loaded(game.World, key), 3);
        var warnings = game.Sink.Messages(LogLevel.Warning);
        // Needed before the next check, which would pass on an empty list. That one also means
        // that no other key may cause a warning, so the rest of the prepared store has to be
        // valid.
        Assert.NotEmpty(warnings);
        Assert.All(warnings, w => Assert.Contains(key, w));
        // A count that becomes objects is built at its cap, not unit by unit for ever.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(20), "the launch took " + (DateTime.UtcNow - started));
    }

    /// <summary>
    /// Each case must leave a day that can be finished; a quota of -15 or a stage of 1000 could
    /// otherwise never meet the exact match that ends it.
    /// </summary>
    [Theory]
    [InlineData("dayCount", int.MaxValue)]
    [InlineData(Quota, -15f)]
    [InlineData(Quota, 7.5f)]
    [InlineData(Quota, 1e30f)]
    [InlineData(Stage, -1e30f)]
    [InlineData(Stage, 1000f)] // above the quota, which the stage reaches only exactly
    public void After_a_hostile_day_quota_or_stage_the_day_still_ends_and_pays_what_the_stage_holds(string key, object stored)
    {
        using var game = new RestaurantWorld(Store(key, stored));
        game.Frames(2);
        var gm = GameManager.instance;
        var stage = PlayerController.instance.stageMoney!;
        int day = gm.dayCount;
        // A stored stage may already have ended the day on loading. It is then left alone, so that
        // the payout below is that of the loaded amount; otherwise the stage is filled to its
        // quota.
        if (!gm.nextDay) stage.currentMoneyCount = stage.sulRamdeniFuliEteva;

        game.Until(() => gm.nextDay, 5);
        Assert.True(gm.nextDay, "the day did not end");
        // One above the cap is allowed, which leaves room for a day loaded at MaxDay to be counted
        // on once.
        Assert.True(gm.dayCount > 0 && gm.dayCount <= StoredKeys.MaxDay + 1, "day " + gm.dayCount);
        // Read before the new day starts, so that the expected payout does not depend on what
        // StartNewDay does to the stage.
        float banked = stage.currentMoneyCount;
        Assert.InRange(banked, 0, StoredKeys.MaxFloatCount);

        var starter = GameController.instance.newDayStarter!;
        starter.SetActive(true);
        // Taken after the starter is switched on, so the difference measured is that of
        // StartNewDay alone.
        int money = gm.resourcesManager.moneyCount;
        starter.GetComponent<NewDayStarter>()!.StartNewDay();
        // The ledger holds whole money, so a fraction on the stage would be dropped by the cast.
        Assert.Equal(money + (int)banked, gm.resourcesManager.moneyCount);
        Assert.False(gm.nextDay);
    }

    [Theory]
    [InlineData(-100)]
    [InlineData(int.MinValue)]
    public void A_site_with_a_negative_payment_takes_money_again_and_is_built(int stored)
    {
        // The payment should load as 0, leaving the full price to pay. The 50 in the ledger has to
        // cover that price.
        var store = Store("Pot SiteconstructionHaveItems", stored);
        store.SetInt("moneyCount", 50);
        using var game = new RestaurantWorld(store);
        game.Frames(2);
        var site = Find<Construction>(game.World, "Pot Site");
        Assert.False(site.builtObject.ActiveSelf);

        // One payment of exactly the price must finish the site. Had -100 been kept, the total
        // would still fall short and the building would stay hidden.
        site.AddMoneyToConstruction(site.constructionPrice);
        game.Seconds(2);
        Assert.True(site.builtObject.ActiveSelf);
        // The price leaves the ledger once, and the store now holds the full payment in place of
        // the negative one.
        Assert.Equal(50 - site.constructionPrice, GameManager.instance.resourcesManager.moneyCount);
        Assert.Equal(site.constructionPrice, store.GetInt("Pot SiteconstructionHaveItems", -1));
    }

    [Fact]
    public void A_tutorial_step_below_range_on_a_played_store_is_played_through_again_to_the_end()
    {
        // Everything the tutorial asks for is done and the speed line is at its top, so the step
        // that asks for a speed level has nothing left to buy.
        var store = new MemoryPreferenceStore();
        // A step of -1 is expected to load as 0, the first step.
        store.SetInt(TutorialController.StepKey, -1);
        store.SetInt("SpeedupgradeIndex", 2);
        store.SetInt("moneyCount", 500);
        using var game = new RestaurantWorld(store);
        // The autopilot takes the place of the input, so the steps are worked through play and not
        // by setting the index.
        game.World.Input.Source = new AutopilotInput(game.World, null, enabled: true);
        game.Frames(1);
        var tutorial = TutorialController.instance;
        Assert.Equal(0, tutorial.activeTutorialIndex);

        // The limit of 900 ends the wait if a step gets stuck, and the check after it then fails
        // with the step reached.
        game.Until(() => tutorial.activeTutorialIndex > TutorialController.LastStep, 900);
        Assert.Equal(TutorialController.LastStep + 1, tutorial.activeTutorialIndex);
        // Still 2, so the step that asks for a speed level was passed without a purchase.
        Assert.Equal(2, GameManager.instance.upgradeStats[0].upgradeIndex);
    }

    [Fact]
    public void Every_key_a_played_round_stores_is_declared()
    {
        var store = new MemoryPreferenceStore();
        using var game = new RestaurantWorld(store);
        game.World.Input.Source = new AutopilotInput(game.World, null, enabled: true);
        // Long enough for the autopilot to reach many different savings; a key that this play
        // never stores is not checked.
        game.Seconds(400);

        // Guards against a round that hardly saved anything, which would let the check of each
        // entry pass with little to look at.
        Assert.True(store.Entries().Count > 15);
        Assert.All(store.Entries(), e =>
        {
            var declared = StoredKeys.Find(e.Key);
            Assert.True(declared != null, $"'{e.Key}' is stored but not declared");
            // The kind must match too, as an int saved under a key declared as a float would be a
            // mismatch between writer and declaration.
            Assert.Equal(declared!.Kind, e.Kind);
        });
    }

    private static MemoryPreferenceStore Store(string key, object stored)
    {
        // Past the tutorial, where every site and building shows and restores its count.
        var store = new MemoryPreferenceStore();
        store.SetInt(TutorialController.StepKey, TutorialController.LastStep + 1);
        // Boxed test values keep their type, so a float is stored as a float. Anything else must
        // be an int, or the cast throws.
        if (stored is float f) store.SetFloat(key, f);
        else store.SetInt(key, (int)stored);
        return store;
    }

    /// <summary>
    /// Reads the running game rather than the store, so a test sees what play really uses. For the
    /// table the boxes themselves are counted, which shows how many objects were built. A new key
    /// in Values needs a case here, or the lookup throws.
    /// </summary>
    private static double Loaded(World world, string key)
    {
        var gm = GameManager.instance;
        var stage = PlayerController.instance.stageMoney!;
        return key switch
        {
            "dayCount" => gm.dayCount,
            Quota => stage.sulRamdeniFuliEteva,
            Stage => stage.currentMoneyCount,
            "Table 1tableMoney" => Find<Magida>(world, "Table 1").moneyStacker.collector.Transform.ChildCount,
            "MoneyCountExchange" => Find<ExchangeBuilding>(world, null).PileCount,
            "Pot SiteconstructionHaveItems" => Find<Construction>(world, "Pot Site").constructionHaveItems,
            "settingsMasterVolume" => Find<SettingsPanel>(world, null).settings.masterVolume,
            "settingsMusicOn" => Find<SettingsPanel>(world, null).settings.musicOn ? 1 : 0,
            "CapacityupgradeIndex" => gm.upgradeStats[1].upgradeIndex,
            _ => throw new ArgumentException(key),
        };
    }

    // Hidden ones too: a site that is paid hides itself.
    private static T Find<T>(World world, string? owner) where T : Component
    {
        // The owner may be the component's own object or its direct parent, since some components
        // sit one level below the named object. With a null owner the first component of the type
        // is taken, which suits types with a single instance.
        foreach (var o in world.Objects)
        {
            var c = o.GetComponent<T>();
            if (c == null) continue;
            if (owner == null || o.Name == owner || o.Transform.Parent?.GameObject.Name == owner) return c;
        }
        // Throwing names the missing object at once, where returning null would fail later with
        // less to go on.
        throw new InvalidOperationException($"no {typeof(T).Name} of '{owner}'");
    }
}
