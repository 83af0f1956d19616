using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;

namespace KitchenDuel.Game.Autopilot;

/// <summary>
/// What the pilot sets out to do next, from the game as it sees it: while the tutorial runs, what
/// its pointer leads to; after it, the loop a player plays, most urgent first. It reads only the
/// state it is given and changes nothing: the same state gives the same errand. The errand's test
/// of being done reads the same state, which the live game keeps up frame by frame.
/// </summary>
public sealed partial class AutopilotChooser
{
    private const int FinishedStep = PilotState.FinishedStep;

    private readonly PilotState _s;
    private bool _sellingLoad;

    private AutopilotChooser(PilotState state)
    {
        _s = state;
        _sellingLoad = state.SellingLoad;
    }

    public static AutopilotChoice Choose(PilotState state)
    {
        var chooser = new AutopilotChooser(state);
        var errand = chooser.Choose();
        return new AutopilotChoice(errand, chooser._sellingLoad);
    }

    private AutopilotErrand? Choose()
    {
        var s = _s;
        if (s.TutorialOn && s.Step < FinishedStep && s.TutorialPoint is { } point) return FollowPointer(s.Step, point);
        // The sequencer finds its point in its start step; until then the step's errand is unknown.
        if (s.TutorialOn && s.Step < FinishedStep && s.Now < 1.0) return null;
        return Loop(tutorialTable: null);
    }

    /// <summary>The tutorial's step <paramref name="step"/>: where its point is, or the loop held to the pot and the tutorial table.</summary>
    private AutopilotErrand? FollowPointer(int step, Vector3 at)
    {
        var s = _s;
        switch (step)
        {
            case TutorialStep.TakeMoney:
            case TutorialStep.BuildPot:
            case TutorialStep.UpgradeBuilding:
                return new AutopilotErrand("tutorial step " + step, at, () => s.Step > step, 40);
            case TutorialStep.BuySpeed:
                return new AutopilotErrand("tutorial step 10: the speed line", at, () => s.Step > TutorialStep.BuySpeed, 20, s.UpgradeZone?.Object) { BuyLine = 0 };
            case TutorialStep.StartNewDay:
            {
                // Relaunched at this step, the bell stands only once a day is over: play the day out until then.
                var zone = s.Bell;
                if (zone == null) return Loop(tutorialTable: null);
                return new AutopilotErrand("tutorial step 11: the bell", zone.Position, () => s.Step > TutorialStep.StartNewDay, 20, zone.Object);
            }
            default:
                return Loop(s.TutorialTable);
        }
    }

    /// <summary>
    /// The loop: ring the bell once a day is over, collect money left on the tables, serve the meal
    /// carried, fetch cooked meals, buy an upgrade that is affordable, put money down on the stage
    /// when that fills it, sell at the exchange what no pot or pan will take (and fetch its boxes
    /// when by it), else gather for and load a pot or pan, and with nothing else to do fetch the
    /// exchange's boxes. During the tutorial only the pot and the tutorial table count, and nothing
    /// is bought, put down or sold.
    /// </summary>
    private AutopilotErrand? Loop(PilotTable? tutorialTable)
    {
        var s = _s;
        bool inTutorial = tutorialTable != null;
        IReadOnlyList<PilotTable> tables = inTutorial ? new[] { tutorialTable! } : s.Tables;

        if (!inTutorial && s.NextDay && s.Bell is { } bell)
            return new AutopilotErrand("ring the bell", bell.Position, () => !s.NextDay || !bell.Active, 30, bell.Object);

        if (Collect(tables) is { } collect) return collect;
        int meals = s.Meals.Count;
        if (meals > 0 && Serve(tables, meals) is { } serve) return serve;

        // A meal lying on the floor is picked up only when empty hands can serve it at once: under
        // another meal it would block the pile, since tables take from the bottom.
        if (meals == 0 && !inTutorial)
            foreach (var item in s.Loose)
            {
                if (item.IsIngredient || item.PickedUp) continue;
                int kind = item.Kind;
                bool wanted = false;
                // An order is enough, seated or not: a meal left lying is one a chef may walk into by chance.
                foreach (var t in tables) wanted |= Wants(t, kind, seated: false);
                if (wanted) return PickUp(item);
            }

        foreach (var cook in Cookware(inTutorial))
        {
            if (cook.Cooked == 0 || !WorthTaking(cook, inTutorial)) continue;
            var c = cook;
            return new AutopilotErrand("take the meals of " + c.Name, c.Take.Position, () => c.Cooked == 0, 8, c.Take.Object);
        }

        bool pastTutorial = !inTutorial && s.Step >= FinishedStep;
        if (pastTutorial)
        {
            if (Upgrade() is { } buy) return buy;
            if (PutDown() is { } bank) return bank;
            if (UseExchange(idle: false) is { } exchange) return exchange;
        }

        // During the tutorial the pot cooks for the tutorial table alone: one meal at a time.
        if (inTutorial && (meals > 0 || !Wants(tutorialTable!, Magida.FirstMealId, seated: false))) return null;
        var cooking = CookSomething(inTutorial);
        return cooking ?? (pastTutorial ? UseExchange(idle: true) : null);
    }

