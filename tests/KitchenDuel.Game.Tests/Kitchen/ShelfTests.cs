/*
 * Checks how an ingredient shelf hands out pieces by timed fills, to the player and to a rival,
 * and how its display pieces return afterwards. A typical test builds a shelf with the Shelf
 * helper in its own GameTestWorld, puts a chef in the shelf's trigger with Enter, then advances
 * simulated time with Frame, Seconds or Until. Results are read from the shelf's counters, from
 * the two parents its display pieces move between, and from the chef's stacker. Expected times
 * come from Delay and Cycle, which hold because Shelf builds with that same Delay.
 */
using System.Numerics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Kitchen;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Rival;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.Kitchen;

public class ShelfTests
{
    /// <summary>
    /// Seconds one fill takes. Shelf passes it to the shelf under test, so changing it moves the
    /// behaviour and the expected times together.
    /// </summary>
    private const float Delay = 0.5f;
    /// <summary>
    /// Seconds from one handed piece to the next: a fill plus the pause that follows it.
    /// </summary>
    private const float Cycle = Delay + ShelfController.FillGap;

    /// <summary>
    /// With ZoneDelay at 0, completion times depend on Delay and FillGap alone. A player's visit
    /// runs as many fills as give; allowance limits what a rival takes.
    /// </summary>
    private static ShelfController Shelf(GameTestWorld g, int give = 4, int allowance = 3, int slots = 6, float z = 3f, int id = 2) =>
        KitchenStations.BuildShelf(g.World, new KitchenShelfSetup(id, slots, give, allowance, Delay, ZoneDelay: 0f),
            new Vector3(0, 0, z), Quaternion.Identity, new[] { 0, 1 });

    [Theory]
    [InlineData(3f, 2, 1)]   // room for exactly one, however long the visit
    [InlineData(2.5f, 0, 3)] // 2 < 2.5 admits a third piece, 3 < 2.5 no fourth
    [InlineData(2.5f, 2, 1)]
    [InlineData(10f, 0, 4)]  // ample room: the visit's four fills
    [InlineData(2f, 2, 0)]   // full: fills run and hand nothing
    public void A_visit_hands_pieces_while_the_player_has_room(float capacity, int carried, int expected)
    {
        using var g = new GameTestWorld();
        var shelf = Shelf(g);
        g.Player.capacity = capacity;
        // The carried pieces have the shelf's own id, 2, so one id check below covers loaded and
        // handed pieces alike.
        g.Load(g.Player.stacker, Enumerable.Repeat(2, carried).ToArray());
        g.Frame();

        g.Enter(shelf.triggerPoint);
        g.Seconds(8);

        Assert.Equal(expected, shelf.givenIngredientForTutorial);
        Assert.Equal(carried + expected, GameTestWorld.Count(g.Player.stacker));
        Assert.All(GameTestWorld.Ids(g.Player.stacker), id => Assert.Equal(2, id));
        // Each handed piece counts once on the ledger when it lands; the carried ones were loaded by hand.
        Assert.Equal(expected, g.ResourceCount0);
        if (expected == 0) Assert.Equal(0f, shelf.filler!.FillAmount); // the visit's end empties the bar
    }

    [Fact]
    public void Fills_complete_one_cycle_apart_and_a_new_visit_is_needed_for_more()
    {
        using var g = new GameTestWorld();
        var shelf = Shelf(g, give: 4);
        g.Frame();

        g.Enter(shelf.triggerPoint);
        g.Frame(); // the take routine waits for the end of this frame
        double t0 = g.Time;
        var completions = new List<double>();
        int seen = 0;
        // Polls once a frame, so a recorded time is at most about a frame late. Two pieces in one
        // frame would leave a single entry and fail the count of four.
        while (g.Time < t0 + 6)
        {
            g.Frame();
            if (shelf.givenIngredientForTutorial > seen)
            {
                seen = shelf.givenIngredientForTutorial;
                completions.Add(g.Time - t0);
            }
        }

        Assert.Equal(4, completions.Count);
        // The first piece is due at 0.5 s, the second at 1 s plus FillGap, and so on; 0.03 s
        // absorbs the rounding to whole frames.
        for (int k = 0; k < 4; k++) Assert.Equal(k * Cycle + Delay, completions[k], 0.03);
        Assert.Equal(0f, shelf.filler!.FillAmount); // the routine has run out and emptied the bar

        g.Leave(shelf.triggerPoint);
        g.Enter(shelf.triggerPoint);
        // The new visit's first fill ends at 0.5 s and its second is due FillGap after the
        // one-second mark, so exactly one piece is added to the four.
        g.Seconds(1);
        Assert.Equal(5, shelf.givenIngredientForTutorial);
    }

