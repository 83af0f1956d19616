/*
 * Checks how tables place orders on the shared board: which meal is ordered, which id the table
 * and its card share, and how many cards result. The rigs have no spawner, so orders come only
 * from the tables' own start and from direct RandomMeal calls. Flags and the board's first id are
 * set before the first frame, since that frame places the opening orders.
 */
using KitchenDuel.Game.Dining;

namespace KitchenDuel.Game.Tests.Dining;

public class OrderTests
{
    private static int Cards(DiningRig rig) => rig.Board.LiveCards().Count;

    /// <summary>
    /// At step 3 the tutorial flag survives the start; at step 9 the start clears it, so the next
    /// meal may be either kind.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(9, false)]
    public void A_tutorial_table_orders_meal_10_at_start_with_one_card_and_its_next_order_is_a_real_one(int step, bool stillTutorial)
    {
        using var g = new GameTestWorld(tutorialStep: step);
        var rig = DiningRig.Build(g, spawner: false);
        rig.Table.tutorialMagida = true;
        g.Frame();
        var table = rig.Table;

        Assert.Equal(10, table.mealId);
        var card = Assert.Single(rig.Board.LiveCards());
        Assert.Equal((table.shekvetaID, 10, 1), (card.shekvetaID, card.mealId, card.mealAmount));
        Assert.Equal(stillTutorial, table.tutorialMagida);
        Assert.True(table.mealPics[0].IsShownOn(table.mealImage));
        Assert.True(table.mealPics[0].IsShownOn(card.mealImage));

        // Puts the label in the state a served order leaves, to show that the next order resets
        // it.
        table.mealAmountText!.Text = "0";
        table.RandomMeal();
        // The next customer orders with a card of its own, never under the last order's "0"; while
        // the flag holds it is the pot's meal, the only one the tutorial kitchen can cook.
        Assert.Equal(2, Cards(rig));
        Assert.Equal(rig.Board.LiveCards()[^1].shekvetaID, table.shekvetaID);
        Assert.Equal("1", table.mealAmountText.Text);
        if (stillTutorial) Assert.Equal(10, table.mealId);
    }

    [Fact]
    public void A_fixed_table_places_an_extra_order_whose_card_no_table_holds()
    {
        using var g = new GameTestWorld();
        var rig = DiningRig.Build(g, spawner: false);
        rig.Table.tutorialMagida10 = true;
        g.Frame();
        var table = rig.Table;

        // At start: the random order, meal 10 from the random round, and meal 10 once more.
        Assert.Equal(3, Cards(rig));
        Assert.Equal(10, table.mealId);
        table.RandomMeal();
        var cards = rig.Board.LiveCards();
        // One RandomMeal call adds two cards here, 3 + 2 = 5, and the table keeps the id of the
        // last.
        Assert.Equal(5, cards.Count);
        Assert.Equal(cards[^1].shekvetaID, table.shekvetaID);
        Assert.Equal(10, cards[^1].mealId);
        // The random order's card (the one before it) belongs to no table; it stays on the board.
        Assert.Null(rig.Board.TableOf(cards[^2].shekvetaID));
    }

    [Fact]
    public void Tables_get_consecutive_ids_from_the_boards_first_value_in_start_order()
    {
        using var g = new GameTestWorld();
        var rig = DiningRig.Build(g, tables: 2, spawner: false);
        // The board's field holds the next id to give out: 40 and 41 go to the tables, leaving 42.
        rig.Board.shekvetaID = 40;
        g.Frame();

        Assert.Equal(new[] { 40, 41 }, rig.Board.LiveCards().Select(c => c.shekvetaID));
        Assert.Equal(new[] { 40, 41 }, rig.Tables.Select(t => t.shekvetaID));
        Assert.Equal(rig.Tables, rig.Board.magidaList);
        Assert.Equal(42, rig.Board.shekvetaID);
        Assert.Same(rig.Tables[1], rig.Board.TableOf(41));
    }

    [Fact]
    public void A_card_destroyed_another_way_leaves_the_list_at_the_next_order_and_is_never_offered_meanwhile()
    {
        using var g = new GameTestWorld();
        var rig = DiningRig.Build(g, tables: 2, spawner: false);
        g.Frame();
        var first = rig.Board.shekvetaObjects[0];
        g.World.Destroy(first);
        g.Frame();

        // Destroying the card's object does not touch the board's list; the dead entry stays until
        // another order is placed.
        Assert.Contains(first, rig.Board.shekvetaObjects);
        // The pick is random, so one draw could miss the dead card by luck; twenty make that
        // unlikely.
        for (int i = 0; i < 20; i++) Assert.NotSame(first, rig.Board.RandomLiveCard()!.GameObject);
        rig.Tables[1].RandomMeal();
        Assert.DoesNotContain(first, rig.Board.shekvetaObjects);
    }
}
