/*
 * Checks how the rival picks an order card, then a cookware that makes the meal, then the shelves
 * to visit, and how it recovers when one of these is missing. RivalRig supplies the tables, board,
 * cookware and shelves. Planning is spread over time: the cookware is set about one PlanStep after
 * the order and the route one step later, so tests step the clock between checks. While
 * sheudzliaMushaoba is false the rival takes no order and plans nothing, and setting it to true is
 * enough to resume.
 */
using System.Numerics;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Rival;
using KitchenDuel.Game.Tests.Kitchen;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.Rival;

/// <summary>Taking an order and planning the shelf route for it.</summary>
public class RivalPlanTests
{
    /// <summary>
    /// The first number of an item is the ingredient. With shelfIds 0 to 5 this recipe therefore
    /// leads to Shelves[2], [4] and [5].
    /// </summary>
    private static readonly KitchenRecipeItem[] PanRecipe = { new(2, 1), new(4, 1), new(5, 1) };

    [Fact]
    public void The_route_is_the_recipes_shelves_in_ingredient_order_and_the_rival_sets_off_for_the_first()
    {
        using var g = new GameTestWorld();
        var rig = RivalRig.Build(g);
        // A non-zero start value on the shelves makes the later reset to 0 visible.
        foreach (var s in RivalRig.Existing(rig.Shelves)) s.gacemuliIngredient = 3;
        g.Frame();
        Assert.Equal(10, rig.Table.mealId);
        var rival = rig.Rival;
        Assert.Equal(rig.Table.shekvetaID, rival.shekvetisId);
        Assert.Equal(10, rival.mealId);

        // The extra 0.1 puts the check just past the first step: the cookware is chosen but the
        // route is still empty.
        g.Seconds(EnemyController.PlanStep + 0.1);
        Assert.Same(rig.Cookware[0], rival.archeuliCookware);
        Assert.Empty(rival.romelShelftanUndaMivide);

        g.Seconds(EnemyController.PlanStep);
        Assert.Equal(new[] { rig.Shelves[0], rig.Shelves[1], rig.Shelves[3] }, rival.romelShelftanUndaMivide);
        // Every shelf of the side starts a fresh visit, on the route or not.
        Assert.All(RivalRig.Existing(rig.Shelves), s => Assert.Equal(0, s.gacemuliIngredient));
        Assert.Equal(rig.Shelves[0]!.triggerPoint.Transform.Position, rival.agent!.Destination);
        // The plan logs a line for a shelf on the route and none for Shelves[2], which the recipe
        // skips.
        Assert.Equal(1, g.Logged("1 " + rig.Shelves[3]!.GameObject.Name));
        Assert.Equal(0, g.Logged("1 " + rig.Shelves[2]!.GameObject.Name));
    }

    [Fact]
    public void Of_two_cookware_making_the_meal_the_later_one_is_chosen()
    {
        using var g = new GameTestWorld();
        // Cookware 0 and 1 both make meal 10 with different recipes, so the route also reveals
        // which recipe was used.
        var rig = RivalRig.Build(g, cookware: new[] { (10, RivalRig.PotRecipe), (10, PanRecipe), (11, PanRecipe) },
            shelfIds: new[] { 0, 1, 2, 3, 4, 5 });
        g.Seconds(EnemyController.PlanStep + EnemyController.PlanStep + 0.1);
        Assert.Same(rig.Cookware[1], rig.Rival.archeuliCookware);
        Assert.Equal(new[] { rig.Shelves[2], rig.Shelves[4], rig.Shelves[5] }, rig.Rival.romelShelftanUndaMivide);
    }

    [Fact]
    public void An_order_no_cookware_of_the_rival_makes_is_given_up_for_one_it_can_cook()
    {
        using var g = new GameTestWorld();
        // Only a pan (meal 11); the one table orders meal 10 until a second table orders meal 11.
        var rig = RivalRig.Build(g, tables: 2, cookware: new[] { (11, PanRecipe) }, shelfIds: new[] { 0, 1, 2, 3, 4, 5 });
        // tutorialMagida fixes a table's order to meal 10. The second table is hidden before the
        // first frame, so only one order exists at first.
        rig.Dining.Tables[0].tutorialMagida = true;
        rig.Dining.Tables[1].tutorialMagida = true;
        var late = rig.Dining.Tables[1];
        late.GameObject.SetActive(false);
        g.Frame();
        Assert.Equal(10, rig.Rival.mealId);

        g.Seconds(4);
        // Four seconds of planning for a meal nobody can cook leave neither a cookware nor a route
        // behind.
        Assert.Null(rig.Rival.archeuliCookware);
        Assert.Empty(rig.Rival.romelShelftanUndaMivide);

        // The flags are swapped while the table is inactive, so the order it places on appearing
        // is for meal 11.
        late.tutorialMagida = false;
        late.tutorialMagida11 = true;
        late.GameObject.SetActive(true);
        g.Until(() => rig.Rival.romelShelftanUndaMivide.Count > 0, 5);
        Assert.Equal(11, rig.Rival.mealId);
        Assert.Same(rig.Cookware[0], rig.Rival.archeuliCookware);
        Assert.Equal(new[] { rig.Shelves[2], rig.Shelves[4], rig.Shelves[5] }, rig.Rival.romelShelftanUndaMivide);
    }

