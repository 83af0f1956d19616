/*
 * The loading tests fill an in-memory preference store before the world is built, run one frame
 * and read the results through the live singletons. The arithmetic test goes the other way: it
 * starts from an empty store, changes the money and checks both the live count and the stored one.
 */
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Tests.Core;

/// <summary>Stored values outside their range come back as the nearest valid one, with a warning; money never wraps.</summary>
public class StoredRangeTests
{
    /// <summary>
    /// The lower end differs by key: a tutorial step of -7 loads as 0, while an upgrade index of
    /// -50 loads as -1.
    /// </summary>
    [Theory]
    [InlineData("moneyCount", -5, 0)]
    [InlineData("moneyCount", int.MinValue, 0)]
    [InlineData("activeTutorialIndex", 999, 12)]
    [InlineData("activeTutorialIndex", -7, 0)]
    [InlineData("SpeedupgradeIndex", 999, 2)]
    [InlineData("SpeedupgradeIndex", -50, -1)]
    public void A_stored_value_out_of_range_loads_as_the_nearest_valid_one_with_a_warning(string key, int stored, int expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(key, stored);
        using var game = new RestaurantWorld(store);
        game.Frames(1);

        // The last arm serves the speed key, held in slot 0 of upgradeStats. A row with a new key
        // needs its own arm, or it would be compared with that slot.
        int loaded = key switch
        {
            "moneyCount" => GameManager.instance.resourcesManager.moneyCount,
            "activeTutorialIndex" => TutorialController.instance.activeTutorialIndex,
            _ => GameManager.instance.upgradeStats[0].upgradeIndex,
        };
        Assert.Equal(expected, loaded);
        // A second warning fails this too, so keys missing from the store must load silently.
        var warning = Assert.Single(game.Sink.Messages(LogLevel.Warning));
        Assert.Contains(key, warning);
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), warning);
    }

    [Fact]
    public void Values_in_range_load_as_stored_without_a_word()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("moneyCount", int.MaxValue);
        store.SetInt("activeTutorialIndex", 12);
        store.SetInt("CookingupgradeIndex", 2);
        using var game = new RestaurantWorld(store);
        game.Frames(1);

        Assert.Equal(int.MaxValue, GameManager.instance.resourcesManager.moneyCount);
        Assert.Equal(12, TutorialController.instance.activeTutorialIndex);
        Assert.Equal(2, GameManager.instance.upgradeStats[2].upgradeIndex);
        Assert.Empty(game.Sink.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 10000, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    [InlineData(100, -30, 70)]
    public void Money_arithmetic_stops_at_the_ends_instead_of_wrapping(int start, int change, int expected)
    {
        var store = new MemoryPreferenceStore();
        using var game = new RestaurantWorld(store);
        game.Frames(1);
        var ledger = GameManager.instance.resourcesManager;
        ledger.moneyCount = start;

        // Plain int addition of 10000 to int.MaxValue - 10 would wrap to a negative number.
        ledger.UpdateMoneyCount(change);

        Assert.Equal(expected, ledger.moneyCount);
        Assert.Equal(expected, store.GetInt("moneyCount", 0));
    }
}
