using System.Numerics;
using KitchenDuel.Game.Dining;

namespace KitchenDuel.Game.Tests.Dining;

public class ServingTests
{
    private static (GameTestWorld G, DiningRig Rig) Table(int tutorialStep = 12, bool tutorialPoints = false)
    {
        var g = new GameTestWorld(tutorialStep, tutorialPoints);
        var rig = DiningRig.Build(g, spawner: false);
        g.Frame();
        // Serving only: nobody eats while these tests watch the table.
        rig.Table.chamisDawyebamdeDro = 1000f;
        return (g, rig);
    }

    // Chef stacks bottom first: O is the ordered meal, X the other kind.
    [Theory]
    [InlineData("XO", "XO", "1", false)]  // a wrong meal at the bottom: nothing is taken, even the right one above it
    [InlineData("OO", "O", "0", true)]    // two of the ordered kind: one is taken, the second stays with the chef
    [InlineData("OOX", "OX", "0", true)]  // received, then a wrong meal: the order completes all the same
    [InlineData("OX", "X", "0", true)]
    [InlineData("", "", "1", false)]
    public void Serving_takes_the_ordered_meal_from_the_bottom_and_stops_at_a_wrong_one(string carried, string left, string label, bool fulfilled)
    {
        var (g, rig) = Table();
        using var _ = g;
        var table = rig.Table;
        g.Load(g.Player.mealStacker, DiningRig.Meals(table, carried));

        g.Enter(table.shekvetisMisagebi);
        g.Seconds(2);

        Assert.Equal(left, DiningRig.Pattern(table, g.Player.mealStacker));
        Assert.Equal(label, table.mealAmountText!.Text);
        Assert.Equal(fulfilled, table.finishedEating);
        int taken = carried.Length - left.Length;
        Assert.Equal(taken, table.takenMealAmount);
        Assert.Equal(taken, GameTestWorld.Count(table.mealStacker));
        Assert.Same(g.Player.GameObject, table.piri);
        // A taken meal sits still on the table: no wobble, no pick-up volume.
        foreach (var meal in table.mealStacker.collector.Transform.Children)
            Assert.False(meal.GameObject.GetComponent<KitchenDuel.Game.Player.Wobblinger>()!.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_meal_handed_over_at_step_7_completes_it_for_the_player_only(bool byRival)
    {
        var (g, rig) = Table(tutorialStep: 7, tutorialPoints: true);
        using var _ = g;
        var table = rig.Table;
        var rival = byRival ? g.CreateRival(new Vector3(0, 0, -1.4f)) : null;
        var stack = rival?.mealStacker ?? g.Player.mealStacker;
        g.Load(stack, table.mealId);

        if (rival != null) g.Enter(table.shekvetisMisagebi, rival.GameObject, 1);
        else g.Enter(table.shekvetisMisagebi);
        g.Seconds(1);

        Assert.Equal(1, table.takenMealAmount);
        Assert.Equal(byRival ? 7 : 8, g.Tutorial.activeTutorialIndex);
        if (rival != null) Assert.Equal(1, rival.gacemuliMeal);
    }

    [Fact]
    public void Leaving_the_zone_ends_serving_and_the_player_stack_settles()
    {
        var (g, rig) = Table();
        using var _ = g;
        var table = rig.Table;
        g.Load(g.Player.mealStacker, DiningRig.Meals(table, "XO"));
        g.Enter(table.shekvetisMisagebi);
        g.Seconds(1);
        Assert.True(table.takingMeals);

        g.Leave(table.shekvetisMisagebi);
        Assert.False(table.takingMeals);
        // Entering again starts a new visit, which still stops at the wrong meal at the bottom.
        g.Enter(table.shekvetisMisagebi);
        g.Seconds(1);
        Assert.Equal("XO", DiningRig.Pattern(table, g.Player.mealStacker));
    }
}
