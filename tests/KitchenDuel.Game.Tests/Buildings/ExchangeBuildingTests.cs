using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Tests.Buildings;

public class ExchangeBuildingTests
{
    [Fact]
    public void Batches_take_the_top_items_and_a_short_last_batch_skips_its_empty_slots()
    {
        using var rig = new ExchangeRig(tune: m => m.boxCountPerExchange = 2);
        rig.Carry(1, 2, 3);
        rig.Building.StartExchanging();
        Assert.True(rig.Game.Sink.Contains("Exchanging..."));
        rig.Game.Frame();
        Assert.Equal(new[] { 1 }, GameTestWorld.Ids(rig.Chef));
        // The counter drops as each item leaves the chef, not when it lands.
        Assert.Equal(1, rig.Game.ResourceCount0);

        rig.Game.Seconds(0.4);
        Assert.Equal(1, rig.Carried);
        rig.Game.Seconds(0.15);
        Assert.Equal(0, rig.Carried);
        Assert.Equal(0, rig.Game.ResourceCount0);
        rig.Game.Seconds(0.5);
        Assert.Equal(3, rig.Pile);
        Assert.Empty(rig.Building.resourceReceivePoint.Transform.Children);
    }

    [Fact]
    public void The_batch_grows_by_its_step_at_every_interval_until_the_chef_leaves()
    {
        using var rig = new ExchangeRig(tune: m => { m.boxCountPerExchange = 2; m.duplicationOfMaterialTransferInSeconds = 1f; });
        rig.Building.StartExchanging();
        var sizes = new List<int>();
        for (int k = 0; k < 3; k++)
        {
            rig.Game.Seconds(k == 0 ? 0.5 : 1);
            sizes.Add(rig.Building.perReceiveBoxCount);
        }
        Assert.Equal(new[] { 2, 4, 6 }, sizes);
        rig.Building.StopExchanging();
        rig.Game.Seconds(2);
        Assert.Equal(6, rig.Building.perReceiveBoxCount);
        Assert.False(rig.Building.IsExchanging);
    }

    [Fact]
    public void An_item_becomes_as_many_boxes_as_its_price_and_the_pile_is_saved_after_each()
    {
        using var rig = new ExchangeRig(price: 4);
        rig.Carry(0);
        rig.Building.StartExchanging();
        var changes = new List<(double Time, int Saved)>();
        int last = rig.Saved;
        for (int f = 0; f < 60; f++)
        {
            rig.Game.Frame();
            if (rig.Saved != last) changes.Add((rig.Game.Time, last = rig.Saved));
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, changes.Select(c => c.Saved));
        for (int i = 1; i < changes.Count; i++) Assert.Equal(0.1, changes[i].Time - changes[i - 1].Time, 0.02);
        Assert.Equal(4, rig.Pile);
    }

    [Fact]
    public void An_item_still_landing_on_the_chef_waits_for_the_next_batch()
    {
        using var rig = new ExchangeRig(tune: m => m.boxCountPerExchange = 5);
        rig.Carry(0);
        // A fresh item arrives: it is counted once it has landed.
        var item = rig.Game.World.Instantiate(KitchenDuel.Game.Kitchen.KitchenItems.Ingredient(2));
        item.GetComponent<Resource>()!.GotToStacker(rig.Chef, rig.Game.Player);
        rig.Building.StartExchanging();
        rig.Game.Frame();
        // The top of the stack is still in the air, so this batch takes nothing.
        Assert.Equal(new[] { 0, 2 }, GameTestWorld.Ids(rig.Chef));
        rig.Game.Seconds(0.6);
        Assert.Equal(0, rig.Carried);
        Assert.Equal(0, rig.Game.ResourceCount0); // up by two, down by two: never below what was carried
    }

    [Fact]
    public void The_price_panel_pops_in_for_an_empty_handed_chef_and_goes_when_the_chef_leaves()
    {
        using var rig = new ExchangeRig();
        rig.Building.StartExchanging();
        Assert.True(rig.PanelShown);
        Assert.True(rig.Game.World.Tweens.IsTweening(rig.Building.pricesBoxObj!));
        rig.Building.StopExchanging();
        Assert.False(rig.PanelShown);

        rig.Carry(0, 1);
        rig.Building.StartExchanging();
        Assert.False(rig.PanelShown);
        rig.Game.Seconds(0.45);
        Assert.False(rig.PanelShown); // the second item goes in the second batch
        rig.Game.Seconds(0.55);
        Assert.False(rig.PanelShown); // that batch's cycle began with the stack not yet empty
        rig.Game.Seconds(0.5);
        Assert.True(rig.PanelShown);
    }

    [Fact]
    public void A_pile_of_seven_goes_to_the_chef_three_three_and_one_a_unit_at_each_landing()
    {
        // Steps follow faster than a box flies, so boxes of three steps are in the air at once.
        using var rig = new ExchangeRig(tune: m => m.delayPerMoneyGet = 0.1f);
        rig.FillPile(7);
        Assert.Equal(7, rig.Saved);
        rig.Building.StartMoneyPickUp();
        var piles = new List<int> { rig.Pile };
        var moneyRises = new List<long>();
        int money = rig.Money;
        for (int f = 0; f < 150; f++)
        {
            rig.Game.Frame();
            if (rig.Pile != piles[^1]) piles.Add(rig.Pile);
            if (rig.Money != money) { moneyRises.Add(rig.Money - money); money = rig.Money; }
            // Every box is pile or money at every moment the count is saved: a quit never loses one.
            Assert.Equal(7, rig.Money + rig.Saved);
        }
        Assert.Equal(new[] { 4, 1, 0 }, piles);
        Assert.Equal(7, rig.Money);
        // A step's boxes fly together and land in one frame, each adding its unit and its pulse.
        Assert.Equal(new long[] { 3, 3, 1 }, moneyRises);
        Assert.Equal(7, rig.Vibration.Calls.Count);
        Assert.Equal(0, rig.Saved);
        Assert.True(rig.Building.moneyGetRoutineFinished);
    }

    [Fact]
    public void A_second_pickup_while_one_runs_is_ignored()
    {
        using var rig = new ExchangeRig();
        rig.FillPile(4);
        rig.Building.StartMoneyPickUp();
        rig.Building.StartMoneyPickUp();
        Assert.Equal(1, rig.Pile); // one step of three, not two
        rig.Game.Seconds(2);
        Assert.Equal(4, rig.Money);
    }

    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(5, 2, 5)] // boxes the scene placed are part of the saved pile
    [InlineData(-1, 2, 2)] // nothing saved: the pile as placed
    public void A_relaunch_rebuilds_the_saved_pile(int saved, int placed, int expected)
    {
        using var rig = new ExchangeRig(savedPile: saved, placedBoxes: placed);
        rig.Game.Frames(3);
        Assert.Equal(expected, rig.Pile);
        // With nothing saved, opening the money book writes the pile it starts from.
        Assert.Equal(expected, rig.Saved);
    }
}
