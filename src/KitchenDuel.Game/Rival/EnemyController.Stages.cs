using System.Globalization;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Rival;

// The three stages of the rival's work: plan the shelf route, cook and fetch, go to the table.
public partial class EnemyController
{
    /// <summary>Each of stage 1's three pauses.</summary>
    public const float PlanStep = 1f;
    /// <summary>Stage 2's pause between reaching the route's third shelf and heading for the cookware.</summary>
    public const float LastShelfTime = 5f;
    /// <summary>Stage 2's pause at the take-meal zone before stage 3 is started.</summary>
    public const float FetchStep = 1f;

    private RoutineHandle? _stage3;
    private Func<bool>? _hasOrderNow, _readyToCook, _carriesMeal;

    /// <summary>Starts a plan of the shelf route for the order taken.</summary>
    public void Stage_01()
    {
        if (!sheudzliaMushaoba || !IsActiveAndEnabled) return;
        StartRoutine(Stage01());
    }

    /// <summary>Starts the cooking stage, which loops for the life of the rival.</summary>
    public void Stage_02()
    {
        if (!sheudzliaMushaoba || !IsActiveAndEnabled) return;
        StartRoutine(Stage02());
    }

    /// <summary>
    /// Starts the serving stage, which loops for the life of the rival. A second one could only do
    /// what the running one does in the same frame, so while one runs a call adds nothing and the
    /// number of them does not grow with every cooking cycle.
    /// </summary>
    public void Stage_03()
    {
        if (!sheudzliaMushaoba || !IsActiveAndEnabled) return;
        if (_stage3 is { IsRunning: true }) return;
        _stage3 = StartRoutine(Stage03());
    }

    private IEnumerable<Wait> Stage01()
    {
        yield return Rest(PlanStep);
        _hasOrderNow ??= () => Plan.HasOrder;
        while (true)
        {
            var move = Plan.ForOrder(OrderOpen(), sheudzliaMushaoba);
            if (move == RivalPlanMove.ChooseCookware) move = RivalPlan.ForCookware(ChooseCookware(), sheudzliaMushaoba);
            if (move == RivalPlanMove.Cook) break;
            if (move == RivalPlanMove.Stop) yield break;
            if (move == RivalPlanMove.WaitForOrder)
            {
                // A plan needs an order; with an empty board one comes with the first card.
                yield return Wait.Until(_hasOrderNow);
                continue;
            }
            Plan.Dropped();
            ShekvetisMigeba();
            yield return Rest(PlanStep);
        }
        yield return Rest(PlanStep);
        LayRoute();
        var route = romelShelftanUndaMivide;
        if (route.Count > 0) GoToShelf(route[0]);
        yield return Rest(PlanStep);
    }

    /// <summary>Whether a table still holds the order taken and lacks meals for it.</summary>
    private bool OrderOpen()
    {
        var table = GameController.instance?.shekvetebi?.TableOf(shekvetisId);
        return table != null && table.takenMealAmount < table.mealAmount;
    }

    /// <summary>The last cookware that makes the ordered meal becomes the chosen one; false when none does.</summary>
    private bool ChooseCookware()
    {
        bool found = false;
        foreach (var c in cookware)
        {
            if (c == null || c.IsDestroyed || c.romelIDMealsVamzadeb != mealId) continue;
            archeuliCookware = c;
            found = true;
        }
        return found;
    }

    /// <summary>
    /// The route of the chosen cookware's recipe, in ingredient order. A plan starts the visit over:
    /// left-overs of an earlier route (a re-plan after a table was served by someone else, the
    /// restart after a day's pause) would send the rival to shelves of another recipe, and a shelf
    /// index past the third shelf would keep the cooking stage waiting for good.
    /// </summary>
    private void LayRoute()
    {
        var cook = archeuliCookware!;
        var route = romelShelftanUndaMivide;
        route.Clear();
        shelfIndex = 0;
        for (int i = 0; i < shelves.Length; i++)
        {
            var shelf = shelves[i];
            if (shelf == null || shelf.IsDestroyed) continue;
            shelf.gacemuliIngredient = 0;
            if (i >= cook.mchirdeba.Length || cook.mchirdeba[i] <= 0) continue;
            World.Log.Info(RouteLine(i, cook.mchirdeba[i], shelf.GameObject.Name));
            route.Add(shelf);
        }
    }

    // Every plan writes each shelf of the route with its need; the same shelves and needs come
    // round plan after plan, so each line is made once and written again.
    private (int Need, string Name, string Line)[] _routeLines = Array.Empty<(int, string, string)>();

