/*
 * Tests the cookware from the start of cooking to the handing out of finished meals. The cooking
 * tests call the start methods directly, skipping the intake, and compare a recorded timeline with
 * the times b, t and n. The hand-out tests make meals with ThreeMeals, set piri to the chef who is
 * to receive them, and then enter the take zone or call TakeCookedMeal. The last test checks which
 * of these actions move the tutorial forward, and from which step.
 */
using System.Numerics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Tests.Kitchen;

public class CookingTests
{
    /// <summary>
    /// Both sequences share one clock: preparation ends at b = 1, the halfway point is b + t/2 = 3,
    /// the meal comes at b + t = 5 and the reset at b + t + n = 7. They differ in their animation
    /// entries and in the fire, which only the pan shows.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cooking_sequence_runs_on_the_B_T_N_timeline(bool qvab)
    {
        using var g = new GameTestWorld();
        var cook = KitchenRig.Cookware(g, qvab, b: 1f, t: 4f, n: 2f);
        // A cycle part done: the reset must put every label and count back.
        cook.ingredientCounter[0] = 1;
        cook.IngredientiAmount[0]!.Text = "0";

        var zone = cook.putIngredientsTrigger;
        double start = g.Time;
        // Watch samples as soon as it is called, and some end states already hold before cooking:
        // the zone is active, the fire and the progress bar are hidden. Without this guard "zone
        // back", "fire out" and "progress gone" would be recorded at 0.
        bool Later(double s) => g.Time - start > s;
        var timeline = new KitchenRig.Timeline(g, cook.cookwareAnim)
            .Watch("zone hidden", () => !zone.ActiveSelf)
            .Watch("panel hidden", () => !cook.ingredientsUI.ActiveSelf)
            .Watch("progress shown", () => cook.mzadebisFillerParent.ActiveSelf)
            .Watch("half full", () => cook.mzadebisFiller.FillAmount >= 0.5f - 1e-4f)
            .Watch("meal", () => cook.Meals() == 1)
            .Watch("fire shown", () => cook.tafCecxl != null && cook.tafCecxl.ActiveSelf)
            .Watch("fire out", () => cook.tafCecxl != null && !cook.tafCecxl.ActiveSelf && Later(1.5))
            .Watch("zone back", () => zone.ActiveSelf && Later(0.5))
            .Watch("progress gone", () => !cook.mzadebisFillerParent.ActiveSelf && Later(1.5));

        if (qvab) cook.StartCooking(); else cook.StartCookingTaf();
        // Catches what the start call does at once, before a frame passes; the checks at 0.0 with
        // a 0.001 tolerance depend on it.
        timeline.Sample();
        timeline.Run(8);

        Assert.Equal(0.0, timeline.At("zone hidden")!.Value, 0.001);
        Assert.Equal(0.0, timeline.At("panel hidden")!.Value, 0.001);
        // Events are stamped when a frame is sampled, so they can be seen slightly late; 0.05 s
        // allows for that.
        Assert.Equal(1.0, timeline.At("progress shown")!.Value, 0.05);
        Assert.Equal(3.0, timeline.At("half full")!.Value, 0.05);
        Assert.Equal(3.0, timeline.At("log:Naxevrad gamzadda")!.Value, 0.05);
        Assert.Equal(5.0, timeline.At("log:Morcha mzadeba")!.Value, 0.05);
        Assert.Equal(5.0, timeline.At("meal")!.Value, 0.05);
        Assert.Equal(7.0, timeline.At("zone back")!.Value, 0.05);
        Assert.Equal(7.0, timeline.At("progress gone")!.Value, 0.05);
        if (qvab)
        {
            Assert.Equal(1.0, timeline.At("trigger:Cook")!.Value, 0.05);
            Assert.Equal(3.0, timeline.At("trigger:Finish")!.Value, 0.05);
            Assert.Equal(7.0, timeline.At("trigger:Close")!.Value, 0.05);
            Assert.Null(timeline.At("fire shown"));
        }
        else
        {
            Assert.Equal(0.0, timeline.At("log:Tafa")!.Value, 0.001);
            Assert.Equal(1.0, timeline.At("play:TafCookingMain")!.Value, 0.05);
            Assert.Equal(3.0, timeline.At("play:TafCooking")!.Value, 0.05);
            Assert.Equal(5.0, timeline.At("play:TafCooked")!.Value, 0.05);
            Assert.Equal(1.0, timeline.At("fire shown")!.Value, 0.05);
            Assert.Equal(7.0, timeline.At("fire out")!.Value, 0.05);
            Assert.Null(timeline.At("trigger:Close"));
            Assert.Null(timeline.At("trigger:Cook"));
        }

        Assert.True(cook.ingredientsUI.ActiveSelf);
        // The label was set to "0" and its count to 1 before the start, so "1" and all zeros can
        // only come from the reset.
        Assert.Equal("1", cook.LabelText(0));
        Assert.All(cook.ingredientCounter, c => Assert.Equal(0, c));
        Assert.Equal(0f, cook.mzadebisFiller.FillAmount);
        Assert.False(cook.canCreateMeal || cook.canStartCooking);
        Assert.Equal(0f, cook.cookwareAnim!.GetFloat("Cooking"));
        var meal = cook.cookedMealStacker.collector.Transform.GetChild(0).GameObject;
        Assert.Equal(cook.romelIDMealsVamzadeb, meal.GetComponent<Resource>()!.resourceId);
    }

