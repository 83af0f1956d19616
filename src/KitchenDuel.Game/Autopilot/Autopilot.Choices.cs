using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Tutorial;

namespace KitchenDuel.Game.Autopilot;

// What the pilot chooses to do next: while the tutorial runs, what its pointer leads to; after
// it, the loop a player plays, most urgent first.
public sealed partial class Autopilot
{
    private const int FinishedStep = TutorialStep.Over;

    private static int Step => TutorialController.instance?.activeTutorialIndex ?? FinishedStep;

    private AutopilotErrand? Choose()
    {
        var tutorial = TutorialController.instance;
        if (tutorial != null && tutorial.tutrialEnabled && Step < FinishedStep && tutorial.activeTutorialPoint is { } point)
            return FollowPointer(Step, point);
        // The sequencer finds its point in its start step; until then the step's errand is unknown.
        if (tutorial != null && tutorial.tutrialEnabled && Step < FinishedStep && _world.Clock.Time < 1.0) return null;
        return Loop(tutorialTable: null);
    }

    /// <summary>The tutorial's step <paramref name="step"/>: where its point is, or the loop held to the pot and the tutorial table.</summary>
    private AutopilotErrand? FollowPointer(int step, TutorialPoint point)
    {
        var at = point.Transform.Position;
        switch (step)
        {
            case TutorialStep.TakeMoney:
            case TutorialStep.BuildPot:
            case TutorialStep.UpgradeBuilding:
                return new AutopilotErrand("tutorial step " + step, at, () => Step > step, 40);
            case TutorialStep.BuySpeed:
                return new AutopilotErrand("tutorial step 10: the speed line", at, () => Step > TutorialStep.BuySpeed, 20, UpgradeZone()) { BuyLine = 0 };
            case TutorialStep.StartNewDay:
            {
                // Relaunched at this step, the bell stands only once a day is over: play the day out until then.
                var zone = BellZone();
                if (zone == null) return Loop(tutorialTable: null);
                return new AutopilotErrand("tutorial step 11: the bell", zone.Transform.Position, () => Step > TutorialStep.StartNewDay, 20, zone);
            }
            default:
                return Loop(TutorialTable());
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
    private AutopilotErrand? Loop(Magida? tutorialTable)
    {
        var gm = GameManager.instance;
        var gc = GameController.instance;
        var chef = PlayerController.instance;
        bool inTutorial = tutorialTable != null;
        var tables = new List<Magida>();
        if (inTutorial) tables.Add(tutorialTable!);
        else if (gc?.shekvetebi != null) foreach (var t in gc.shekvetebi.magidaList) if (t != null && !t.IsDestroyed) tables.Add(t);

        if (!inTutorial && gm.nextDay && BellZone() is { } bell)
            return new AutopilotErrand("ring the bell", bell.Transform.Position, () => !gm.nextDay || !bell.ActiveInHierarchy, 30, bell);

        var here = chef.Transform.Position;
        Magida? richest = null;
        foreach (var t in tables)
            if (MoneyOn(t) > 0 && t.FulisAsagebi is { } z && z.GameObject.ActiveInHierarchy && (richest == null || Nearer(t, richest, here))) richest = t;
        if (richest != null)
        {
            var table = richest;
            return new AutopilotErrand("collect at " + table.GameObject.Name, table.FulisAsagebi!.Transform.Position, () => MoneyOn(table) == 0, 8,
                table.FulisAsagebi.GameObject);
        }

        int meals = Count(chef.mealStacker);
        if (meals > 0)
        {
            int bottom = chef.mealStacker.collector.Transform.GetChild(0).GameObject.GetComponent<Resource>()?.resourceId ?? -1;
            Magida? best = null;
            foreach (var t in tables)
                if (Wants(t, bottom) && (best == null || Nearer(t, best, here))) best = t;
            if (best != null)
            {
                var table = best;
                return new AutopilotErrand("serve meal " + bottom + " at " + table.GameObject.Name, table.shekvetisMisagebi.Transform.Position,
                    () => Count(chef.mealStacker) < meals || !Wants(table, bottom), 8, table.shekvetisMisagebi.GameObject);
            }
        }

        // A meal lying on the floor is picked up only when empty hands can serve it at once: under
        // another meal it would block the pile, since tables take from the bottom.
        if (meals == 0 && !inTutorial)
            foreach (var item in _loose)
            {
                if (item.IsIngredient || item.pickedUp) continue;
                int kind = item.resourceId;
                bool wanted = false;
                // An order is enough, seated or not: a meal left lying is one a chef may walk into by chance.
                foreach (var t in tables) wanted |= Wants(t, kind, seated: false);
                if (wanted) return PickUp(item);
            }

        foreach (var cook in Cookware(inTutorial))
        {
            if (Count(cook.cookedMealStacker) == 0 || !WorthTaking(cook, inTutorial)) continue;
            var c = cook;
            return new AutopilotErrand("take the meals of " + c.GameObject.Name, c.takeMealTrigger.Transform.Position,
                () => Count(c.cookedMealStacker) == 0, 8, c.takeMealTrigger);
        }

        bool pastTutorial = !inTutorial && Step >= FinishedStep;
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

    private AutopilotErrand? Upgrade()
    {
        var zone = UpgradeZone();
        if (zone == null || !zone.ActiveInHierarchy) return null;
        var gm = GameManager.instance;
        int money = gm.resourcesManager.moneyCount;
        int line = -1, price = int.MaxValue;
        for (int i = 0; i < gm.upgradeStats.Count; i++)
        {
            var s = gm.upgradeStats[i];
            int next = s.upgradeIndex + 1;
            if (next >= s.prices.Length || s.prices[next] > money || s.prices[next] >= price) continue;
            line = i;
            price = s.prices[next];
        }
        if (line < 0) return null;
        var stats = gm.upgradeStats[line];
        int level = stats.upgradeIndex;
        return new AutopilotErrand("buy " + stats.name + " for " + price, zone.Transform.Position,
            () => stats.upgradeIndex != level || gm.resourcesManager.moneyCount < price, 15, zone) { BuyLine = line };
    }

    /// <summary>Ledger money onto the stage, when it is enough to fill the stage to the quota and end the day.</summary>
    private AutopilotErrand? PutDown()
    {
        var gm = GameManager.instance;
        var stage = PlayerController.instance.stageMoney;
        if (stage == null || gm.nextDay) return null;
        var zone = Built()?.Zones.PutDown.GameObject;
        if (zone == null || !zone.ActiveInHierarchy) return null;
        float missing = stage.sulRamdeniFuliEteva - stage.currentMoneyCount;
        if (missing <= 0 || gm.resourcesManager.moneyCount < missing) return null;
        return new AutopilotErrand("put money down on the stage", zone.Transform.Position,
            () => gm.nextDay || gm.resourcesManager.moneyCount == 0 || stage.currentMoneyCount >= stage.sulRamdeniFuliEteva, 30, zone);
    }

    /// <summary>Fetches what a pot or pan still needs and loads it: the one that makes the meal the board wants, or that what is carried fits.</summary>
    private AutopilotErrand? CookSomething(bool inTutorial)
    {
        var chef = PlayerController.instance;
        CookController? chosen = null;
        int bestScore = int.MinValue;
        foreach (var cook in Cookware(inTutorial))
        {
            if (!cook.putIngredientsTrigger.ActiveInHierarchy || Count(cook.cookedMealStacker) > 0) continue;
            // Tables take meals from the bottom of the chef's pile only, so a meal nobody ordered would
            // block the pile: cook only what the board still wants beyond what is carried or on the stove.
            // A recipe begun, or pieces carried for it, are finished all the same: they would fill the chef's hands for good.
            bool begun = Useful(cook) > 0 || Started(cook);
            if (!inTutorial && !begun && Demand(cook.romelIDMealsVamzadeb) - OnTheStove(cook.romelIDMealsVamzadeb) <= 0) continue;
            int score = (Useful(cook) > 0 ? 10 : 0) + (NeedsAny(cook) ? 1 : 0);
            if (score > bestScore) { bestScore = score; chosen = cook; }
        }
        if (chosen == null) return null;
        var pot = chosen;
        if (EmptyAtBin(pot) is { } bin) return bin;
        int carried = Count(chef.stacker);
        int room = (int)MathF.Ceiling(chef.capacity) - carried;
        for (int id = 0; id < pot.mchirdeba.Length; id++)
        {
            int need = Need(pot, id);
            if (need <= 0 || room <= 0) continue;
            if (!inTutorial && LooseOf(id) is { } lying) return PickUp(lying);
            var shelf = ShelfOf(id);
            if (shelf == null) continue;
            int have = Carried(id);
            int goal = have + Math.Min(need, room);
            int kind = id;
            return new AutopilotErrand("fetch ingredient " + id + " for " + pot.GameObject.Name, shelf.triggerPoint.Transform.Position,
                () => Carried(kind) >= goal || Count(chef.stacker) >= chef.capacity, 10, shelf.triggerPoint.GameObject);
        }
        // A complete recipe starts cooking by itself, on whichever visit completed it.
        if (Useful(pot) == 0) return null;
        return new AutopilotErrand("load " + pot.GameObject.Name, pot.putIngredientsTrigger.Transform.Position,
            () => Useful(pot) == 0 || !pot.putIngredientsTrigger.ActiveInHierarchy, 8, pot.putIngredientsTrigger);
    }

    /// <summary>
    /// Whether to fetch the cookware's meals now: with empty hands when some table wants them, or
    /// on top of a pile of the same meal that the board wants more of. A meal of the other kind on
    /// top would not block the tables, one underneath would.
    /// </summary>
    private bool WorthTaking(CookController cook, bool inTutorial)
    {
        if (inTutorial) return true;
        int meal = cook.romelIDMealsVamzadeb;
        var held = PlayerController.instance.mealStacker.collector.Transform;
        for (int i = 0; i < held.ChildCount; i++)
            if (held.GetChild(i).GameObject.GetComponent<Resource>()?.resourceId != meal) return false;
        return Demand(meal) > 0;
    }

    /// <summary>Meals of this kind cooking or waiting on the chef's own cookware.</summary>
    private int OnTheStove(int meal)
    {
        int n = 0;
        foreach (var cook in Cookware(inTutorial: false))
        {
            if (cook.romelIDMealsVamzadeb != meal) continue;
            n += Count(cook.cookedMealStacker);
            if (!cook.putIngredientsTrigger.ActiveInHierarchy || Complete(cook)) n++;
        }
        return n;
    }

    private Resource? LooseOf(int id)
    {
        foreach (var item in _loose) if (item.resourceId == id && !item.pickedUp && !item.IsDestroyed) return item;
        return null;
    }

    private AutopilotErrand PickUp(Resource item) =>
        new("pick up " + item.GameObject.Name + " from the floor", item.Transform.Position, () => item.pickedUp || item.IsDestroyed, 8);

    private IEnumerable<CookController> Cookware(bool inTutorial)
    {
        var gc = GameController.instance;
        if (gc.playerQvabi is { } pot && !pot.IsDestroyed && pot.GameObject.ActiveInHierarchy) yield return pot;
        if (!inTutorial && gc.playerTafa is { } pan && !pan.IsDestroyed && pan.GameObject.ActiveInHierarchy) yield return pan;
    }

    /// <summary>Pieces of ingredient <paramref name="id"/> the cookware still lacks beyond what the chef carries.</summary>
    private int Need(CookController cook, int id)
    {
        if (id >= cook.mchirdeba.Length || cook.mchirdeba[id] < 1) return 0;
        int had = id < cook.ingredientCounter.Length ? cook.ingredientCounter[id] : 0;
        return cook.mchirdeba[id] - had - Carried(id);
    }

    private static bool Started(CookController cook)
    {
        foreach (var n in cook.ingredientCounter) if (n > 0) return true;
        return false;
    }

    /// <summary>Whether the cookware holds its whole recipe.</summary>
    private static bool Complete(CookController cook)
    {
        for (int id = 0; id < cook.mchirdeba.Length; id++)
            if (cook.mchirdeba[id] >= 1 && (id >= cook.ingredientCounter.Length || cook.ingredientCounter[id] < cook.mchirdeba[id])) return false;
        return true;
    }

    private bool NeedsAny(CookController cook)
    {
        for (int id = 0; id < cook.mchirdeba.Length; id++) if (Need(cook, id) > 0) return true;
        return false;
    }

    /// <summary>Carried pieces the cookware would take now.</summary>
    private static int Useful(CookController cook)
    {
        int n = 0;
        for (int id = 0; id < cook.mchirdeba.Length; id++)
        {
            if (cook.mchirdeba[id] < 1) continue;
            int had = id < cook.ingredientCounter.Length ? cook.ingredientCounter[id] : 0;
            n += Math.Min(Carried(id), Math.Max(0, cook.mchirdeba[id] - had));
        }
        return n;
    }

    /// <summary>Open orders for the meal, less the meals either chef already carries for them.</summary>
    private int Demand(int meal)
    {
        var gc = GameController.instance;
        int open = 0;
        if (gc.shekvetebi != null)
            foreach (var t in gc.shekvetebi.magidaList)
                if (t != null && !t.IsDestroyed && t.mealId == meal) open += Math.Max(0, t.mealAmount - t.takenMealAmount);
        open -= CountIn(PlayerController.instance.mealStacker, meal);
        // The rival serves the same board: a meal it already carries is one order fewer to race it
        // for, and the loser of that race would hold a meal under its pile that no table takes.
        if (gc.enemy is { IsDestroyed: false } rival && rival.GameObject.ActiveInHierarchy) open -= CountIn(rival.mealStacker, meal);
        return open;
    }

    /// <summary>Pieces of the kind <paramref name="id"/> (an ingredient or a meal) in a pile.</summary>
    private static int CountIn(Stacker stack, int id)
    {
        var held = stack.collector.Transform;
        int n = 0;
        for (int i = 0; i < held.ChildCount; i++)
            if (held.GetChild(i).GameObject.GetComponent<Resource>()?.resourceId == id) n++;
        return n;
    }

    private static int Carried(int id) => CountIn(PlayerController.instance.stacker, id);

    private ShelfController? ShelfOf(int id)
    {
        foreach (var s in _world.FindAll<ShelfController>())
            if (s.romeliIngredienti == id && s.GameObject.ActiveInHierarchy && s.triggerPoint.playerIndexList.Contains(PlayerController.instance.playerMovement.playerIndex))
                return s;
        return null;
    }

    private static bool Wants(Magida t, int meal, bool seated = true) =>
        t.mealId == meal && t.takenMealAmount < t.mealAmount && t.mealAmount > 0 && (t.isTaken || !seated) && t.shekvetisMisagebi.GameObject.ActiveInHierarchy;

    private static int MoneyOn(Magida t) => t.moneyStacker.collector.Transform.ChildCount;

    private static bool Nearer(Magida a, Magida b, Vector3 here) =>
        Vector3.DistanceSquared(a.shekvetisMisagebi.Transform.Position, here) < Vector3.DistanceSquared(b.shekvetisMisagebi.Transform.Position, here);

    private static int Count(Stacker stack) => stack.collector.Transform.ChildCount;

    private GameObject? UpgradeZone()
    {
        var zone = Built()?.Zones.Upgrade.GameObject;
        return zone is { ActiveInHierarchy: true } ? zone : null;
    }

    private GameObject? BellZone()
    {
        var zone = Built()?.Zones.NewDay.GameObject;
        return zone is { IsDestroyed: false, ActiveInHierarchy: true } ? zone : null;
    }

    /// <summary>The table the tutorial's serving step leads to: the one whose order zone holds that step's point.</summary>
    private Magida? TutorialTable()
    {
        Vector3? spot = null;
        foreach (var p in _world.FindAll<TutorialPoint>()) if (p.tutorialPointIndex == TutorialStep.ServeMeal) spot = p.Transform.Position;
        if (spot == null) return null;
        Magida? best = null;
        float bestD = float.MaxValue;
        foreach (var t in _world.FindAll<Magida>())
        {
            var at = t.shekvetisMisagebi.Transform.Position;
            float d = new Vector2(at.X - spot.Value.X, at.Z - spot.Value.Z).LengthSquared();
            if (d < bestD) { bestD = d; best = t; }
        }
        return best;
    }
}
