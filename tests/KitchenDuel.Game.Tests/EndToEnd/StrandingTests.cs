using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Game.Tests.Kitchen;
using KitchenDuel.Game.Tutorial;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>
/// Ways a newcomer used to get stuck in the real restaurant: each is played as a clumsy player
/// would play it, and the road must stay open.
/// </summary>
public class StrandingTests
{
    private static PlayerController Chef => PlayerController.instance;
    private static Transform Pile => Chef.stacker.collector.Transform;

    private static ShelfController Shelf(RestaurantWorld game, int id) =>
        game.World.FindAll<ShelfController>().Single(s => s.romeliIngredienti == id && s.triggerPoint.playerIndexList.Contains(0));

    /// <summary>One whole visit of a shelf: in, until it has handed what it will, and out again.</summary>
    private static void Visit(TutorialRoad road, ShelfController shelf)
    {
        road.StandAt(shelf.triggerPoint.Transform.Position);
        int before = shelf.givenIngredientForTutorial;
        road.Game.Seconds(0.3 + shelf.giveThisManyIngredients * 0.6 + 0.5);
        road.StandAt(TutorialRoad.Aside);
        road.Game.Seconds(1);
        Assert.True(shelf.givenIngredientForTutorial > before || Pile.ChildCount >= Chef.capacity, "the shelf handed nothing");
    }

    private static void Empty(TutorialRoad road)
    {
        var bin = road.Game.World.FindAll<IngredientBin>().Single();
        road.StandAt(bin.triggerPoint.Transform.Position);
        road.Until(() => Pile.ChildCount == 0, 5, "the bin to take the pile");
        road.StandAt(TutorialRoad.Aside);
        road.Game.Seconds(0.5);
    }

    [Theory]
    [InlineData(false)] // the cheese shelf visited twice on the way, before its step: two where one is needed
    [InlineData(true)]  // and those thrown away again: the step counts from its start, not since launch
    public void Overshooting_a_shelf_before_its_step_does_not_strand_the_shelf_steps(bool binned)
    {
        using var game = new RestaurantWorld(TutorialRoad.StoreAt(2));
        game.Frames(2);
        var road = new TutorialRoad(game);
        var cheese = Shelf(game, 1);
        Visit(road, cheese);
        Visit(road, cheese);
        Assert.Equal(2, cheese.givenIngredientForTutorial);
        if (binned) Empty(road);

        Visit(road, Shelf(game, 0));
        // The cheeses still carried complete step 3 as soon as it comes; thrown away, it takes one more.
        Assert.Equal(binned ? 3 : 4, TutorialRoad.Step);
        // From here the pointer alone leads on (with a full pile, to the pot first).
        FollowPointer(road, () => TutorialRoad.Step >= 5, 60);
    }

    /// <summary>
    /// Does only what the pointer shows: walks to where it leads, stays until it leads elsewhere,
    /// steps out and in again if it does not, until <paramref name="done"/>.
    /// </summary>
    private static void FollowPointer(TutorialRoad road, Func<bool> done, double seconds)
    {
        var game = road.Game;
        double end = game.Time + seconds;
        while (!done())
        {
            Assert.True(game.Time < end, "following the pointer got stuck at step " + TutorialRoad.Step);
            var target = Chef.tutorialIndicator!.target;
            if (target == null) { game.Frame(); continue; }
            road.StandAt(target.Position);
            for (int f = 0; f < 15 * 60 && Chef.tutorialIndicator.target == target && !done(); f++) game.Frame();
            road.StandAt(TutorialRoad.Aside);
            game.Seconds(0.3);
        }
    }

