/*
 * Builds two restaurant worlds one after the other to check that static state does not leak
 * between them. The first switches saving off and is disposed; the second must then find saving on
 * and write a money change to its store.
 */
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Analytics;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Tests.Core;

public class WorldBindingTests
{
    [Fact]
    public void Tearing_a_world_down_clears_every_accessor_and_turns_saving_back_on_for_the_next_world()
    {
        // The block disposes the first world before the assertions below; a using declaration
        // would keep it alive until the method ends.
        using (var first = new RestaurantWorld())
        {
            first.Frames(1);
            Assert.NotNull(GameManager.instance);
            // A developer switch or a test may turn persistence off inside one world...
            SaveSystemManager.saveSystemEnabled = false;
        }

        Assert.Null(GameManager.instance);
        Assert.Null(GameController.instance);
        Assert.Null(UIController.instance);
        Assert.Null(PlayerController.instance);
        Assert.Null(TutorialController.instance);
        Assert.Null(PellixEventsManager.instance);
        Assert.True(SaveSystemManager.saveSystemEnabled);

        // ...and the next world's progress must still reach its store.
        var store = new MemoryPreferenceStore();
        using var second = new RestaurantWorld(store);
        second.Frames(1);
        Assert.NotNull(GameManager.instance);
        GameManager.instance.resourcesManager.UpdateMoneyCount(40);
        // The fallback of -1 shows up if nothing was written.
        Assert.Equal(40, store.GetInt("moneyCount", -1));
    }
}
