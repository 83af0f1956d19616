using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Dev;

/// <summary>
/// The restaurant as the window benchmark measures it, on a store of its own (a benchmark never
/// touches the player's progress): idle, as a newcomer past the tutorial finds it, or busy, put
/// together by script rather than waited for: every table's customer seated with its order shown,
/// both chefs carrying full stacks, and the rival left to work.
/// </summary>
public static class BusyRestaurant
{
    /// <summary>A store as a player leaves it after the tutorial: the pot and the upgrade building paid for.</summary>
    public static MemoryPreferenceStore PastTheTutorial()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(TutorialController.StepKey, TutorialStep.Over);
        store.SetInt("Pot Site" + Construction.PaidKey, TutorialBuilder.PotPrice);
        store.SetInt("Upgrade Building Site" + Construction.PaidKey, TutorialBuilder.UpgradeBuildingPrice);
        return store;
    }

    /// <summary>Makes a freshly loaded restaurant busy; call after its first frame, when customers have been sent in.</summary>
    public static void MakeBusy(World world)
    {
        foreach (var spawner in world.FindAll<MagidasController>())
            foreach (var customer in spawner.activeCustomersList)
                if (!customer.leaving) customer.agent.Warp(customer.agent.Destination);

        var player = PlayerController.instance;
        Fill(world, player.stacker, (int)player.capacity, ingredient: 0);
        var rival = GameController.instance.enemy;
        if (rival != null) Fill(world, rival.stacker, (int)player.capacity, ingredient: 1);
    }

    private static void Fill(World world, Stacker stack, int count, int ingredient)
    {
        for (int i = stack.collector.Transform.ChildCount; i < count; i++)
        {
            var item = world.Instantiate(KitchenItems.Ingredient(ingredient));
            item.Transform.Position = stack.Transform.Position;
            stack.ReceiveItem(item, stack.haveWobblinger);
        }
    }
}
