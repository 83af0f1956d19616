namespace KitchenDuel.Game.Rival;

/// <summary>
/// The rival's second thoughts, kept apart from the routines that act on them: whether it holds an
/// order it can plan for, what a plan does with an order it cannot use, when a cooking cycle that
/// brought no meal is given up, and whether a serve by someone else still needs answering. The
/// routines ask; this answers from what they tell it, and touches nothing in the world.
/// </summary>
public sealed class RivalPlan
{
    // The table and order for which a serve by someone else has already been answered.
    private object? _answeredTable;
    private int _answeredOrder;

    /// <summary>Set when an order is taken, cleared while the rival waits for a card or drops its order.</summary>
    public bool HasOrder { get; private set; }

    public void Took() => HasOrder = true;

    public void Dropped() => HasOrder = false;

    /// <summary>
    /// A plan's first move for the order in hand. An order served or gone meanwhile (the restart
    /// after a day's pause plans for the order of the last payment) would have the rival cook for
    /// nobody, so it takes another; <see cref="RivalPlanMove.ChooseCookware"/> when the order stands.
    /// </summary>
    public RivalPlanMove ForOrder(bool orderOpen, bool works)
    {
        if (!HasOrder) return RivalPlanMove.WaitForOrder;
        return orderOpen ? RivalPlanMove.ChooseCookware : Unusable(works);
    }

    /// <summary>
    /// The move once the cookware was looked for: none of the rival's makes the meal, so another
    /// order rather than cooking the wrong one.
    /// </summary>
    public static RivalPlanMove ForCookware(bool found, bool works) => found ? RivalPlanMove.Cook : Unusable(works);

    // Resting after a day's end, the rival can take no order, and dropping this one would leave
    // every later plan waiting for an order nobody takes: the plan stops, and the restart after the
    // pause plans afresh and takes one then.
    private static RivalPlanMove Unusable(bool works) => works ? RivalPlanMove.TakeAnother : RivalPlanMove.Stop;

    /// <summary>
    /// When a cooking cycle that has brought no meal is given up: once the cookware has had a whole
    /// cycle's time from <paramref name="now"/> (start delay, cooking, the pause before the next
    /// meal) and the rival its pause at the counter.
    /// </summary>
    public static double GiveUpAt(double now, float startDelay, float cookingTime, float nextMealDelay, float fetchStep) =>
        now + startDelay + cookingTime + nextMealDelay + fetchStep;

    /// <summary>
    /// Whether a cycle given up plans again: only with empty hands (a meal came after all), not
    /// during a payment (which plans afresh at its end) and not while resting after a day's end.
    /// </summary>
    public static bool PlansAgainWithoutMeal(int mealsCarried, bool paying, bool works) =>
        mealsCarried == 0 && !paying && works;

    /// <summary>
    /// Whether a serve by someone else at <paramref name="table"/>, holding <paramref name="order"/>,
    /// still asks for a new plan. The serving stage points the rival at the table every frame while
    /// it carries meals, and one such serve asks for one plan, not one a frame; the same table with
    /// a new order is a new serve.
    /// </summary>
    public bool AnswersServeElsewhere(object table, int order)
    {
        if (ReferenceEquals(_answeredTable, table) && _answeredOrder == order) return false;
        _answeredTable = table;
        _answeredOrder = order;
        return true;
    }
}