    private string RouteLine(int shelf, int need, string name)
    {
        if (shelf >= _routeLines.Length) Array.Resize(ref _routeLines, shelves.Length);
        ref var kept = ref _routeLines[shelf];
        if (kept.Line == null || kept.Need != need || !ReferenceEquals(kept.Name, name))
            kept = (need, name, need.ToString(CultureInfo.InvariantCulture) + " " + name);
        return kept.Line;
    }

    private IEnumerable<Wait> Stage02()
    {
        _readyToCook ??= () => shelfIndex == 2 && MealsCarried == 0;
        // Made once per stage rather than at each wait, which would allocate every cycle; each
        // running stage keeps its own moment to give up.
        double giveUp = 0;
        Func<bool> mealOrGiveUp = () => MealsCarried > 0 || Time.Seconds >= giveUp;
        while (true)
        {
            yield return Wait.Until(_readyToCook);
            yield return Rest(LastShelfTime);
            var cook = archeuliCookware;
            if (cook == null || cook.IsDestroyed) continue;
            GoTo(cook.putIngredientsTrigger.Transform.Position);
            yield return Wait.Seconds(cook.cookingTime);
            foreach (var shelf in shelves)
                if (shelf != null) romelShelftanUndaMivide.Remove(shelf);
            yield return Wait.Seconds(cook.cookingTime);
            World.Log.Info(agent?.ToString() ?? "no agent");
            GoTo(cook.takeMealTrigger.Transform.Position);
            wadi = true;
            yield return Rest(FetchStep);
            Stage_03();

            // A cycle that brings no meal (a recipe left short: a day that ended mid-way, a shelf
            // visit cut off) would leave the rival waiting at the counter for good. Once the
            // cookware has had a whole cycle's time, plan again.
            giveUp = RivalPlan.GiveUpAt(Time.Seconds, cook.beforeStartCookingDelay, cook.cookingTime, cook.timeBeforeYouCanCookNextMeal, FetchStep);
            yield return Wait.Until(mealOrGiveUp);
            if (RivalPlan.PlansAgainWithoutMeal(MealsCarried, sheudzliaAigosFuli, sheudzliaMushaoba))
            {
                World.Log.Info("no meal came: planning again");
                shelfIndex = 0;
                Stage_01();
            }
        }
    }

    private IEnumerable<Wait> Stage03()
    {
        _carriesMeal ??= () => MealsCarried > 0;
        while (true)
        {
            yield return Wait.Until(_carriesMeal);
            HeadForTable();
        }
    }

    /// <summary>Stage 3's step: head for every table holding the order taken; with the order gone, take one for the meal carried.</summary>
    private void HeadForTable()
    {
        var board = GameController.instance?.shekvetebi;
        if (board == null) return;
        bool wanted = false;
        foreach (var table in board.magidaList)
        {
            if (table == null || table.IsDestroyed || table.shekvetaID != shekvetisId) continue;
            archeuliMagida = table;
            GoTo(ServingSpot(table));
            magidaa = true;
            wanted |= TakesMeal(table, BottomMeal());
        }
        // The order was served by someone else, left with its customer, or is for the other meal:
        // the meal in hand goes to a table that wants it as soon as one does.
        if (!wanted && !sheudzliaAigosFuli) RetakeForMealCarried(board);
    }

    /// <summary>Where a chef stops to serve a table: the middle of its order zone (the table itself is solid).</summary>
    public static Vector3 ServingSpot(Magida table) =>
        table.shekvetisMisagebi != null ? table.shekvetisMisagebi.Transform.Position : table.Transform.Position;

    private static bool TakesMeal(Magida table, int meal) =>
        table.mealId == meal && table.takenMealAmount < table.mealAmount;

    private int BottomMeal()
    {
        var held = mealStacker.collector.Transform;
        return held.ChildCount == 0 ? -1 : held.GetChild(0).GameObject.GetComponent<Resource>()?.resourceId ?? -1;
    }

    private void RetakeForMealCarried(Shekvetebi board)
    {
        int meal = BottomMeal();
        if (meal < 0) return;
        MealShekveta? chosen = null;
        int seen = 0;
        foreach (var card in board.LiveCards())
        {
            if (card.mealId != meal) continue;
            var table = board.TableOf(card.shekvetaID);
            if (table == null || !TakesMeal(table, meal)) continue;
            // One pass, each fitting card kept with chance 1/seen: a uniform draw among them.
            seen++;
            if (World.Random.Range(0, seen) == 0) chosen = card;
        }
        if (chosen != null) TakeOrder(chosen);
    }
}
