/*
 * Checks the parts KitchenStations builds: item templates, the looks that tell kinds apart, and a
 * whole side with its shelves, pot and pan. The template and side tests build into a bare
 * GameTestWorld, run a frame and read the wiring back, with AssertRecipe comparing a cookware's
 * per-ingredient arrays to its recipe. The tutorial test then plays the player's side from shelf
 * to pot to meal stack, so it fails if parts that look right one by one do not work together.
 */
using System.Numerics;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Looks;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.Kitchen;

public class KitchenStationsTests
{
    public static TheoryData<int> ItemIds => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 };

    [Theory]
    [MemberData(nameof(ItemIds))]
    public void Every_item_template_is_a_carriable_resource_of_its_id(int id)
    {
        using var g = new GameTestWorld();
        // Ids 0 to 9 are ingredients and 10 and 11 are meals, each group with its own template
        // factory.
        var template = id >= 10 ? KitchenStations.MealTemplate(id) : KitchenStations.IngredientTemplate(id);
        var item = g.World.Instantiate(template);
        g.Frame();

        Assert.Equal("Resource", item.Tag);
        var box = item.GetComponent<BoxCollider>();
        Assert.NotNull(box);
        Assert.True(box.IsTrigger && box.Enabled);
        var resource = item.GetComponent<Resource>()!;
        Assert.Equal((id, 0, 1), (resource.resourceId, resource.resourceIndex, resource.resourceCount));
        Assert.False(resource.pickedUp);
        Assert.False(item.GetComponent<Wobblinger>()!.Enabled);
        Assert.Equal(KitchenItemLook.For(id).Color, item.GetComponent<ShapeRenderer>()!.Color);
    }

    /// <summary>
    /// Colours and names must be unique among the twelve looks. For two kinds of the same shape a
    /// mere difference is not enough, so the pair loop also demands a minimum distance between
    /// their colours.
    /// </summary>
    [Fact]
    public void Every_kind_has_its_own_colour_and_no_two_share_both_shape_and_colour_family()
    {
        var looks = KitchenItemLook.All;
        Assert.Equal(12, looks.Count);
        Assert.Equal(looks.Count, looks.Select(l => l.Color).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.Name).Distinct().Count());
        // Kinds sharing a shape must be far apart in colour, so a stack reads at a glance.
        for (int a = 0; a < looks.Count; a++)
            for (int b = a + 1; b < looks.Count; b++)
                if (looks[a].Shape == looks[b].Shape)
                    Assert.True(Distance(looks[a].Color, looks[b].Color) > 0.25f, looks[a].Name + " and " + looks[b].Name + " look alike");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_side_has_a_shelf_per_needed_ingredient_and_its_pot_and_pan(bool rival)
    {
        using var g = new GameTestWorld();
        // The two sides mirror each other around X = 0, which lets the sign of a shelf's X tell
        // below whose side it stands on.
        var origin = new Vector3(rival ? 8.5f : -8.5f, 0, 0);
        var side = rival ? KitchenStations.BuildRivalSide(g.World, origin) : KitchenStations.BuildPlayerSide(g.World, origin);
        g.Frame();
        int index = rival ? KitchenStations.RivalIndex : KitchenStations.PlayerIndex;

        Assert.Equal(6, side.Shelves.Length);
        // Pot and pan share no kind, so the Math.Max below gives the need of the one cookware that
        // uses this id: for 0 that is the pot's 2.
        for (int id = 0; id < 6; id++)
        {
            var shelf = side.Shelves[id]!;
            Assert.Equal(id, shelf.romeliIngredienti);
            // The prefab is a template, so its resource id can be read only from an instance made
            // from it.
            var probe = g.World.Instantiate(shelf.ingredientPrefab);
            Assert.Equal(id, probe.GetComponent<Resource>()!.resourceId);
            Assert.Equal(new[] { index }, shelf.triggerPoint.playerIndexList);
            Assert.Equal("TriggerPoint", shelf.triggerPoint.Tag);
            Assert.True(shelf.ingredientsParent.Transform.ChildCount >= shelf.giveThisManyIngredients);
            // The rival takes exactly what its recipe needs of each kind.
            Assert.Equal(Math.Max(KitchenCookwareSetup.Pot.NeedOf(id), KitchenCookwareSetup.Pan.NeedOf(id)), shelf.ramdenisAgebaSheudzliaAIs);
            // The shelf stands on its side of the room.
            Assert.Equal(rival, shelf.Transform.Position.X > 0);
        }

        AssertRecipe(side.Pot, qvab: true, meal: 10, new[] { 0, 1, 3 });
        AssertRecipe(side.Pan, qvab: false, meal: 11, new[] { 2, 4, 5 });
        foreach (var cook in new[] { side.Pot, side.Pan })
        {
            Assert.Equal(new[] { index }, cook.PutZone().playerIndexList);
            Assert.Equal(new[] { index }, cook.TakeZone().playerIndexList);
            Assert.Equal(cook.romelIDMealsVamzadeb, g.World.Instantiate(cook.mealObj).GetComponent<Resource>()!.resourceId);
            Assert.False(cook.mzadebisFillerParent.ActiveSelf);
            Assert.True(cook.ingredientsUI.ActiveSelf);
        }
        // Only the pan has a tafCecxl object, and it starts switched off; the pot's reference
        // stays null.
        Assert.NotNull(side.Pan.tafCecxl);
        Assert.False(side.Pan.tafCecxl!.ActiveSelf);
        Assert.Null(side.Pot.tafCecxl);
    }

    [Fact]
    public void The_tutorial_road_through_the_built_kitchen_serves_a_meal_to_the_player()
    {
        // Starting at step 5 with the tutorial points in place, the cooked meal must move the
        // tutorial to step 6 and picking it up to step 7.
        using var g = new GameTestWorld(tutorialStep: 5, tutorialPoints: true);
        var side = KitchenStations.BuildPlayerSide(g.World, new Vector3(-8.5f, 0, 0));
        g.Frame();
        var pot = side.Pot;

        foreach (var id in new[] { 0, 1, 3 })
        {
            var shelf = side.Shelves[id]!;
            int need = pot.mchirdeba[id];
            // The shelf's count is compared with its value on entry, so the wait covers this
            // visit's pieces alone.
            int before = shelf.givenIngredientForTutorial;
            g.Enter(shelf.triggerPoint);
            // The chef leaves as soon as the need is met, which keeps the stack at exactly the
            // pot's two 0s, one 1 and two 3s.
            g.Until(() => shelf.givenIngredientForTutorial == before + need);
            g.Leave(shelf.triggerPoint);
        }
        // Pieces already given may still be on their way, so the stack and the counter are read
        // only after a pause.
        g.Seconds(1.5);
        Assert.Equal(new[] { 0, 0, 1, 3, 3 }, GameTestWorld.Ids(g.Player.stacker));
        Assert.Equal(5, g.ResourceCount0);

        g.Enter(pot.PutZone());
        g.Until(() => pot.Meals() == 1);
        Assert.Equal(0, GameTestWorld.Count(g.Player.stacker));
        Assert.Equal(0, g.ResourceCount0);
        Assert.Equal(6, g.Tutorial.activeTutorialIndex);
        g.Leave(pot.PutZone());

        g.Seconds(0.5);
        g.Enter(pot.TakeZone());
        g.Until(() => GameTestWorld.Count(g.Player.mealStacker) == 1, 3);
        Assert.Equal(10, GameTestWorld.Ids(g.Player.mealStacker)[0]);
        g.Seconds(CookController.MealHandOutInterval + 0.05); // the step completes after the hand-out's pause
        Assert.Equal(7, g.Tutorial.activeTutorialIndex);
        g.Leave(pot.TakeZone());

        // The put zone returns once the pot has reset, and label 0 then asks for the full two
        // pieces again.
        g.Until(() => pot.putIngredientsTrigger.ActiveSelf, 10);
        Assert.Equal("2", pot.LabelText(0));
        Assert.Equal(0, g.World.Log.ErrorCount);
    }

    /// <summary>
    /// The arrays have ten slots, indexed by ingredient id. A needed slot has a need of at least 1,
    /// its own id as index and a visible label; any other has a negative need, a different index
    /// and a hidden label. For the pot, slots 0, 1 and 3 are the needed ones.
    /// </summary>
    private static void AssertRecipe(CookController cook, bool qvab, int meal, int[] ids)
    {
        Assert.Equal(qvab, cook.qvab);
        Assert.Equal(meal, cook.romelIDMealsVamzadeb);
        Assert.Equal(10, cook.mchirdeba.Length);
        Assert.Equal(10, cook.ingredientisIndex.Length);
        Assert.Equal(10, cook.IngredientiAmount.Length);
        for (int r = 0; r < 10; r++)
        {
            bool needed = ids.Contains(r);
            Assert.Equal(needed, cook.mchirdeba[r] >= 1);
            Assert.Equal(needed, cook.ingredientisIndex[r] == r);
            // The check above would let a need of 0 pass for an unused slot; this one insists on a
            // negative value.
            if (!needed) Assert.True(cook.mchirdeba[r] < 0);
            Assert.Equal(needed, cook.IngredientiAmount[r]!.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Straight-line distance over red, green and blue, ignoring alpha. Against the 0.25 limit, a
    /// difference of 0.3 in one channel passes, while 0.1 in all three gives about 0.17 and fails.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
