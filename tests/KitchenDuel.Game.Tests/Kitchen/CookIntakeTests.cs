/*
 * Checks how a cookware takes ingredients from a chef standing in its put zone, and what a
 * complete recipe sets off. A test builds the cookware with KitchenRig, loads a chef's stack,
 * enters the zone and lets simulated time run before reading the stack, the cookware's counters
 * and labels, or resource counter 0. The pass begins at the end of a frame and then moves in steps
 * of 0.15 seconds, so the waits are chosen against that pace. A complete recipe hides the zone,
 * cooks one meal and resets the counts for another round.
 */
using System.Numerics;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.Kitchen;

public class CookIntakeTests
{
    [Fact]
    public void The_intake_walks_a_mixed_stack_taking_pausing_and_passing_over()
    {
        using var g = new GameTestWorld();
        var cook = KitchenRig.Cookware(g, recipe: new KitchenRecipeItem[] { new(0, 2), new(1, 1), new(3, 1) });
        var items = g.Load(g.Player.stacker, 0, 0, 0, 1, 5, 3);
        g.Manager.resourcesManager.resourcesList[0].resourceCount = 6;

        g.Enter(cook.PutZone());
        g.Frame(); // the pass starts at the end of this frame and takes the first piece at once
        double t0 = g.Time;
        // Takes at 0, 0.15 and 0.45; the third 0 costs the pause at 0.3; the 5 is passed over at once, so the 3 goes at 0.6.
        var expected = new[] { (0.07, 5), (0.22, 4), (0.37, 4), (0.52, 3), (0.67, 2) };
        // Each sample falls about halfway between two 0.15-second steps, so a frame of drift does
        // not change the count it reads.
        foreach (var (at, count) in expected)
        {
            g.Until(() => g.Time >= t0 + at);
            Assert.Equal(count, GameTestWorld.Count(g.Player.stacker));
        }
        g.Until(() => g.Time >= t0 + 0.85);

        Assert.Equal(new[] { 0, 5 }, GameTestWorld.Ids(g.Player.stacker));
        // The three 0s share an id, so only identity tells them apart: the first two go in, and
        // items[2] must be the one still carried.
        Assert.Same(items[2], g.Player.stacker.collector.Transform.GetChild(0).GameObject);
        // The counter holds complete kinds, not pieces: four pieces went in, yet it reads 3.
        Assert.Equal(3, cook.counter);
        Assert.Equal(new[] { "0", "0", "0" }, new[] { cook.LabelText(0), cook.LabelText(1), cook.LabelText(3) });
        // The surplus 0 is not counted: slot 0 stops at the recipe's 2, and slot 2, which the
        // recipe lacks, stays at 0.
        Assert.Equal(new[] { 2, 1, 0, 1 }, cook.ingredientCounter[..4]);
        // Six less the four pieces taken; the two still carried stay in the count.
        Assert.Equal(2, g.ResourceCount0);
        Assert.Same(g.Player.GameObject, cook.piri);
        Assert.Same(g.Player.stacker, cook.pirStacker);
        // The complete recipe woke the starter: cooking has begun.
        Assert.True(cook.canCook && cook.canStartCooking);
        Assert.False(cook.putIngredientsTrigger.ActiveSelf);

        // Half a second lets the last piece land. There is one splash per piece taken and none for
        // the two left on the stack.
        g.Seconds(0.5);
        Assert.Equal(4, g.SplashCount);
        Assert.True(items[0].IsDestroyed && items[1].IsDestroyed && items[3].IsDestroyed && items[5].IsDestroyed);
        Assert.False(items[2].IsDestroyed || items[4].IsDestroyed);
    }

    [Fact]
    public void Labels_outside_the_recipe_are_hidden_from_the_start_and_never_change()
    {
        using var g = new GameTestWorld();
        var cook = KitchenRig.Cookware(g, b: 0.2f, t: 1f, n: 0.5f);
        for (int r = 0; r < 10; r++)
        {
            // Ids 0, 1 and 3, one piece of each, make up the rig's recipe when none is passed.
            bool inRecipe = r is 0 or 1 or 3;
            Assert.Equal(inRecipe, cook.IngredientiAmount[r]!.GameObject.ActiveSelf);
            Assert.Equal(inRecipe ? "1" : "-1", cook.LabelText(r));
        }

        // The 2 lies at the bottom, where the pass begins, so it has to be passed over before
        // anything can be taken.
        g.Load(g.Player.stacker, 2, 0, 1, 3);
        g.Enter(cook.PutZone());
        g.Seconds(3); // through cooking and the reset
        Assert.Equal(1, cook.Meals());
        Assert.Equal(new[] { 2 }, GameTestWorld.Ids(g.Player.stacker));
        Assert.False(cook.IngredientiAmount[2]!.GameObject.ActiveSelf);
        Assert.Equal("-1", cook.LabelText(2));
        // The label shows the full need again, because the meal used up the piece that had brought
        // it down.
        Assert.Equal("1", cook.LabelText(0));
    }