    /// <summary>
    /// The first sequence finishes cooking at 0.5 + 2 = 2.5 s and the second at 2.8 s. Both log the
    /// end, but the cycle's one meal has already been made when the second gets there.
    /// </summary>
    [Fact]
    public void Two_sequences_for_one_cycle_make_one_meal()
    {
        using var g = new GameTestWorld();
        var cook = KitchenRig.Cookware(g, b: 0.5f, t: 2f, n: 1f);
        cook.StartCooking();
        g.Seconds(0.3);
        cook.StartCooking();
        // Stops at 2.9 s, after both finishes but before the first sequence's reset at 3.5 s.
        g.Seconds(2.6);
        Assert.Equal(1, cook.Meals());
        Assert.Equal(2, g.Logged("Morcha mzadeba"));
    }

    /// <summary>
    /// Meals leave one per MealHandOutInterval, the first at once, and keep their order, so the
    /// bottom meal on the counter is also the bottom one on the chef's stack.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waiting_meals_go_one_by_one_bottom_first_to_the_chef_that_loaded_the_cookware(bool rivalLoaded)
    {
        using var g = new GameTestWorld();
        var cook = KitchenRig.Cookware(g);
        var rival = g.CreateRival(new Vector3(4, 0, 5));
        var meals = ThreeMeals(g, cook);
        cook.piri = rivalLoaded ? rival.GameObject : g.Player.GameObject;
        var into = rivalLoaded ? rival.mealStacker : g.Player.mealStacker;

        // The take-meal zone only tells the cookware to start; who gets the meals is whoever loaded it.
        g.Enter(cook.TakeZone(), rivalLoaded ? rival.GameObject : g.Player.GameObject, rivalLoaded ? 1 : 0);
        var arrivals = new List<double>();
        double start = g.Time;
        while (g.Time < start + 1.5)
        {
            // Adds at most one arrival per frame and looks before stepping, so a meal handed over
            // inside Enter is stamped 0. Meals handed over together would be stamped a frame apart
            // and fail the interval check.
            if (GameTestWorld.Count(into) > arrivals.Count) arrivals.Add(g.Time - start);
            g.Frame();
        }

        Assert.Equal(3, arrivals.Count);
        for (int k = 0; k < 3; k++) Assert.Equal(k * CookController.MealHandOutInterval, arrivals[k], 0.04);
        // Compares the objects themselves, which shows that the same meals moved over and in which
        // order.
        Assert.Equal(meals, Children(into));
        Assert.Equal(0, cook.Meals());
        Assert.Equal(0, GameTestWorld.Count(rivalLoaded ? g.Player.mealStacker : rival.mealStacker));
    }

