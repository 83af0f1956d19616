/*
 * Runs the dining room end to end on a RestaurantWorld, which steps the game by frames or seconds
 * while the tests read its state through the PlayerController, GameController and GameManager
 * singletons. A serving visit goes through the helpers in order: GiveMeal loads the player's pile,
 * StandAt puts the player in a table's zone, and Boxes counts the money the table then holds. The
 * singletons belong to the world last built, so a world must exist before a helper is called. The
 * relaunch test builds two worlds one after the other on a single preference store.
 */
using System.Numerics;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>The dining room of the real restaurant: its layout, its customers, and whole rounds of serving and collecting.</summary>
public class DiningRoundTests
{
    /// <summary>
    /// Resting place between visits. It has to lie outside the tables' zones: the serving loop
    /// waits for the paid boxes to pile up on a table, and a player still standing there could
    /// collect them first.
    /// </summary>
    private static readonly Vector3 Aside = new(-3f, 0, -6.5f);

    private static void StandAt(RestaurantWorld game, Vector3 spot)
    {
        // Only X and Z are taken from the spot, so the player stays on the floor whatever the
        // height of the zone. The frame that follows lets the zones notice the move before the
        // caller goes on.
        PlayerController.instance.Transform.Position = new Vector3(spot.X, 0, spot.Z);
        game.Frames(1);
    }

    private static List<Magida> Tables(RestaurantWorld game) => game.World.FindAll<Magida>();

    /// <summary>
    /// Skips shelves and cooking by placing a finished meal under the player's meal collector. It
    /// is marked as picked up by hand because no pick-up took place, and SetUpStacker runs last,
    /// once the new meal is among the collector's children.
    /// </summary>
    private static void GiveMeal(RestaurantWorld game, int id)
    {
        var stack = PlayerController.instance.mealStacker;
        var meal = game.World.Instantiate(KitchenItems.Meal(id));
        meal.Transform.SetParent(stack.collector.Transform, worldPositionStays: false);
        meal.GetComponent<Resource>()!.pickedUp = true;
        stack.SetUpStacker(false, false);
    }

    private static (Vector3 Min, Vector3 Max) Zone(TriggerPoint zone) =>
        zone.GameObject.GetComponent<KitchenDuel.Engine.Physics.BoxCollider>()!.WorldBox();

    /// <summary>
    /// Checks the layout that the serving tests lean on: since the money zone lies within the order
    /// zone, one standing spot can both deliver a meal and collect the payment.
    /// </summary>
    [Fact]
    public void Each_tables_money_zone_lies_inside_its_order_zone_and_both_are_within_reach()
    {
        using var game = new RestaurantWorld();
        game.Frames(1);
        var tables = Tables(game);
        Assert.Equal(4, tables.Count);
        Assert.Single(tables, t => t.tutorialMagida);
        foreach (var table in tables)
        {
            var order = Zone(table.shekvetisMisagebi);
            var money = Zone(table.FulisAsagebi!);
            // Containment is tested on the floor plane only; the heights of the two boxes may
            // differ.
            Assert.True(order.Min.X <= money.Min.X && money.Max.X <= order.Max.X && order.Min.Z <= money.Min.Z && money.Max.Z <= order.Max.Z);
            Assert.Equal(new[] { 0, 1 }, table.shekvetisMisagebi.playerIndexList);
            Assert.Equal(new[] { 0, 1 }, table.FulisAsagebi!.playerIndexList);
            var spot = table.shekvetisMisagebi.Transform.Position;
            Assert.True(game.World.Navigation.IsWalkable(spot), "the serving spot of " + table.Transform.Position + " is not walkable");
            // The rival's check near its table is a straight 2 units from the table.
            Assert.True(Vector3.Distance(spot, table.Transform.Position) < 2f);
        }
        // Following the opponent link twice must lead back to the player's own stage, which proves
        // that the two stages point at each other.
        Assert.Same(PlayerController.instance.stageMoney!.opponentStageMoney!.opponentStageMoney, PlayerController.instance.stageMoney);
    }