    public static TheoryData<string, int[], string> Visits => new()
    {
        // stacks carried on each visit ('|' between visits), complete kinds counted after each, and
        // after each whether the cookware has started (with the chef still standing in the zone)
        { "0 1 3", new[] { 3 }, "y" },
        { "0 1|3", new[] { 2, 3 }, "ny" },   // completed on the second visit: it starts then, without a step out
        { "0 1|", new[] { 2, 2 }, "nn" },    // a kind completed earlier is the same kind, not one more
        { "|0 1 3", new[] { 0, 3 }, "ny" },
        { "0|1", new[] { 1, 2 }, "nn" },     // ingredient 3 is missing: no cooking
        { "0|0 1|1 3", new[] { 1, 2, 3 }, "nny" }, // more of a complete kind changes nothing
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void The_cookware_starts_once_every_kind_of_its_recipe_is_in_on_whichever_visit(string visits, int[] counters, string started)
    {
        using var g = new GameTestWorld();
        var cook = KitchenRig.Cookware(g, b: 1f, t: 30f, n: 1f);
        var zone = cook.PutZone();
        var seen = new List<int>();
        var starts = "";
        foreach (var visit in visits.Split('|'))
        {
            // A visit may be empty: "0 1|" splits into "0 1" and "", and the latter yields no ids,
            // so nothing new is loaded.
            var ids = visit.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
            // New pieces go on top of what earlier visits left. In "0|0 1|1 3" the second 0 is
            // surplus, so it is still carried on the third visit.
            g.Load(g.Player.stacker, ids);
            g.Enter(zone);
            g.Seconds(1.5);
            seen.Add(cook.counter);
            starts += cook.canStartCooking ? "y" : "n";
            g.Leave(zone);
            g.Frame();
        }
        Assert.Equal(counters, seen);
        Assert.Equal(started, starts);
        // In each row only the last visit can start the cookware, so the last letter tells whether
        // the put zone must be hidden by now.
        Assert.Equal(!started.EndsWith('y'), cook.putIngredientsTrigger.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_recipe_completed_over_two_visits_cooks_one_meal_in_its_own_sequence_while_the_chef_stays(bool qvab)
    {
        using var g = new GameTestWorld();
        var cook = KitchenRig.Cookware(g, qvab, b: 1f, t: 4f, n: 2f);
        var zone = cook.PutZone();
        g.Load(g.Player.stacker, 0, 1);
        g.Enter(zone);
        g.Seconds(1);
        g.Leave(zone);
        // Two seconds outside the zone show that an incomplete recipe does not start cooking by
        // itself.
        g.Seconds(2);
        Assert.True(zone.GameObject.ActiveSelf);

        // Set up just before the last piece is brought, since the times below count from here and
        // not from the start of the world, which has already run for over three seconds.
        var timeline = new KitchenRig.Timeline(g, cook.cookwareAnim)
            .Watch("hidden", () => !zone.GameObject.ActiveSelf)
            .Watch("meal", () => cook.Meals() == 1);
        g.Load(g.Player.stacker, 3);
        g.Enter(zone);
        timeline.Run(9);

        // The last piece wakes the starter as it goes in.
        double hidden = timeline.At("hidden")!.Value;
        Assert.InRange(hidden, 0, 0.1);
        // The meal is due five seconds after the zone hides, give or take 0.05. The nine-second
        // run goes on past that, so the checks after this one see the cookware already reset.
        Assert.Equal(hidden + 1 + 4, timeline.At("meal")!.Value, 0.05);
        Assert.Equal(1, cook.Meals());
        // The "Tafa" log line must be missing when qvab is true and present when it is false.
        Assert.Equal(qvab, timeline.At("log:Tafa") == null);
        Assert.Equal(0, cook.counter);
        Assert.True(zone.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resource_counter_0_falls_only_for_the_players_pieces(bool player)
    {
        using var g = new GameTestWorld();
        var cook = KitchenRig.Cookware(g, t: 30f);
        var rival = g.CreateRival(new Vector3(3, 0, 4));
        g.Manager.resourcesManager.resourcesList[0].resourceCount = 3;
        var chefStack = player ? g.Player.stacker : rival.stacker;
        g.Load(chefStack, 0, 1, 3);
        // The recipe has no 7, so each chef still holds one piece after the pass. The check on
        // leaving needs a piece in both stacks.
        var mine = g.Load(g.Player.stacker, 7)[0];
        g.Load(rival.stacker, 7);
        var rivals = rival.stacker.collector.Transform.GetChild(rival.stacker.collector.Transform.ChildCount - 1);

        g.Enter(cook.PutZone(), player ? g.Player.GameObject : rival.GameObject, player ? 0 : 1);
        g.Seconds(1);

        // The counter starts at 3, one for each recipe piece: the player's pass brings it to 0,
        // the rival's leaves it alone.
        Assert.Equal(player ? 0 : 3, g.ResourceCount0);
        Assert.Equal(new[] { 7 }, GameTestWorld.Ids(chefStack));
        Assert.Same(player ? g.Player.GameObject : rival.GameObject, cook.piri);

        if (player) return;
        // The rival leaving re-lays the player's stack, not its own.
        mine.Transform.LocalPosition += new Vector3(5, 0, 0);
        rivals.LocalPosition += new Vector3(5, 0, 0);
        // Both pieces now sit five units out of their cells. The stack that is laid again snaps
        // its piece back, while the other must keep exactly this position.
        var rivalsDisplaced = rivals.LocalPosition;
        g.Leave(cook.PutZone(), 1);
        Assert.Equal(g.Player.stacker.CellOffset(mine.Transform.SiblingIndex), mine.Transform.LocalPosition);
        Assert.Equal(rivalsDisplaced, rivals.LocalPosition);
    }

    [Fact]
    public void Leaving_mid_pass_stops_it_and_the_pieces_that_went_in_count_and_still_land()
    {
        using var g = new GameTestWorld();
        var cook = KitchenRig.Cookware(g, t: 30f);
        var items = g.Load(g.Player.stacker, 0, 1, 3);
        g.Enter(cook.PutZone());
        g.Frame();
        // Takes fall at 0 and 0.15 seconds and the next is due at 0.3, so leaving at about 0.2
        // cuts the pass between two pieces.
        g.Seconds(0.2); // two taken, the third not yet
        g.Leave(cook.PutZone());
        g.Seconds(1);

        // The two kinds that went in are complete: the next visit needs only the third.
        Assert.Equal(2, cook.counter);
        Assert.False(cook.shesvla);
        Assert.Equal(new[] { 3 }, GameTestWorld.Ids(g.Player.stacker));
        Assert.True(items[0].IsDestroyed && items[1].IsDestroyed);
        Assert.Equal(2, g.SplashCount);
        Assert.Equal(new[] { 1, 1, 0 }, new[] { cook.ingredientCounter[0], cook.ingredientCounter[1], cook.ingredientCounter[3] });
    }

    [Fact]
    public void One_waiting_starter_serves_every_count_and_each_complete_recipe_cooks_once()
    {
        using var g = new GameTestWorld();
        var cook = KitchenRig.Cookware(g, b: 0.2f, t: 1f, n: 0.5f);
        var zone = cook.PutZone();
        int baseline = -1;
        for (int visit = 0; visit < 12; visit++)
        {
            // Every third visit completes the recipe; the others count with an empty stack.
            bool full = visit % 3 == 2;
            if (full) g.Load(g.Player.stacker, 0, 1, 3);
            g.Enter(zone);
            // A full visit lasts longer so that cooking and the reset are over, and the starter is
            // waiting again, before the chef leaves.
            g.Seconds(full ? 3 : 1);
            g.Leave(zone);
            g.Frame();
            Assert.True(cook.StarterWaiting);
            // The first visit sets the baseline, read with the chef outside and the starter
            // waiting. A routine left behind by any later visit would raise the count above it.
            if (baseline < 0) baseline = g.World.Routines.RunningCount;
            Assert.Equal(baseline, g.World.Routines.RunningCount);
        }
        // Visits 2, 5, 8 and 11 bring the full recipe, which makes four meals and each log line
        // four times.
        Assert.Equal(4, cook.Meals());
        Assert.Equal(4, g.Logged("Naxevrad gamzadda"));
        Assert.Equal(4, g.Logged("Morcha mzadeba"));
    }
}