    /// <summary>
    /// Leaving clears canPickUpMeals, which ends the hand-out before the next meal, and lays out
    /// the remaining stack again.
    /// </summary>
    [Fact]
    public void Leaving_mid_hand_out_stops_after_the_current_pause_and_closes_the_gap()
    {
        using var g = new GameTestWorld();
        var cook = KitchenRig.Cookware(g);
        var meals = ThreeMeals(g, cook);
        cook.piri = g.Player.GameObject;

        g.Enter(cook.TakeZone());
        // Long enough for the first meal to go, but shorter than the pause before the second.
        g.Seconds(0.1);
        Assert.Equal(1, GameTestWorld.Count(g.Player.mealStacker));
        g.Leave(cook.TakeZone());
        Assert.False(cook.canPickUpMeals);
        // The two left behind close up at once.
        Assert.Equal(cook.cookedMealStacker.CellOffset(0), meals[1].Transform.LocalPosition);
        Assert.Equal(cook.cookedMealStacker.CellOffset(1), meals[2].Transform.LocalPosition);

        g.Seconds(2);
        Assert.Equal(1, GameTestWorld.Count(g.Player.mealStacker));
        Assert.Equal(new[] { meals[1], meals[2] }, Children(cook.cookedMealStacker.collector));
    }

    [Fact]
    public void A_hand_out_with_no_meals_ends_at_once()
    {
        using var g = new GameTestWorld();
        var cook = KitchenRig.Cookware(g);
        cook.piri = g.Player.GameObject;
        // The routine count must be back to this value after one frame, so an empty hand-out may
        // not leave a routine waiting.
        int before = g.World.Routines.RunningCount;
        cook.TakeCookedMeal();
        g.Frame();
        Assert.Equal(before, g.World.Routines.RunningCount);
        Assert.Equal(0, GameTestWorld.Count(g.Player.mealStacker));
    }

    /// <summary>
    /// Making a meal completes step 5 only, and handing one to the player completes step 6 only. At
    /// another step, or when the rival receives the meal, the index stays put.
    /// </summary>
    [Theory]
    [InlineData(5, "make", 6)]
    [InlineData(4, "make", 4)]
    [InlineData(6, "make", 6)]
    [InlineData(6, "hand to player", 7)]
    [InlineData(6, "hand to rival", 6)]
    [InlineData(7, "hand to player", 7)]
    public void Making_and_handing_meals_complete_their_tutorial_steps_only(int step, string action, int expected)
    {
        using var g = new GameTestWorld(tutorialStep: step, tutorialPoints: true);
        var cook = KitchenRig.Cookware(g);
        var rival = g.CreateRival(new Vector3(4, 0, 5));
        if (action == "make")
        {
            cook.CreateMeal();
        }
        else
        {
            ThreeMeals(g, cook, count: 1);
            // Making the meal for this case must not move the step itself, or the hand-out would
            // be checked from the wrong start.
            Assert.Equal(step, g.Tutorial.activeTutorialIndex);
            cook.piri = action == "hand to rival" ? rival.GameObject : g.Player.GameObject;
            cook.TakeCookedMeal();
            // The step completes only after the pause that follows the hand-over, so the index
            // cannot be read right away.
            g.Seconds(1);
        }
        Assert.Equal(expected, g.Tutorial.activeTutorialIndex);
    }

    /// <summary>Meals made by the cookware, landed on its counter, bottom first.</summary>
    private static List<GameObject> ThreeMeals(GameTestWorld g, CookController cook, int count = 3)
    {
        for (int i = 0; i < count; i++) cook.CreateMeal();
        // Gives the new meals time to land, so that later position and order checks do not meet a
        // meal still in flight.
        g.Seconds(0.6);
        Assert.Equal(count, cook.Meals());
        return Children(cook.cookedMealStacker.collector);
    }

    private static List<GameObject> Children(Stacker stack) => Children(stack.collector);

    private static List<GameObject> Children(GameObject parent) =>
        Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).GameObject).ToList();
}
