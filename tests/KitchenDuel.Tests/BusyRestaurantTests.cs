/*
 * Loads the restaurant from a store prepared by PastTheTutorial, lets MakeBusy fill it, and checks
 * after three frames that the customers are seated and both chefs' stacks are full.
 */
using KitchenDuel.Dev;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes;

namespace KitchenDuel.Tests;

/// <summary>The window benchmark's busy restaurant is as busy as it says, on its own store.</summary>
public class BusyRestaurantTests
{
    [Fact]
    public void Every_customer_is_seated_and_both_chefs_carry_full_stacks()
    {
        var store = BusyRestaurant.PastTheTutorial();
        using var t = new TestWorld(seed: 1, scenes: GameScenes.CreateLibrary(new GameServices { Store = store }));
        t.World.LoadSceneNow(GameScenes.RestaurantIndex);
        t.Frame();
        BusyRestaurant.MakeBusy(t.World);
        t.Frames(3);

        var customers = t.World.FindAll<MagidasController>().SelectMany(s => s.activeCustomersList).ToList();
        Assert.Equal(4, customers.Count);
        // Seating is checked from both ends: the customer's path is finished, and the table it
        // chose holds that same customer object.
        Assert.All(customers, c =>
        {
            Assert.True(c.pathComplete(), "a customer is still on its way");
            Assert.Same(c, c.chosenMagida!.currentCustomer);
        });
        // The player's capacity is cut to a whole number and used as the expected stack size for
        // the rival too.
        int full = (int)PlayerController.instance.capacity;
        Assert.Equal(full, PlayerController.instance.stacker.collector.Transform.ChildCount);
        var rival = GameController.instance.enemy!;
        Assert.True(rival.GameObject.ActiveInHierarchy);
        Assert.Equal(full, rival.stacker.collector.Transform.ChildCount);
    }
}