    [Fact]
    public void A_full_pile_of_what_the_pot_does_not_lack_goes_into_the_bin_and_the_shelves_serve_again()
    {
        using var game = new RestaurantWorld(TutorialRoad.StoreAt(2));
        game.Frames(2);
        var road = new TutorialRoad(game);
        var bin = game.World.FindAll<IngredientBin>().Single();
        // It stands from the first moment, before any step asks for it.
        Assert.True(bin.GameObject.ActiveInHierarchy);
        // The pot gets its cheese and lettuce; then a pile of five more of them leaves no room for the reds.
        Visit(road, Shelf(game, 1));
        Visit(road, Shelf(game, 3));
        road.StandAt(TutorialRoad.Pot.putIngredientsTrigger.Transform.Position);
        road.Until(() => Pile.ChildCount == 0, 3, "the pot to take them");
        road.StandAt(TutorialRoad.Aside);
        Visit(road, Shelf(game, 1));
        Visit(road, Shelf(game, 3));
        Visit(road, Shelf(game, 3));
        Assert.Equal(5, Pile.ChildCount);
        Assert.Equal(2, TutorialRoad.Step);

        // Full, and the red shelf refuses: the pointer leads to the bin, with a line that says why.
        var guide = game.World.FindAll<TutorialGuide>().Single();
        Assert.Same(bin.triggerPoint.Transform, guide.Target);
        Assert.Equal(TutorialGuide.EmptyPileLine, guide.line!.Text);
        Visit(road, Shelf(game, 0));
        Assert.Equal(0, Shelf(game, 0).givenIngredientForTutorial);

        Assert.True(Chef.fullSign!.sign.ActiveSelf);
        Empty(road);
        Assert.False(Chef.fullSign.sign.ActiveSelf);
        Assert.Equal(5, bin.thrownAway);
        Assert.Equal(0, GameManager.instance.resourcesManager.resourcesList[0].resourceCount);
        Assert.False(guide.lineRoot!.ActiveSelf);
        // The reds now come; what the pot already holds completes the two steps after at once.
        road.DoStep();
        Assert.Equal(5, TutorialRoad.Step);
    }

    [Fact]
    public void Standing_between_two_shelves_never_fills_the_pile_past_its_capacity()
    {
        using var game = new RestaurantWorld(TutorialRoad.StoreAt(5));
        game.Frames(2);
        var road = new TutorialRoad(game);
        Visit(road, Shelf(game, 0));
        Visit(road, Shelf(game, 0));
        Assert.Equal(4, Pile.ChildCount);
        // The cheese and lettuce zones nearly touch: a chef between them stands in both.
        var between = (Shelf(game, 1).triggerPoint.Transform.Position + Shelf(game, 3).triggerPoint.Transform.Position) / 2;
        road.StandAt(between);
        Assert.True(Shelf(game, 1).triggerPoint.Holds(0) && Shelf(game, 3).triggerPoint.Holds(0));
        // Both mats light up: the chef can see it stands in two zones.
        game.Frames(1);
        var glows = new[] { Shelf(game, 1), Shelf(game, 3) }.Select(s => s.triggerPoint.GetComponent<KitchenDuel.Game.Zones.ZoneGlow>()!).ToList();
        Assert.All(glows, g => Assert.Equal(g.lit, g.mat.Color));
        int most = 0;
        for (int f = 0; f < 240; f++)
        {
            game.Frame();
            most = Math.Max(most, Pile.ChildCount);
        }
        Assert.Equal(5, most);
        Assert.Equal(5, Pile.ChildCount);
        Assert.Equal(0, Chef.stacker.incoming);
        Assert.True(Chef.fullSign!.sign.ActiveSelf);
        road.StandAt(TutorialRoad.Aside);
        game.Frames(1);
        Assert.All(glows, g => Assert.Equal(g.idle, g.mat.Color));
    }

    [Fact]
    public void The_pot_cooks_only_with_every_kind_in_and_then_at_once_while_the_chef_stays()
    {
        using var game = new RestaurantWorld(TutorialRoad.StoreAt(5));
        game.Frames(2);
        var road = new TutorialRoad(game);
        var pot = TutorialRoad.Pot;
        var put = pot.putIngredientsTrigger.Transform.Position;
        // Two reds in, then two cheeses: the recipe still lacks its lettuce.
        Visit(road, Shelf(game, 0));
        road.StandAt(put);
        game.Seconds(1.5);
        road.StandAt(TutorialRoad.Aside);
        Visit(road, Shelf(game, 1));
        Visit(road, Shelf(game, 1));
        road.StandAt(put);
        game.Seconds(2);
        road.StandAt(TutorialRoad.Aside);
        game.Seconds(pot.beforeStartCookingDelay + pot.cookingTime + 1);
        Assert.Equal(0, pot.Meals());
        Assert.True(pot.putIngredientsTrigger.ActiveSelf);
        Assert.Equal("2", pot.LabelText(3));

        Visit(road, Shelf(game, 3));
        road.StandAt(put);
        // It starts while the chef stands there, with no step out and in again.
        road.Until(() => !pot.putIngredientsTrigger.ActiveSelf, 2, "the pot to start");
        Assert.True(pot.putIngredientsTrigger.Transform.Parent!.GameObject.ActiveInHierarchy);
        road.StandAt(TutorialRoad.Aside);
        road.Until(() => pot.Meals() == 1, pot.beforeStartCookingDelay + pot.cookingTime + 1, "the meal");
        Assert.Equal(6, TutorialRoad.Step);
    }