    [Fact]
    public void Leaving_mid_fill_still_hands_the_running_fills_piece_and_starts_no_other()
    {
        using var g = new GameTestWorld();
        var shelf = Shelf(g, give: 4);
        g.Frame();

        g.Enter(shelf.triggerPoint);
        g.Frame();
        double t0 = g.Time;
        // The second fill starts one Cycle after t0, so this point is 0.2 s into it, with 0.3 s
        // still to run.
        g.Until(() => g.Time >= t0 + Cycle + 0.2); // the second fill is under way
        Assert.Equal(1, shelf.givenIngredientForTutorial);
        g.Leave(shelf.triggerPoint);
        // Leaving clears the flag and the bar at once, although the running fill has yet to hand
        // its piece.
        Assert.False(shelf.takingIngredients);
        Assert.Equal(0f, shelf.filler!.FillAmount);

        // Long enough for further fills to show up if leaving had not stopped them.
        g.Seconds(5);
        Assert.Equal(2, shelf.givenIngredientForTutorial);
        Assert.Equal(2, GameTestWorld.Count(g.Player.stacker));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the last shelf of the route: nowhere to send the rival
    public void The_rival_takes_its_allowance_and_is_sent_on_after_the_last_piece(bool lastOfRoute)
    {
        using var g = new GameTestWorld();
        // give exceeds allowance, so it must be the allowance of 3 that ends the rival's taking.
        var first = Shelf(g, give: 5, allowance: 3, z: 3);
        var next = Shelf(g, give: 5, allowance: 3, z: 6, id: 4);
        var rival = g.CreateRival(new Vector3(0, 0, 1));
        rival.romelShelftanUndaMivide.Add(first);
        if (!lastOfRoute) rival.romelShelftanUndaMivide.Add(next);
        var startDestination = rival.agent!.Destination;

        g.Enter(first.triggerPoint, rival.GameObject, 1);
        g.Until(() => first.gacemuliIngredient == 2);
        Assert.Equal(0, rival.shelfIndex);
        Assert.True(first.takingIngredients);
        Assert.False(g.Sink.Contains("Shecvale shelf"));

        g.Until(() => first.gacemuliIngredient == 3);
        Assert.True(g.Sink.Contains("Shecvale shelf"));
        Assert.False(first.takingIngredients);
        // The index moves on even when the route has one shelf. It then equals the list's length,
        // and the destination stays as it was.
        Assert.Equal(1, rival.shelfIndex);
        var expectedDestination = lastOfRoute ? startDestination : next.triggerPoint.Transform.Position;
        Assert.Equal(expectedDestination, rival.agent.Destination);

        // The rival is still in the zone, so the unchanged count shows that the allowance holds
        // without its leaving.
        g.Seconds(5);
        Assert.Equal(3, first.gacemuliIngredient);
        Assert.Equal(3, GameTestWorld.Count(rival.stacker));
        Assert.Equal(0, first.givenIngredientForTutorial);
        Assert.Equal(0, g.ResourceCount0);
        Assert.Contains("2 3", g.Sink.Messages(Engine.Diagnostics.LogLevel.Information));
    }

    [Fact]
    public void Display_pieces_come_back_in_place_and_in_order_two_seconds_after_the_chef_leaves()
    {
        using var g = new GameTestWorld();
        var shelf = Shelf(g, give: 3, slots: 6);
        g.Frame();
        var slots = Children(shelf.ingredientsParent);
        var placed = slots.Select(s => s.Transform.Position).ToList();
        // The visible child of a display piece is the one at the shelf's id, 2.
        Assert.All(slots, s => Assert.True(s.Transform.GetChild(2).GameObject.ActiveSelf));
        Assert.All(slots, s => Assert.False(s.Transform.GetChild(0).GameObject.ActiveSelf));

        g.Enter(shelf.triggerPoint);
        g.Seconds(3);
        // Taken pieces are kept, inactive, under a holder, and firstPos has an entry for each
        // until they return.
        Assert.Equal(3, shelf.agebuliIngredienti.Transform.ChildCount);
        Assert.Equal(3, shelf.firstPos.Count);
        Assert.All(Children(shelf.agebuliIngredienti), p => Assert.False(p.ActiveSelf));

        g.Leave(shelf.triggerPoint);
        double left = g.Time;
        // Brackets the two-second delay: nothing is back at 1.95 s, everything by about 2.05 s.
        g.Until(() => g.Time >= left + 1.95);
        Assert.Equal(3, shelf.agebuliIngredienti.Transform.ChildCount);
        g.Seconds(0.1);

        // Compares the children in sibling order, so a piece put back at the wrong index fails
        // even if its position is right.
        Assert.Equal(slots, Children(shelf.ingredientsParent));
        for (int i = 0; i < slots.Count; i++)
        {
            Assert.True(slots[i].ActiveSelf);
            Assert.Equal(placed[i], slots[i].Transform.Position);
        }
        Assert.Empty(shelf.firstPos);
    }

    [Fact]
    public void A_pending_return_also_puts_back_pieces_taken_after_coming_back_each_to_its_own_place()
    {
        using var g = new GameTestWorld();
        var shelf = Shelf(g, give: 2, slots: 6);
        g.Frame();
        var slots = Children(shelf.ingredientsParent);
        // Keyed by object, because this test checks that a piece regains its own place whatever
        // its index among the children.
        var placed = slots.ToDictionary(s => s, s => s.Transform.Position);

        g.Enter(shelf.triggerPoint);
        g.Seconds(2);
        g.Leave(shelf.triggerPoint);
        double left = g.Time;
        g.Until(() => g.Time >= left + 0.5);
        g.Enter(shelf.triggerPoint); // back within the two seconds: two more fills

        // The holder already has two pieces here, so this waits for the return started by the
        // first leaving. The third piece lands about 1 s after that leaving, and the fourth is
        // handed shortly before the return at 2 s.
        g.Until(() => shelf.agebuliIngredienti.Transform.ChildCount == 0);
        // The third piece was back in the holder before the return ran; the fourth, handed already,
        // is still flying then, and its recorded place must stay with it.
        Assert.Equal(4, shelf.givenIngredientForTutorial);
        // The entry left belongs to the flying piece; without it, the next return could not
        // restore that piece's place.
        Assert.Single(shelf.firstPos);
        Assert.Equal(1, Children(shelf.ingredientsParent).Count(s => g.World.Tweens.IsTweening(s)));
        foreach (var s in Children(shelf.ingredientsParent))
            if (s.ActiveSelf && !g.World.Tweens.IsTweening(s)) Assert.Equal(placed[s], s.Transform.Position);

        // Lets the fourth piece land, so that the second leaving returns it.
        g.Seconds(1);
        g.Leave(shelf.triggerPoint);
        g.Seconds(2.1);
        Assert.Equal(4, shelf.givenIngredientForTutorial);
        Assert.Empty(shelf.firstPos);
        Assert.Equal(6, shelf.ingredientsParent.Transform.ChildCount);
        foreach (var s in slots)
        {
            Assert.True(s.ActiveSelf);
            Assert.Equal(placed[s], s.Transform.Position);
        }
    }

    [Fact]
    public void A_fill_with_nobody_recorded_hands_nothing()
    {
        using var g = new GameTestWorld();
        var shelf = Shelf(g, give: 2);
        g.Frame();
        // Starts the fills directly, without anyone having entered the trigger, so there is no
        // taker to hand to.
        shelf.TakeIngredient();
        g.Seconds(3);
        Assert.Equal(0, shelf.givenIngredientForTutorial);
        Assert.Equal(6, shelf.ingredientsParent.Transform.ChildCount);
        Assert.Equal(0, GameTestWorld.Count(g.Player.stacker));
    }

    /// <summary>
    /// Copies the children in sibling order into a list, which later reparenting does not change.
    /// </summary>
    private static List<GameObject> Children(GameObject parent) =>
        Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).GameObject).ToList();
}
