using System.Globalization;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Tests.Dining;

namespace KitchenDuel.Game.Tests.Money;

/// <summary>
/// What shows a stage's money hears of it from the stage: the HUD's bars are told of each change of
/// a count or a quota, the piles draw the very value the stage tweens, and the count is stored once
/// for each change.
/// </summary>
public class StageToldTests
{
    private static (RestaurantWorld Game, QuotaBars Bars, StageMoney Player, StageMoney Rival) Restaurant(float playerBanked, float rivalBanked)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(TutorialController.StepKey, TutorialController.LastStep + 1);
        store.SetFloat(StageMoney.CountKey, playerBanked);
        store.SetFloat(StageMoney.RivalCountKey, rivalBanked);
        var game = new RestaurantWorld(store);
        game.Frames(1);
        var player = PlayerController.instance.stageMoney!;
        return (game, game.World.FindAll<QuotaBars>().Single(), player, player.opponentStageMoney!);
    }

    private static string Shown(float count, float quota) =>
        count.ToString(CultureInfo.InvariantCulture) + " / " + quota.ToString(CultureInfo.InvariantCulture);

    private static void AssertBar(QuotaBars bars, bool player, float count, float quota)
    {
        Assert.Equal(Shown(count, quota), (player ? bars.playerText : bars.rivalText)!.Text);
        Assert.Equal(Math.Clamp(count / quota, 0f, 1f), (player ? bars.playerFill : bars.rivalFill)!.FillAmount, 4);
    }

    [Fact]
    public void The_bars_show_each_change_of_a_count_or_a_quota_as_it_is_made_and_what_changed_while_hidden()
    {
        var (game, bars, player, rival) = Restaurant(playerBanked: 4, rivalBanked: 6);
        using var _ = game;
        // The counts restored at launch, whichever started first, the bars or the stages.
        AssertBar(bars, player: true, 4, 15);
        AssertBar(bars, player: false, 6, 15);

        // No frame runs between a change and the look at the bars: nothing has to come round to read it.
        player.currentMoneyCount = 9;
        AssertBar(bars, player: true, 9, 15);
        rival.sulRamdeniFuliEteva = 20;
        AssertBar(bars, player: false, 6, 20);
        rival.currentMoneyCount = 26; // past the quota: a full bar
        AssertBar(bars, player: false, 26, 20);
        rival.currentMoneyCount = 6;
        rival.sulRamdeniFuliEteva = 15;

        // The player fills the quota: the day ends, both quotas grow and the rival's stage is emptied.
        player.currentMoneyCount = 15;
        game.Frames(2);
        Assert.True(GameManager.instance.nextDay);
        AssertBar(bars, player: true, 15, 30);
        AssertBar(bars, player: false, 0, 30);

        // Hidden, the bars hear nothing; shown again, they show what the stages hold now.
        bars.GameObject.SetActive(false);
        player.currentMoneyCount = 21;
        rival.currentMoneyCount = 3;
        bars.GameObject.SetActive(true);
        AssertBar(bars, player: true, 21, 30);
        AssertBar(bars, player: false, 3, 30);
    }

    [Fact]
    public void Each_pile_is_drawn_by_the_slider_its_stage_tweens()
    {
        var (game, _, player, rival) = Restaurant(playerBanked: 0, rivalBanked: 0);
        using var __ = game;
        GameManager.instance.nextDay = true; // the piles alone: no day ends at the quota
        GameManager.instance.resourcesManager.UpdateMoneyCount(8);
        player.StartMoneyPutDown();
        rival.currentMoneyCount = 19;
        rival.ShowCountOnPiles();
        game.Until(() => player.MoneyPutRoutineFinished, 10);
        game.Seconds(0.5);

        foreach (var stage in new[] { player, rival })
        {
            var materials = stage.moneyObj.Select(p => p.RenderMaterial!).ToList();
            Assert.Equal(2, materials.Distinct().Count());
            for (int i = 0; i < materials.Count; i++)
            {
                Assert.Equal(StageMoney.SliderProperty, materials[i].FillName);
                Assert.Equal(stage.MoneySlider(i), materials[i].GetFloat(materials[i].FillName));
            }
        }
        // Money stands on the piles, so what is drawn is the stages' own fill, not a default.
        Assert.Equal(8f / 15f, player.MoneySlider(0), 4);
        Assert.Equal(1f, rival.MoneySlider(0), 4);
        Assert.Equal(4f / 15f, rival.MoneySlider(1), 4);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_stops_neither_the_change_nor_the_other_listeners()
    {
        // A throw escaping the count's setter would end a pick-up between counting a box and taking it off the table.
        using var t = new TestWorld(rethrow: false);
        t.ExpectError("the bar broke");
        var stage = t.Create("Stage").AddComponent<StageMoney>();
        int heard = 0;
        stage.Changed += () => throw new InvalidOperationException("the bar broke");
        stage.Changed += () => heard++;

        stage.currentMoneyCount = 1;
        stage.sulRamdeniFuliEteva = 15;

        Assert.Equal(1f, stage.currentMoneyCount);
        Assert.Equal(15f, stage.sulRamdeniFuliEteva);
        Assert.Equal(2, heard);
        Assert.Equal(2, t.Sink.Messages(KitchenDuel.Engine.Diagnostics.LogLevel.Error).Count(m => m.Contains("the bar broke")));
    }

    [Fact]
    public void Each_change_of_the_count_is_stored_once_and_told_once_and_setting_the_same_count_is_neither()
    {
        using var g = new GameTestWorld();
        var store = new CountingStore();
        SaveSystemManager.Attach(store, g.World.Log);
        var rig = DiningRig.Build(g, spawner: false);
        g.Frame();
        var stage = rig.Stage;
        int told = 0;
        stage.Changed += () => told++;
        g.Manager.nextDay = true; // the piles and counts alone: no day ends
        store.Writes.Clear();

        // A pick-up of three boxes.
        DiningRig.PutBoxes(g, rig.Table, 3);
        g.Enter(rig.Table.shekvetisMisagebi);
        g.Enter(rig.Table.FulisAsagebi!);
        g.Seconds(2);
        Assert.Equal(3, stage.currentMoneyCount);
        Assert.Equal(3, store.WritesOf(StageMoney.CountKey));
        Assert.Equal(3, told);

        // A put-down of four units from the purse.
        g.Manager.resourcesManager.moneyCount = 4;
        stage.StartMoneyPutDown();
        g.Until(() => stage.MoneyPutRoutineFinished, 5);
        Assert.Equal(7, stage.currentMoneyCount);
        Assert.Equal(7, store.WritesOf(StageMoney.CountKey));
        Assert.Equal(7, told);
        Assert.Equal(7f, store.GetFloat(StageMoney.CountKey, -1f));

        // The count it already holds: nothing to store, nothing to tell.
        stage.currentMoneyCount = 7;
        Assert.Equal(7, store.WritesOf(StageMoney.CountKey));
        Assert.Equal(7, told);
    }
}
