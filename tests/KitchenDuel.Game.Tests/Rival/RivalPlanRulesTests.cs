using KitchenDuel.Game.Rival;

namespace KitchenDuel.Game.Tests.Rival;

/// <summary>The rival's second thoughts on their own, without a world: what a plan does with the order in hand, giving up a cycle, answering a serve once.</summary>
public class RivalPlanRulesTests
{
    [Theory]
    // hasOrder, orderOpen, works, cookwareFound → move
    [InlineData(false, true, true, true, RivalPlanMove.WaitForOrder)]
    [InlineData(false, false, false, false, RivalPlanMove.WaitForOrder)]
    [InlineData(true, true, true, true, RivalPlanMove.Cook)]
    // An order served or gone: another while working, none while resting.
    [InlineData(true, false, true, true, RivalPlanMove.TakeAnother)]
    [InlineData(true, false, false, true, RivalPlanMove.Stop)]
    // A meal no cookware of the rival makes: the same.
    [InlineData(true, true, true, false, RivalPlanMove.TakeAnother)]
    [InlineData(true, true, false, false, RivalPlanMove.Stop)]
    // A cookware found settles it even while resting: the order taken before the day's end still stands.
    [InlineData(true, true, false, true, RivalPlanMove.Cook)]
    public void A_plan_cooks_only_for_an_open_order_a_cookware_makes(bool hasOrder, bool orderOpen, bool works, bool found, RivalPlanMove expected)
    {
        var plan = new RivalPlan();
        if (hasOrder) plan.Took();
        var move = plan.ForOrder(orderOpen, works);
        if (move == RivalPlanMove.ChooseCookware) move = RivalPlan.ForCookware(found, works);
        Assert.Equal(expected, move);
    }

    [Fact]
    public void A_dropped_order_waits_for_the_next_one_taken()
    {
        var plan = new RivalPlan();
        plan.Took();
        plan.Dropped();
        Assert.False(plan.HasOrder);
        Assert.Equal(RivalPlanMove.WaitForOrder, plan.ForOrder(orderOpen: true, works: true));
        plan.Took();
        Assert.Equal(RivalPlanMove.ChooseCookware, plan.ForOrder(orderOpen: true, works: true));
    }

    [Theory]
    [InlineData(0, false, true, true)]
    [InlineData(1, false, true, false)]
    [InlineData(0, true, true, false)]
    [InlineData(0, false, false, false)]
    public void A_cycle_given_up_plans_again_only_with_empty_hands_while_working_and_not_paid(int meals, bool paying, bool works, bool expected) =>
        Assert.Equal(expected, RivalPlan.PlansAgainWithoutMeal(meals, paying, works));

    [Fact]
    public void A_serve_by_someone_else_is_answered_once_per_table_and_order()
    {
        var plan = new RivalPlan();
        object first = new(), second = new();
        Assert.True(plan.AnswersServeElsewhere(first, 7));
        Assert.False(plan.AnswersServeElsewhere(first, 7));
        // The same table with a new order is a new serve, and so is another table.
        Assert.True(plan.AnswersServeElsewhere(first, 8));
        Assert.True(plan.AnswersServeElsewhere(second, 8));
        // Only the last one answered is remembered: back at the first, it is answered again.
        Assert.True(plan.AnswersServeElsewhere(first, 8));
    }
}
