using System.Numerics;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>The tutorial's pot in the real restaurant: fetch its three ingredients, load it, let it cook, take the meal.</summary>
public class PotRoundTests
{
    private static void StandAt(RestaurantWorld game, Vector3 spot)
    {
        // Placed directly, the chef's volume stays tracked: the zone it left sees it leave.
        PlayerController.instance.Transform.Position = new Vector3(spot.X, 0, spot.Z);
        game.Frames(1);
    }

    [Fact]
    public void The_chef_fetches_loads_cooks_and_takes_the_pots_meal()
    {
        // The pot is built and the tutorial is at its shelves, as a player who paid for the pot left it.
        var store = new KitchenDuel.Engine.Persistence.MemoryPreferenceStore();
        store.SetInt("Pot Site" + KitchenDuel.Game.Buildings.Construction.PaidKey, KitchenDuel.Game.Scenes.Restaurant.TutorialBuilder.PotPrice);
        store.SetInt(KitchenDuel.Game.Core.TutorialController.StepKey, 2);
        using var game = new RestaurantWorld(store);
        game.Frames(2);
        var chef = PlayerController.instance;
        var pot = GameController.instance.playerQvabi!;
        var shelves = game.World.FindAll<ShelfController>().Where(s => s.triggerPoint.playerIndexList.Contains(0)).ToList();

        int carried = 0;
        for (int id = 0; id < pot.mchirdeba.Length; id++)
        {
            if (pot.mchirdeba[id] < 1) continue;
            var shelf = shelves.Single(s => s.romeliIngredienti == id);
            StandAt(game, shelf.triggerPoint.Transform.Position);
            // Leave as soon as the shelf has handed what the pot needs, as a player would.
            int before = shelf.givenIngredientForTutorial;
            for (int f = 0; f < 600 && shelf.givenIngredientForTutorial - before < pot.mchirdeba[id]; f++) game.Frames(1);
            StandAt(game, new Vector3(-7, 0, -6));
            game.Seconds(1.5);
            carried += pot.mchirdeba[id];
            Assert.Equal(carried, chef.stacker.collector.Transform.ChildCount);
        }
        Assert.Equal(carried, GameManager.instance.resourcesManager.resourcesList[0].resourceCount);

        StandAt(game, pot.putIngredientsTrigger.Transform.Position);
        game.Seconds(3 + carried * 0.15f);
        Assert.Equal(0, chef.stacker.collector.Transform.ChildCount);
        Assert.Equal(0, GameManager.instance.resourcesManager.resourcesList[0].resourceCount);
        Assert.True(pot.canCook);

        StandAt(game, new Vector3(-7, 0, -6));
        game.Seconds(pot.beforeStartCookingDelay + pot.cookingTime + 0.5f);
        Assert.Equal(1, pot.cookedMealStacker.collector.Transform.ChildCount);

        StandAt(game, pot.takeMealTrigger.Transform.Position);
        game.Seconds(3);
        Assert.Equal(1, chef.mealStacker.collector.Transform.ChildCount);
        Assert.Equal(pot.romelIDMealsVamzadeb, chef.mealStacker.collector.Transform.GetChild(0).GameObject.GetComponent<Resource>()!.resourceId);
        Assert.Empty(game.Sink.Messages(KitchenDuel.Engine.Diagnostics.LogLevel.Error));
        // Every sound, pulse and effect the round asked for was in the restaurant's tables.
        Assert.Empty(game.Sink.Messages(KitchenDuel.Engine.Diagnostics.LogLevel.Warning));
    }
}