    [Fact]
    public void After_the_tutorial_customer_pays_the_tutorial_table_takes_a_real_order_from_its_next_customer()
    {
        using var game = new RestaurantWorld(TutorialRoad.StoreAt(7));
        game.Frames(2);
        var road = new TutorialRoad(game);
        var table = road.Table;
        road.DoStep();
        Assert.Equal(8, TutorialRoad.Step);
        // The money stays on the table, uncollected; the customer leaves and the next one sits down.
        var first = table.currentCustomer;
        Assert.NotNull(first);
        road.Until(() => table.moneyStacker.collector.Transform.ChildCount > 0, 40, "the customer's money");
        road.Until(() => table.isTaken && table.currentCustomer != null && table.currentCustomer != first, 90, "the next customer");
        Assert.True(table.tutorialMagida);
        Assert.Equal((10, 1, 0, "1"), (table.mealId, table.mealAmount, table.takenMealAmount, table.mealAmountText!.Text));
        Assert.Contains(GameController.instance.shekvetebi!.LiveCards(), c => c.shekvetaID == table.shekvetaID);

        // The new order is served as any other, and its money adds to what lay there.
        int lying = table.moneyStacker.collector.Transform.ChildCount;
        road.CarryMeal();
        road.Serve();
        road.Until(() => table.moneyStacker.collector.Transform.ChildCount > lying, 40, "the second customer's money");
    }

    [Fact]
    public void At_the_days_step_the_pointer_leads_to_the_stage_until_a_day_ends_and_then_to_the_bell()
    {
        using var game = new RestaurantWorld(TutorialRoad.StoreAt(11));
        game.Frames(2);
        var gc = GameController.instance;
        var guide = game.World.FindAll<TutorialGuide>().Single();
        var stage = Chef.stageMoney!;
        Assert.False(gc.newDayStarter!.ActiveInHierarchy);
        Assert.Equal(stage.Transform.Position.X, TutorialRoad.Target.X, 3);
        Assert.Equal(stage.Transform.Position.Z, TutorialRoad.Target.Z, 3);
        Assert.Equal(TutorialGuide.FillStageLine, guide.line!.Text);
        Assert.True(guide.lineRoot!.ActiveSelf);

        stage.currentMoneyCount = stage.sulRamdeniFuliEteva;
        new TutorialRoad(game).Until(() => GameManager.instance.nextDay, 5, "the day's end");
        game.Frames(2);
        var bell = game.Restaurant.Zones.NewDay.Transform;
        Assert.Same(bell, Chef.tutorialIndicator!.target);
        Assert.Equal(TutorialGuide.RingBellLine, guide.line.Text);
        var road = new TutorialRoad(game);
        road.StandAt(bell.Position);
        road.Until(() => TutorialRoad.Step == 12, 5, "the bell");
        game.Frames(2);
        Assert.Null(Chef.tutorialIndicator.target);
        Assert.False(guide.lineRoot.ActiveSelf);
    }

    [Fact]
    public void Past_the_tutorial_the_pointer_shows_only_when_a_day_is_over_and_leads_to_the_bell()
    {
        using var game = new RestaurantWorld(TutorialRoad.StoreAt(12));
        game.Frames(2);
        Assert.Null(Chef.tutorialIndicator!.target);
        var stage = Chef.stageMoney!;
        stage.currentMoneyCount = stage.sulRamdeniFuliEteva;
        new TutorialRoad(game).Until(() => GameManager.instance.nextDay, 5, "the day's end");
        game.Frames(2);
        Assert.Same(game.Restaurant.Zones.NewDay.Transform, Chef.tutorialIndicator.target);
        Assert.True(Chef.tutorialIndicator.indicatorObj.ActiveSelf);
    }

    public static TheoryData<int> LostSteps => new() { 5, 6, 7, 8 };

    /// <summary>
    /// A relaunch loses the carried pile, the pot's meal and the customer. A player who does only
    /// what the pointer shows (walk to it, stay until it moves, step out and in if it does not)
    /// still rebuilds them and gets to the upgrade building.
    /// </summary>
    [Theory]
    [MemberData(nameof(LostSteps))]
    public void Relaunched_where_the_pile_meal_or_customer_was_lost_the_pointer_alone_leads_on(int step)
    {
        using var game = new RestaurantWorld(TutorialRoad.StoreAt(step));
        game.Frames(2);
        FollowPointer(new TutorialRoad(game), () => TutorialRoad.Step > 8, 240);
        Assert.Equal(9, TutorialRoad.Step);
    }
}