    [Fact]
    public void With_no_live_card_the_rival_waits_and_takes_the_first_that_appears()
    {
        using var g = new GameTestWorld();
        var rig = RivalRig.Build(g);
        var table = rig.Table;
        // Hidden before the first frame, so the table has placed no order when the rival starts
        // looking.
        table.GameObject.SetActive(false);
        g.Frame();
        // A card destroyed behind the board's back stays listed: never a valid choice.
        var stale = g.World.Instantiate(rig.Dining.Board.shekvetaObject, rig.Dining.Board.shekvetaParent.Transform);
        stale.GetComponent<MealShekveta>()!.shekvetaID = 99;
        rig.Dining.Board.shekvetaObjects.Add(stale);
        // DestroyNow removes the object at once but leaves its entry in shekvetaObjects, so the
        // list alone does not prove that a card exists.
        g.World.DestroyNow(stale);
        rig.Rival.ShekvetisMigeba();
        g.Seconds(3);
        Assert.False(rig.Rival.HasOrder);
        Assert.NotEqual(99, rig.Rival.shekvetisId);
        Assert.Empty(rig.Rival.romelShelftanUndaMivide);

        table.GameObject.SetActive(true);
        // ShekvetisMigeba is not called again: the rival that is already waiting has to find the
        // new card by itself.
        g.Until(() => rig.Rival.HasOrder, 2);
        Assert.Equal(table.shekvetaID, rig.Rival.shekvetisId);
        g.Until(() => rig.Rival.romelShelftanUndaMivide.Count == 3, 4);
    }

    [Fact]
    public void A_card_that_appears_while_the_rival_rests_is_taken_once_it_works_again()
    {
        using var g = new GameTestWorld();
        var rig = RivalRig.Build(g);
        var table = rig.Table;
        var rival = rig.Rival;
        table.GameObject.SetActive(false);
        g.Seconds(3);
        Assert.False(rival.HasOrder);

        // The day ends while the rival waits for a card, and a table orders during the pause.
        rival.sheudzliaMushaoba = false;
        table.GameObject.SetActive(true);
        g.Seconds(2);
        // The card has been there for two seconds, but a resting rival must not claim it.
        Assert.False(rival.HasOrder);

        // Setting the flag is all the test does; the wait must have survived the pause to pick up
        // the card.
        rival.sheudzliaMushaoba = true;
        g.Until(() => rival.HasOrder, 1);
        Assert.Equal(table.shekvetaID, rival.shekvetisId);
        g.Until(() => rival.romelShelftanUndaMivide.Count == 3, 4);
    }

    [Fact]
    public void A_plan_for_an_order_already_served_takes_an_open_one_first()
    {
        using var g = new GameTestWorld();
        var rig = RivalRig.Build(g, tables: 2);
        foreach (var t in rig.Dining.Tables) t.tutorialMagida = true; // one order each, both for the pot's meal
        g.Seconds(4); // the start-up plan is done
        var (served, open) = (rig.Dining.Tables[0], rig.Dining.Tables[1]);
        var rival = rig.Rival;
        // As after a day's pause: the order of the last payment, whose table has had its meal.
        rival.shekvetisId = served.shekvetaID;
        rival.mealId = served.mealId;
        // A table counts as served once takenMealAmount has reached mealAmount, so this makes the
        // rival's current order stale.
        served.takenMealAmount = served.mealAmount;
        rival.romelShelftanUndaMivide.Clear();

        // Stage_01 starts with the stale order in place, so it has to swap in the open table's
        // order before it builds a route.
        rival.Stage_01();
        g.Until(() => rival.romelShelftanUndaMivide.Count > 0, 12);
        Assert.Equal(open.shekvetaID, rival.shekvetisId);
        Assert.Equal(open.mealId, rival.mealId);
    }

    [Fact]
    public void A_cooking_cycle_that_brings_no_meal_ends_in_a_new_plan_instead_of_a_wait_for_ever()
    {
        using var g = new GameTestWorld();
        var rig = RivalRig.Build(g);
        g.Seconds(4);
        var rival = rig.Rival;
        var pot = rig.Cookware[0];
        Assert.Same(pot, rival.archeuliCookware);
        // Shelves[3] is on this recipe's route, so the line appears once per finished plan and its
        // count tells how many plans were made.
        string planLine = "1 " + rig.Shelves[3]!.GameObject.Name;
        Assert.Equal(1, g.Logged(planLine));
        // As if the route's third shelf had been reached with a recipe left short: nothing is carried.
        rival.shelfIndex = 2;

        // The time from the last shelf until the rival goes to fetch: the shelf wait, two cooking
        // times and one fetch step. Just after it the rival heads for the meal trigger and has not
        // given up yet.
        double cycle = EnemyController.LastShelfTime + 2 * pot.cookingTime + EnemyController.FetchStep;
        g.Seconds(cycle + 0.1);
        Assert.Equal(pot.takeMealTrigger.Transform.Position, rival.WantedDestination);
        Assert.Equal(0, g.Logged("no meal came: planning again"));

        // The rival allows one more full cooking cycle, with its delays before and after, plus a
        // fetch step. Only then does it give up, log once and return shelfIndex to 0.
        g.Seconds(pot.beforeStartCookingDelay + pot.cookingTime + pot.timeBeforeYouCanCookNextMeal + EnemyController.FetchStep + 0.1);
        Assert.Equal(1, g.Logged("no meal came: planning again"));
        Assert.Equal(0, rival.shelfIndex);
        // Two plan steps cover choosing the cookware and building the route, so the second plan is
        // complete here.
        g.Seconds(EnemyController.PlanStep * 2 + 0.1);
        Assert.Equal(2, g.Logged(planLine));
        Assert.Equal(rig.Shelves[0]!.triggerPoint.Transform.Position, rival.WantedDestination);
    }

