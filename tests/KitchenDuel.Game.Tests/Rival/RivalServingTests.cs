/*
 * Plays the rival's serving at a table in simulated time and checks it by state, by elapsed time
 * and by how often a log line was written. Each test builds a RivalRig in its own GameTestWorld
 * and runs at least one frame so the scene starts, then loads the rival's meal stack and places
 * the rival at a table. The moments returned by g.Until share one clock, so the tests compare gaps
 * between events and do not depend on when the scene began.
 */
using System.Numerics;
using KitchenDuel.Game.Rival;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Game.Tests.Dining;
using KitchenDuel.Game.Tests.Kitchen;

namespace KitchenDuel.Game.Tests.Rival;

/// <summary>The rival at its table: serving, a table served by someone else, a partial serve, and the payment.</summary>
public class RivalServingTests
{
    [Fact]
    public void A_complete_order_is_paid_hide_the_money_zone_stand_nine_seconds_show_it_and_start_over()
    {
        using var g = new GameTestWorld();
        // The capsule is needed for the last part of this test: the rival must meet the money zone
        // by contact once it is shown again.
        var rig = RivalRig.Build(g, body: true);
        g.Frame();
        var rival = rig.Rival;
        var table = rig.Table;
        rig.Carry(table.mealId);
        // Leftover ingredients give the restart something to clear; without them the zero count at
        // the end would hold from the beginning.
        g.Load(rival.stacker, 5, 7);
        rig.StandAt(table);
        // A value other than 0 makes the reset visible when the rival starts over.
        rival.shelfIndex = 3;

        var money = table.FulisAsagebi!.GameObject;
        double hidden = g.Until(() => !money.ActiveInHierarchy, 3);
        Assert.Equal(1, rival.gacemuliMeal);
        Assert.True(rival.sheudzliaAigosFuli);
        Assert.False(rival.agent!.Enabled);
        Assert.Equal(1, g.Logged("gacemuli meal udris mealamounts"));
        Assert.Equal(1, g.Logged("maggiidddsd"));

        double shown = g.Until(() => money.ActiveInHierarchy, 10);
        Assert.Equal(EnemyController.PaymentStand, shown - hidden, 0.05);
        Assert.Equal(1, g.Logged("hahasaqwtqweasdfgdssd"));
        Assert.False(rival.agent.Enabled);

        double restarted = g.Until(() => !rival.sheudzliaAigosFuli, 2);
        // Both waits are measured from the moment the money zone was hidden, so the agent stays
        // off for PaymentStand and then PaymentSettle before the rival moves again.
        Assert.Equal(EnemyController.PaymentStand + EnemyController.PaymentSettle, restarted - hidden, 0.05);
        Assert.True(rival.agent.Enabled);
        Assert.True(rival.HasOrder);
        Assert.Equal(table.shekvetaID, rival.shekvetisId);
        Assert.Equal(0, rival.gacemuliMeal);
        Assert.Equal(0, rival.shelfIndex);
        Assert.False(rival.magidaa);
        Assert.Equal(0, GameTestWorld.Count(rival.stacker));

        // Back in the money zone while it stood in the order zone: the customer's boxes went to its stage.
        g.Seconds(1.5);
        // Meal ids start at 10 while the price table starts at 0, so meal 10 reads Prices[0].
        int price = DiningRig.Prices[table.mealId - 10];
        Assert.Equal(price, rival.moneyCount);
        Assert.Equal(price, rig.RivalStage.currentMoneyCount);
        Assert.Equal(0f, rig.Dining.Stage.currentMoneyCount);
        // Still one line after the money has been collected, so the completed order was handled
        // once and not again in later frames.
        Assert.Equal(1, g.Logged("gacemuli meal udris mealamounts"));
    }

    [Fact]
    public void A_table_the_player_served_first_asks_for_one_new_plan_and_the_meal_goes_to_a_table_that_wants_it()
    {
        using var g = new GameTestWorld();
        var rig = RivalRig.Build(g, tables: 2);
        foreach (var t in rig.Dining.Tables) t.tutorialMagida10 = true;
        g.Frame();
        var (first, second) = (rig.Dining.Tables[0], rig.Dining.Tables[1]);
        Assert.Equal(10, first.mealId);
        Assert.Equal(10, second.mealId);
        var rival = rig.Rival;
        // The order is written by hand so the rival is bound to the first table, whichever one its
        // own plan would have picked.
        rival.shekvetisId = first.shekvetaID;
        rival.mealId = 10;

        // The player hands the first table its meal.
        g.Load(g.Player.mealStacker, 10);
        g.Enter(first.shekvetisMisagebi);
        g.Until(() => first.takenMealAmount == 1, 2);
        g.Leave(first.shekvetisMisagebi);

        // The rival arrives there with a meal of the same kind, without stepping into the zone.
        rig.Carry(10);
        // With no body the rival touches no zone, so standing 0.6 m from the serving spot must be
        // enough for it to notice that the order is already filled.
        rival.agent!.Warp(EnemyController.ServingSpot(first) + new Vector3(0.6f, 0, 0));
        g.Frames(3);
        Assert.Equal(1, g.Logged("gacemuli meal naklebia takenmealze"));
        Assert.Equal(second.shekvetaID, rival.shekvetisId);
        Assert.Same(second, rival.archeuliMagida);
        Assert.Equal(EnemyController.ServingSpot(second), rival.WantedDestination);

        // Back at the first table it is no new event: no line a frame, no plan a frame.
        rival.shekvetisId = first.shekvetaID;
        // Two seconds span many frames; a check that fired on each of them would push the count
        // past 1.
        g.Seconds(2);
        Assert.Equal(1, g.Logged("gacemuli meal naklebia takenmealze"));
    }

    [Fact]
    public void A_partly_served_order_plans_once_two_seconds_after_the_serve_until_stage_two_rearms()
    {
        using var g = new GameTestWorld();
        var rig = RivalRig.Build(g, body: true);
        g.Seconds(3); // the start-up plan has laid its route
        var table = rig.Table;
        // Raised after the start, so the single meal carried below leaves the order one short: 1
        // of 2 served.
        table.mealAmount = 2;
        var rival = rig.Rival;
        // Counting this route line counts the plans: one from the start-up, a second after the
        // partial serve.
        string planLine = "1 " + rig.Shelves[3]!.GameObject.Name;
        Assert.Equal(1, g.Logged(planLine));
        rig.Carry(table.mealId);
        rig.StandAt(table);

        double served = g.Until(() => rival.gacemuliMeal == 1, 3);
        double replanned = g.Until(() => g.Logged("SHHSHSHS") == 1, 3);
        Assert.Equal(EnemyController.PartlyServedPause, replanned - served, 0.05);
        Assert.False(rival.wadi);
        g.Seconds(EnemyController.PlanStep * 3);
        Assert.Equal(2, g.Logged(planLine));

        g.Seconds(5);
        // The serve branch keeps logging while the plan count stays at 2, which shows that
        // repeated passes through it do not each start a plan.
        Assert.True(g.Logged("SHHSHSHS") >= 3);
        Assert.Equal(2, g.Logged(planLine));
        Assert.False(rival.sheudzliaAigosFuli);
    }
}
