/*
 * Plays the tutorial through TutorialRoad in a RestaurantWorld, either from an empty store or from
 * one that StoreAt fills for a given step. Each test builds the world on a store and runs two
 * frames before it reads anything. It then lets DoStep act for the player and compares the step,
 * the money, the active objects and the stored keys. The road reads static instances such as
 * TutorialController.instance, so a world must be up before Step, Target or Pot is used.
 * Relaunches are played by building a new world on a store that already holds progress.
 */
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>The tutorial's road in the real restaurant, following the pointer, and relaunches along it.</summary>
public class TutorialRoadTests
{
    [Fact]
    public void A_new_player_follows_the_pointer_from_the_money_to_a_bought_speed_level()
    {
        // Kept in a variable because the stored step is read back from it at the end.
        var store = new MemoryPreferenceStore();
        using var game = new RestaurantWorld(store);
        game.Frames(2);
        var road = new TutorialRoad(game);
        Assert.Equal(0, TutorialRoad.Step);
        Assert.Equal(TutorialBuilder.MoneyPilePosition.X, TutorialRoad.Target.X, 3);
        Assert.False(GameController.instance.playerQvabi!.Transform.Parent!.GameObject.ActiveInHierarchy);

        // Step 0 stands the chef on the money pile, and step 1 keeps it on the pot's site until
        // the price is paid.
        road.DoStep();
        Assert.Equal(TutorialBuilder.StartingMoney, GameManager.instance.resourcesManager.moneyCount);
        road.DoStep();
        // The step completes with the last unit; the pot appears once the boxes have landed.
        game.Seconds(0.5);
        Assert.True(TutorialRoad.Pot.GameObject.ActiveInHierarchy);
        Assert.Equal(TutorialBuilder.StartingMoney - TutorialBuilder.PotPrice, GameManager.instance.resourcesManager.moneyCount);
        // Steps 2 to 4 fetch ingredients 0, 1 and 3, 5 cooks, 6 takes the meal, 7 serves it, 8
        // collects the money, 9 pays for the building and 10 clicks the speed button. Checking for
        // step + 1 after each call also catches a step that gets skipped.
        for (int step = 2; step <= 10; step++)
        {
            road.DoStep();
            Assert.Equal(step + 1, TutorialRoad.Step);
            // The meal has to stay on the chef here, because step 7 serves what is carried and
            // cooks only when the chef has none.
            if (step == 6) Assert.Equal(1, PlayerController.instance.mealStacker.collector.Transform.ChildCount);
            if (step == 8) Assert.True(GameController.instance.upgradeBuildingConst!.ActiveSelf);
        }
        // The starting pile paid for the pot, the building and the first speed level, and nothing else came in.
        Assert.Equal(0, GameManager.instance.resourcesManager.moneyCount);
        // Levels count from 0, so 0 means the first level is bought, just as StoreAt writes it for
        // step 11.
        Assert.Equal(0, GameManager.instance.upgradeStats[0].upgradeIndex);
        Assert.Equal(11, store.GetInt(TutorialController.StepKey, -1));
        Assert.Empty(game.Sink.Messages(LogLevel.Error));
    }