    [Fact]
    public void Customers_walk_in_through_the_door_and_sit_at_every_table_with_the_order_shown()
    {
        using var game = new RestaurantWorld();
        game.Frames(1);
        var tables = Tables(game);
        var crossedDoor = new HashSet<Customer>();
        // Steps 900 single frames rather than one long wait, because a customer is inside the
        // narrow door band (Z from -9.5 to -8.9) only briefly and has to be caught there.
        for (int f = 0; f < 60 * 15; f++)
        {
            game.Frames(1);
            foreach (var t in tables)
            {
                var c = t.currentCustomer;
                // The wall runs along z = -9; the door is the gap in its middle.
                if (c != null && MathF.Abs(c.Transform.Position.Z + 9.2f) < 0.3f && MathF.Abs(c.Transform.Position.X) < 1.3f) crossedDoor.Add(c);
            }
        }

        var board = GameController.instance.shekvetebi!;
        Assert.Equal(4, board.LiveCards().Count);
        foreach (var table in tables)
        {
            var customer = table.currentCustomer!;
            Assert.Contains(customer, crossedDoor);
            Assert.True(customer.pathComplete(), "a customer did not reach " + table.Transform.Position);
            Assert.Equal(Customer.SittingState, customer.characterAnimations!.animator.CurrentState);
            Assert.True(table.shekvetaUI!.ActiveSelf);
            // Meal ids start at 10 while the picture and price arrays start at 0, so meal 12 uses
            // index 2.
            Assert.True(table.mealPics[table.mealId - 10].IsShownOn(table.mealImage));
            Assert.Single(board.LiveCards(), c => c.shekvetaID == table.shekvetaID);
        }
        Assert.Empty(game.Sink.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Two rounds over the tables, following the money from price to box to stage, so that a box
    /// lost or banked twice upsets one of the totals at the end.
    /// </summary>
    [Fact]
    public void Serving_every_table_in_turn_banks_each_box_once_and_the_piles_show_it()
    {
        using var game = new RestaurantWorld();
        int made = 0;
        // Wraps the real box template to count each instantiation. It is installed before the
        // first frame so that boxes are counted from the start.
        GameController.instance.moneyBoxPrefab = new Template("Counted Money Box", w =>
        {
            made++;
            return w.Instantiate(MoneyStageBuilder.MoneyBox);
        });
        game.Frames(1);
        var stage = PlayerController.instance.stageMoney!;
        var tables = Tables(game);
        int earned = 0;
        game.Seconds(12);

        for (int round = 0; round < 2; round++)
            foreach (var table in tables)
            {
                // In the second round a table may still be waiting for its next customer, so this
                // waits up to 600 frames for an order to show. Running out does not fail here; the
                // served count below would.
                for (int f = 0; f < 600 && !table.shekvetaUI!.ActiveSelf; f++) game.Frames(1);
                // Price and served count are read before the meal is handed over, while mealId
                // still belongs to this order.
                int price = table.mealPrices[table.mealId - 10];
                int served = table.mealsServed;
                GiveMeal(game, table.mealId);
                StandAt(game, table.shekvetisMisagebi.Transform.Position);
                game.Seconds(1);
                Assert.Equal(served + 1, table.mealsServed);
                earned += price;
                StandAt(game, Aside);
                // Eat, pay, then come back to collect.
                for (int f = 0; f < 600 && Boxes(table) < price; f++) game.Frames(1);
                StandAt(game, table.shekvetisMisagebi.Transform.Position);
                game.Seconds(2);
                StandAt(game, Aside);
            }
        game.Seconds(2);

        Assert.Equal(earned, made);
        int onTables = tables.Sum(Boxes);
        // Boxes may still lie on tables when the loops end, so the banked money and the boxes left
        // are added up before comparing with the number made.
        Assert.Equal(made, stage.currentMoneyCount + onTables);
        Assert.Equal(0, stage.opponentStageMoney!.currentMoneyCount);
        float q = stage.sulRamdeniFuliEteva;
        // The first pile fills up to q and the second takes what is beyond it. With q at 20 and 25
        // banked, the first reads 1 and the second 5 / 20 = 0.25.
        Assert.Equal(Math.Min(stage.currentMoneyCount, q) / q, stage.MoneySlider(0), 4);
        Assert.Equal(Math.Clamp(stage.currentMoneyCount - q, 0, q) / q, stage.MoneySlider(1), 4);
        Assert.Equal(8, tables.Sum(t => t.mealsServed));
        Assert.Empty(game.Sink.Messages(LogLevel.Error));
    }

    [Fact]
    public void Money_on_both_stages_and_left_on_a_table_survives_a_relaunch()
    {
        // The store is the one object both worlds share, so whatever the second world knows of the
        // first has come through it.
        var store = new MemoryPreferenceStore();
        string tableName;
        int left;
        // Putting ledger money down on the stage opens once the tutorial is over.
        store.SetInt(KitchenDuel.Game.Core.TutorialController.StepKey, 12);
        using (var game = new RestaurantWorld(store))
        {
            game.Frames(1);
            GameManager.instance.resourcesManager.UpdateMoneyCount(4);
            var stage = PlayerController.instance.stageMoney!;
            // Set to 3 against the player's 4, so that saved counts swapped between the stages
            // would be noticed.
            stage.opponentStageMoney!.currentMoneyCount = 3;
            var zone = stage.GameObject.GetComponentInChildren<TriggerPoint>()!;
            StandAt(game, zone.Transform.Position);
            game.Seconds(2);
            Assert.Equal(4, stage.currentMoneyCount);

            // A customer pays and the player quits before collecting.
            game.Seconds(12);
            var table = Tables(game)[1];
            GiveMeal(game, table.mealId);
            StandAt(game, table.shekvetisMisagebi.Transform.Position);
            game.Seconds(1);
            StandAt(game, Aside);
            var customer = table.currentCustomer!;
            for (int f = 0; f < 600 && !customer.leaving; f++) game.Frames(1);
            // Kept as a name because the relaunched world builds new table objects, and the saved
            // money is keyed by that name as well.
            tableName = table.GameObject.Name;
            left = Boxes(table);
            Assert.Equal(table.mealPrice, left);
        }
        using (var again = new RestaurantWorld(store))
        {
            again.Frames(1);
            var stage = PlayerController.instance.stageMoney!;
            Assert.Equal(4, stage.currentMoneyCount);
            Assert.Equal("4", stage.moneyText!.Text);
            Assert.Equal(4 / stage.sulRamdeniFuliEteva, stage.MoneySlider(0), 4);
            // The 4 units put down must not reappear in the ledger, or the relaunch would have
            // doubled them.
            Assert.Equal(0, GameManager.instance.resourcesManager.moneyCount);
            Assert.Equal(3, stage.opponentStageMoney!.currentMoneyCount);
            var table = Tables(again).Single(t => t.GameObject.Name == tableName);
            Assert.Equal(left, Boxes(table));

            // Collected, the boxes are gone from the store too.
            StandAt(again, table.shekvetisMisagebi.Transform.Position);
            again.Seconds(2);
            Assert.Equal(4 + left, stage.currentMoneyCount);
            // The default of -1 tells a stored zero apart from a key that is missing.
            Assert.Equal(0, store.GetInt(tableName + Magida.MoneyKeySuffix, -1));
        }
    }

    private static int Boxes(Magida table) => table.moneyStacker.collector.Transform.ChildCount;
}