    [Fact]
    public void A_rival_first_shown_while_switched_off_starts_all_its_stages_once_it_may_work()
    {
        using var g = new GameTestWorld();
        var rig = RivalRig.Build(g);
        var rival = rig.Rival;
        // Switched off before the first frame, so start-up itself happens while the rival may not
        // work.
        rival.sheudzliaMushaoba = false;
        g.Seconds(4);
        Assert.False(rival.HasOrder);
        Assert.Empty(rival.romelShelftanUndaMivide);

        rival.sheudzliaMushaoba = true;
        g.Seconds(3);
        Assert.True(rival.HasOrder);
        Assert.Equal(3, rival.romelShelftanUndaMivide.Count);
        // The serving stage runs too: a meal in hand sends the rival to its table.
        rig.Carry(rig.Table.mealId);
        // No stage is called by hand: the serving stage must already be watching for a meal when
        // one is put in the rival's hands.
        g.Frames(2);
        Assert.Same(rig.Table, rival.archeuliMagida);
        Assert.True(rival.magidaa);
    }

    [Theory]
    [InlineData("ShekvetisMigeba")]
    [InlineData("Stage_01")]
    [InlineData("Stage_02")]
    [InlineData("Stage_03")]
    public void A_switched_off_rival_changes_nothing(string call)
    {
        using var g = new GameTestWorld();
        var rig = RivalRig.Build(g);
        var rival = rig.Rival;
        rival.sheudzliaMushaoba = false;
        g.Frames(2);
        // A carried meal and a shelf index at the end of the route give the later stages something
        // to act on, so doing nothing is a real result.
        rig.Carry(10);
        rival.shelfIndex = 2;
        var order = (rival.shekvetisId, rival.mealId, rival.HasOrder);
        // Compared right after the call, before a frame runs: a switched-off stage must not even
        // start a routine that would wait.
        int routines = g.World.Routines.RunningCount;

        switch (call)
        {
            case "ShekvetisMigeba": rival.ShekvetisMigeba(); break;
            case "Stage_01": rival.Stage_01(); break;
            case "Stage_02": rival.Stage_02(); break;
            case "Stage_03": rival.Stage_03(); break;
        }
        Assert.Equal(routines, g.World.Routines.RunningCount);
        g.Seconds(8);

        // The order must equal the snapshot rather than be empty, since the test only claims that
        // the call changes nothing.
        Assert.Equal(order, (rival.shekvetisId, rival.mealId, rival.HasOrder));
        Assert.Null(rival.archeuliCookware);
        Assert.Empty(rival.romelShelftanUndaMivide);
        Assert.Null(rival.archeuliMagida);
        Assert.False(rival.magidaa);
        Assert.False(rival.agent!.HasPath);
    }

    [Fact]
    public void The_rival_shows_a_name_and_a_flag_drawn_from_its_lists()
    {
        using var g = new GameTestWorld();
        var rig = RivalRig.Build(g);
        // The label and flag are attached before the first frame, because the rival has already
        // filled them in once that frame is over.
        g.World.BuildScene(w =>
        {
            rig.Rival.nameTxt = w.CreateObject("Name", rig.Rival.Transform).AddComponent<KitchenDuel.Engine.UI.Label>();
            var flag = w.CreateObject("Flag", rig.Rival.Transform).AddComponent<FlagView>();
            flag.bands = Enumerable.Range(0, 3).Select(i => w.CreateObject("Band", flag.Transform).AddComponent<KitchenDuel.Engine.UI.Image>()).ToArray();
            rig.Rival.flag = flag;
        });
        // A list of one name makes the draw predictable. The flag is drawn from the full list, so
        // only its membership is checked.
        rig.Rival.randomNames = new[] { "Chef Solo" };
        rig.Rival.randomFlags = RivalBuilder.Flags;
        g.Frame();
        Assert.Equal("Chef Solo", rig.Rival.nameTxt!.Text);
        var shown = rig.Rival.flag!.Shown;
        Assert.Contains(shown, RivalBuilder.Flags);
        // Band 1 of the three is the middle one, so its colour must match the drawn flag's Middle.
        Assert.Equal(shown!.Middle, rig.Rival.flag.bands[1].Color);
    }
}