    [Fact]
    public void From_step_9_the_player_builds_the_upgrade_building_and_buys_speed_with_the_last_of_the_pile()
    {
        // At step 9 the pot is paid and the building is not, so the store holds StartingMoney less
        // PotPrice. That must cover the building and the first speed level exactly for the money
        // to end at 0.
        var store = TutorialRoad.StoreAt(9);
        // The block disposes this world before the next one is built on the same store, so the
        // static instances read further down belong to the second launch.
        using (var game = new RestaurantWorld(store))
        {
            game.Frames(2);
            var road = new TutorialRoad(game);
            Assert.True(GameController.instance.upgradeBuildingConst!.ActiveSelf);
            road.DoStep();
            Assert.Equal(10, TutorialRoad.Step);
            road.DoStep();
            Assert.Equal(11, TutorialRoad.Step);
            Assert.Equal(0, GameManager.instance.resourcesManager.moneyCount);
            Assert.Equal(5.5f + 0.5f, GameManager.instance.movementManager.playerMoveSpeed, 3);
            Assert.Empty(game.Sink.Messages(LogLevel.Error));
        }

        // The next launch on the same store keeps all of it: money, the paid sites, the level and its speed.
        using var again = new RestaurantWorld(store);
        again.Frames(2);
        Assert.Equal(11, TutorialController.instance.activeTutorialIndex);
        Assert.Equal(0, GameManager.instance.resourcesManager.moneyCount);
        Assert.Equal(0, GameManager.instance.upgradeStats[0].upgradeIndex);
        // Nothing is bought in this launch, so the 6 (5.5 plus 0.5) has to come from what the
        // store kept.
        Assert.Equal(6f, GameManager.instance.movementManager.playerMoveSpeed, 3);
        var building = again.World.FindAll<UpgradeBuilding>().Single();
        Assert.True(building.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Steps 0 to 10 are played, 11 is only looked at, and 12 stands for a finished tutorial.
    /// </summary>
    public static TheoryData<int> Steps => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_relaunch_at_every_stored_step_leaves_a_way_forward(int step)
    {
        var store = TutorialRoad.StoreAt(step);
        using var game = new RestaurantWorld(store);
        game.Frames(2);
        var road = new TutorialRoad(game);
        var tutorial = TutorialController.instance;
        Assert.Equal(step, tutorial.activeTutorialIndex);
        if (step > 11)
        {
            Assert.Null(tutorial.activeTutorialPoint);
            Assert.All(GameController.instance.tutorialisObjects, o => Assert.True(o.ActiveInHierarchy));
            return;
        }
        // The step's point is active and its hint shown where the pointer leads: the point itself,
        // or, for what a relaunch lost (the pile, the pot's meal, the customer), the first shelf of
        // the pot's recipe; at the day's step, before any day has ended, the stage.
        var point = tutorial.activeTutorialPoint!;
        Assert.Equal(step, point.tutorialPointIndex);
        Assert.True(point.tutorialView!.ActiveInHierarchy);
        var target = PlayerController.instance.tutorialIndicator!.target!;
        if (step == 11) Assert.Equal(PlayerController.instance.stageMoney!.Transform.Position.X, target.Position.X, 3);
        else Assert.Same(step is >= 5 and <= 8 ? FirstShelf(game).triggerPoint.Transform : point.Transform, target);
        // Only the place on the floor is compared; the hint's height is left open.
        Assert.Equal(target.Position.X, point.tutorialView.Transform.Position.X, 3);
        Assert.Equal(target.Position.Z, point.tutorialView.Transform.Position.Z, 3);
        Assert.Equal(1, game.Sink.Count("[PellixAnalitycs] - TutorialStepStarted Event Called! Result: " + step));
        // Up to step 10 all of these objects must be hidden. At step 11 the expected value is
        // false, so a single visible one is enough, while step 12 above asks for all of them.
        Assert.Equal(step < 11, GameController.instance.tutorialisObjects.All(o => !o.ActiveInHierarchy));

        // What the step needs is there, and the player can do it.
        switch (step)
        {
            // DoStep throws for step 11, so this case must stay apart from the default.
            case 11:
                // Completed by starting a new day at the day's starter.
                break;
            default:
                // One call is enough even where the relaunch lost the meal: at steps 6 and 7 the
                // road cooks a new one when the pot is empty.
                road.DoStep();
                Assert.Equal(step + 1, tutorial.activeTutorialIndex);
                Assert.Equal(step + 1, store.GetInt(TutorialController.StepKey, -1));
                break;
        }
        Assert.Empty(game.Sink.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Finds the shelf of ingredient 0 that serves player index 0, the same one the road visits at
    /// step 2. Single throws if there is no such shelf or more than one.
    /// </summary>
    private static KitchenDuel.Game.Kitchen.ShelfController FirstShelf(RestaurantWorld game) =>
        game.World.FindAll<KitchenDuel.Game.Kitchen.ShelfController>().Single(s => s.romeliIngredienti == 0 && s.triggerPoint.playerIndexList.Contains(0));

    /// <summary>
    /// Taking ingredient 1 during step 2 must not complete that step, but it must count later: once
    /// ingredient 0 is fetched, the tutorial goes from 2 past 3 to 4.
    /// </summary>
    [Fact]
    public void A_newcomer_who_visits_the_second_shelf_first_still_gets_past_both_shelf_steps()
    {
        using var game = new RestaurantWorld(TutorialRoad.StoreAt(2));
        game.Frames(2);
        var road = new TutorialRoad(game);
        var shelves = game.World.FindAll<KitchenDuel.Game.Kitchen.ShelfController>().Where(s => s.triggerPoint.playerIndexList.Contains(0)).ToList();
        var second = shelves.Single(s => s.romeliIngredienti == 1);
        road.StandAt(second.triggerPoint.Transform.Position);
        road.Until(() => second.givenIngredientForTutorial == 1, 5, "the second shelf");
        road.StandAt(TutorialRoad.Aside);
        game.Seconds(1);
        Assert.Equal(2, TutorialRoad.Step);

        // The road waits only for the step to pass 2, then runs another second, which leaves time
        // for step 3 to complete as well.
        road.DoStep();
        Assert.Equal(4, TutorialRoad.Step);
    }

    [Fact]
    public void A_relaunch_at_step_1_with_the_pot_already_paid_moves_on_to_the_shelves()
    {
        // The paid amount and the step are separate keys, so a store can hold a paid pot while the
        // step is still 1. The money is left at the full StartingMoney.
        var store = TutorialRoad.StoreAt(1);
        store.SetInt("Pot Site" + Construction.PaidKey, TutorialBuilder.PotPrice);
        using var game = new RestaurantWorld(store);
        game.Frames(2);
        // The chef has not been moved, so the step advances from the stored payment alone.
        Assert.Equal(2, TutorialController.instance.activeTutorialIndex);
        Assert.True(GameController.instance.playerQvabi!.GameObject.ActiveInHierarchy);
        Assert.Equal(2, TutorialController.instance.activeTutorialPoint!.tutorialPointIndex);
        Assert.Same(TutorialController.instance.activeTutorialPoint.Transform, PlayerController.instance.tutorialIndicator!.target);
    }

    [Fact]
    public void A_relaunch_at_step_9_with_the_upgrade_building_already_paid_moves_on_to_buying_speed()
    {
        // StoreAt(9) already marks the pot as paid; adding the building's payment leaves only the
        // step behind.
        var store = TutorialRoad.StoreAt(9);
        store.SetInt("Upgrade Building Site" + Construction.PaidKey, TutorialBuilder.UpgradeBuildingPrice);
        using var game = new RestaurantWorld(store);
        game.Frames(2);
        Assert.Equal(10, TutorialController.instance.activeTutorialIndex);
        Assert.True(game.World.FindAll<UpgradeBuilding>().Single().GameObject.ActiveInHierarchy);
        Assert.Equal(10, TutorialController.instance.activeTutorialPoint!.tutorialPointIndex);
    }
}