    /// <summary>Money lying on the nearest table that has any, while its money zone is shown.</summary>
    private AutopilotErrand? Collect(IReadOnlyList<PilotTable> tables)
    {
        var here = _s.ChefPosition;
        PilotTable? richest = null;
        foreach (var t in tables)
            if (t.Money > 0 && t.MoneyZone is { Active: true } && (richest == null || Nearer(t, richest, here))) richest = t;
        if (richest == null) return null;
        var table = richest;
        return new AutopilotErrand("collect at " + table.Name, table.MoneyZone!.Position, () => table.Money == 0, 8, table.MoneyZone.Object);
    }

    /// <summary>The meal at the bottom of the pile to the nearest seated table that ordered it.</summary>
    private AutopilotErrand? Serve(IReadOnlyList<PilotTable> tables, int meals)
    {
        var s = _s;
        int bottom = s.Meals[0];
        PilotTable? best = null;
        foreach (var t in tables)
            if (Wants(t, bottom) && (best == null || Nearer(t, best, s.ChefPosition))) best = t;
        if (best == null) return null;
        var table = best;
        return new AutopilotErrand("serve meal " + bottom + " at " + table.Name, table.Order.Position,
            () => s.Meals.Count < meals || !Wants(table, bottom), 8, table.Order.Object);
    }

    private AutopilotErrand? Upgrade()
    {
        var s = _s;
        var zone = s.UpgradeZone;
        if (zone == null || !zone.Active) return null;
        int money = s.Money;
        int line = -1, price = int.MaxValue;
        for (int i = 0; i < s.Upgrades.Count; i++)
        {
            var u = s.Upgrades[i];
            int next = u.Level + 1;
            if (next >= u.Prices.Length || u.Prices[next] > money || u.Prices[next] >= price) continue;
            line = i;
            price = u.Prices[next];
        }
        if (line < 0) return null;
        var stats = s.Upgrades[line];
        int level = stats.Level;
        return new AutopilotErrand("buy " + stats.Name + " for " + price, zone.Position,
            () => stats.Level != level || s.Money < price, 15, zone.Object) { BuyLine = line };
    }

    /// <summary>Purse money onto the stage, when it is enough to fill the stage to the quota and end the day.</summary>
    private AutopilotErrand? PutDown()
    {
        var s = _s;
        if (!s.HasStage || s.NextDay) return null;
        var zone = s.PutDownZone;
        if (zone == null || !zone.Active) return null;
        float missing = s.StageQuota - s.StageCount;
        if (missing <= 0 || s.Money < missing) return null;
        return new AutopilotErrand("put money down on the stage", zone.Position,
            () => s.NextDay || s.Money == 0 || s.StageCount >= s.StageQuota, 30, zone.Object);
    }

    // An item jumps onto the pile only as the chef walks into it: one the chef already stands on
    // (refused while the pile was full) is stepped off and walked into again, as a zone is. An
    // ingredient is over once the pile fills on the way (others lie about): it would be refused.
    private AutopilotErrand PickUp(PilotItem item)
    {
        var s = _s;
        return new("pick up " + item.Name + " from the floor", item.Position,
            () => item.PickedUp || item.Destroyed || (item.IsIngredient && s.CarriedWithIncoming >= s.Capacity), 8, item.Object);
    }

    private static bool Wants(PilotTable t, int meal, bool seated = true) =>
        t.MealId == meal && t.TakenMealAmount < t.MealAmount && t.MealAmount > 0 && (t.IsTaken || !seated) && t.Order.Active;

    private static bool Nearer(PilotTable a, PilotTable b, Vector3 here) =>
        Vector3.DistanceSquared(a.Order.Position, here) < Vector3.DistanceSquared(b.Order.Position, here);
}
