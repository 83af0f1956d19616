/*
 * Checks the upgrade panel's lines from price captions to saved effects. Most tests build a bare
 * GameTestWorld, wrap it in an UpgradeRig with a given sum of money, open the panel and then click
 * or press its buttons directly, with no pointer or pad in between. Results are read back from the
 * button texts, the ledger in the GameManager, the player and the preference store. The last test
 * instead launches the full restaurant on a prepared store, to see the saved levels put back into
 * effect.
 */
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.Buildings;

/// <summary>
/// Buttons 0, 1 and 2 are the speed, capacity and cooking lines, in the order of
/// GameManager.upgradeStats. A level index of -1 means nothing is bought yet, so the caption shows
/// the index plus one.
/// </summary>
public class UpgradeTests
{
    // restored level index, money → level caption, price caption, interactable
    [Theory]
    [InlineData(-1, 10, "   Lv.0", "10", true)]
    [InlineData(-1, 9, "   Lv.0", "10", false)]
    [InlineData(1, 30, "   Lv.2", "30", true)]
    [InlineData(1, 29, "   Lv.2", "30", false)]
    [InlineData(2, 1000, "   Lv.3", "MAX", false)]
    public void A_button_shows_its_level_and_next_price_and_can_be_bought_only_when_paid_for(int level, int money, string lvl, string price, bool interactable)
    {
        using var g = new GameTestWorld();
        var rig = new UpgradeRig(g, money);
        // The index is set before the panel opens, since the texts are checked right after
        // opening. Index 1 reads as Lv.2 and offers the third price, 30; index 2 is the last, so
        // the price gives way to MAX and even 1000 cannot buy.
        g.Manager.upgradeStats[0].upgradeIndex = level;
        rig.Open();
        var btn = rig.Button(0);
        Assert.Equal(("Speed", lvl, price, interactable), (btn.upgradeStatusTxt.Text, btn.lvlTxt.Text, btn.priceTxt.Text, btn.interactable));
        Assert.Equal(interactable ? btn.normalColor : btn.disableColor, btn.bgImg.Color);

        // A press gives feedback only to a button that can be bought.
        btn.OnPointerDown();
        // Gives the press animation time to settle before the scale is read.
        g.Seconds(0.3);
        Assert.Equal(interactable ? 0.95f : 1f, btn.upgradeBtnTransform.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Buying_raises_the_level_applies_and_saves_the_effect_and_ends_at_max()
    {
        using var g = new GameTestWorld();
        var rig = new UpgradeRig(g, 100);
        rig.Open();
        var btn = rig.Button(0);
        Assert.Equal("5.5 \u2192 6.5 m/s", btn.effectTxt!.Text);
        // Three purchases take the index from -1 to 2, the top, and cost 10, 20 and 30.
        for (int i = 0; i < 3; i++) btn.OnClickUpgrade();

        Assert.Equal(100 - 10 - 20 - 30, rig.Money);
        Assert.Equal(8.5f, g.Manager.movementManager.playerMoveSpeed);
        Assert.Equal(("   Lv.3", "MAX", false), (btn.lvlTxt.Text, btn.priceTxt.Text, btn.interactable));
        Assert.Equal("8.5 m/s", btn.effectTxt.Text);
        // The fallback of -9 cannot pass for a real index, while -1 could, as it stands for
        // nothing bought.
        Assert.Equal(2, SaveSystemManager.Store.GetInt("Speed" + GameManager.UpgradeIndexKey, -9));
        Assert.Equal(8.5f, SaveSystemManager.Store.GetFloat("Speed", 0));
        Assert.Equal(40, SaveSystemManager.Store.GetInt(ResourcesManager.MoneyKey, -1));
        // A fourth click at the top level must be free of charge as well as without effect.
        btn.OnClickUpgrade();
        Assert.Equal(40, rig.Money);
    }

    [Fact]
    public void A_purchase_re_evaluates_every_line_and_sets_each_ones_colour()
    {
        using var g = new GameTestWorld();
        // With 12 in hand only speed, at 10, is within reach; capacity has a single level at 20.
        var rig = new UpgradeRig(g, 12, capacity: new[] { 20 });
        rig.Open();
        Assert.Equal((true, false, false), (rig.Button(0).interactable, rig.Button(1).interactable, rig.Button(2).interactable));
        Assert.Equal(rig.Button(1).disableColor, rig.Button(1).bgImg.Color);

        // Money comes in while the panel is open; the next purchase makes capacity affordable and no longer grey.
        g.Manager.resourcesManager.UpdateMoneyCount(30);
        // The ledger holds 42 here, and paying 10 for speed leaves 32, enough for capacity at 20.
        rig.Button(0).OnClickUpgrade();
        Assert.Equal(32, rig.Money);
        Assert.True(rig.Button(1).interactable);
        Assert.Equal(rig.Button(1).normalColor, rig.Button(1).bgImg.Color);

        // Buying capacity leaves 12: speed's next level (20) is out of reach again.
        rig.Button(1).OnClickUpgrade();
        Assert.Equal(12, rig.Money);
        Assert.False(rig.Button(0).interactable);
        Assert.Equal(rig.Button(0).disableColor, rig.Button(0).bgImg.Color);
        Assert.Equal(11f, g.Player.capacity);
    }

    [Fact]
    public void A_click_after_the_money_fell_buys_nothing_and_the_ledger_never_goes_below_zero()
    {
        using var g = new GameTestWorld();
        var rig = new UpgradeRig(g, 10);
        rig.Open();
        Assert.True(rig.Button(0).interactable);
        // The button was enabled with 10 in the ledger, and now 5 is left against a price of 10.
        // The click must therefore go by the ledger at that moment, not by what was affordable on
        // opening.
        g.Manager.resourcesManager.UpdateMoneyCount(-5);
        rig.Button(0).OnClickUpgrade();
        Assert.Equal(5, rig.Money);
        Assert.Equal(-1, g.Manager.upgradeStats[0].upgradeIndex);
        Assert.Equal(5.5f, g.Manager.movementManager.playerMoveSpeed);
        Assert.False(rig.Button(0).interactable);
    }

    [Fact]
    public void Closing_undoes_a_press_and_reopening_adds_no_buttons_or_icons()
    {
        using var g = new GameTestWorld();
        var rig = new UpgradeRig(g, 100);
        rig.Open();
        var btn = rig.Button(0);
        btn.OnPointerDown();
        g.Seconds(0.3);
        rig.Close();
        Assert.False(rig.Panel.GameObject.ActiveSelf);
        // No frame runs between closing and this check, so the scale has to be back at once rather
        // than through an animation.
        Assert.Equal(1f, btn.upgradeBtnTransform.Transform.LocalScale.X, 3);
        Assert.Equal(btn.normalColor, btn.bgImg.Color);

        rig.Open();
        rig.Close();
        rig.Open();
        Assert.True(rig.Panel.GameObject.ActiveSelf);
        // Three openings must still leave one button per line, both in the list and under the
        // collector, with one icon in each.
        Assert.Equal(3, rig.Panel.upgradeBtnsList.Count);
        Assert.Equal(3, rig.Panel.upgradeBtnsCollector.Transform.ChildCount);
        Assert.All(rig.Panel.upgradeBtnsList, b => Assert.Equal(1, b.iconHolder.Transform.ChildCount));
    }

    [Fact]
    public void At_step_10_the_hand_shows_with_the_panel_and_only_the_speed_line_completes_the_step()
    {
        using var g = new GameTestWorld(tutorialStep: 10, tutorialPoints: true);
        var rig = new UpgradeRig(g, 100);
        var hand = g.World.CreateObject("Hand");
        // The hand and the starter begin hidden, so finding them active later proves that the
        // panel and the tutorial step turned them on.
        hand.SetActive(false);
        var starter = g.World.CreateObject("New Day Starter");
        starter.SetActive(false);
        g.Tutorial.handObject = hand;
        g.Controller.newDayStarter = starter;

        rig.Open();
        Assert.True(hand.ActiveSelf);
        // Capacity and cooking are bought first, while step 10 is still active, to show that
        // neither moves the tutorial on. The 100 has to cover both and still leave enough for
        // speed.
        rig.Button(1).OnClickUpgrade();
        rig.Button(2).OnClickUpgrade();
        Assert.Equal(10, g.Tutorial.activeTutorialIndex);
        rig.Button(0).OnClickUpgrade();
        Assert.Equal(11, g.Tutorial.activeTutorialIndex);
        Assert.False(hand.ActiveSelf);
        Assert.True(starter.ActiveSelf);
        // The new step is also in the store, so a relaunch would resume at 11.
        Assert.Equal(11, SaveSystemManager.Store.GetInt(TutorialController.StepKey, -1));

        // Past step 10 opening shows no hand, and closing hides it in any case.
        rig.Close();
        rig.Open();
        Assert.False(hand.ActiveSelf);
    }

    [Fact]
    public void A_relaunch_restores_the_levels_and_what_they_bought()
    {
        // Indexes count from zero, so 1, 0 and 2 stand for two speed levels, one capacity level
        // and three cooking levels.
        var store = new MemoryPreferenceStore();
        store.SetInt("Speed" + GameManager.UpgradeIndexKey, 1);
        store.SetInt("Capacity" + GameManager.UpgradeIndexKey, 0);
        store.SetInt("Cooking" + GameManager.UpgradeIndexKey, 2);
        using var game = new RestaurantWorld(store);
        game.Frames(2);
        var gm = GameManager.instance;
        // A restored index has to bring the gains of the levels below it too: index 1 adds 0.5
        // twice to the base speed of 5.5, giving 6.5.
        Assert.Equal(5.5f + 0.5f + 0.5f, gm.movementManager.playerMoveSpeed, 3);
        Assert.Equal(5f + 1f, PlayerController.instance.capacity);
        // Three cooking levels take 1.5 off the base of 6, and both cooking places get the same
        // 4.5.
        Assert.Equal(6f - 1.5f, GameController.instance.playerQvabi!.cookingTime, 3);
        Assert.Equal(6f - 1.5f, GameController.instance.playerTafa!.cookingTime, 3);

        // The speed line shows level 2 and offers the price of level 3.
        var line = gm.upgradeStats[0];
        Assert.Equal(1, line.upgradeIndex);
        // A line with a level left describes the present and the next value, while cooking, at its
        // top, gives only the present one.
        Assert.Equal("6.5 \u2192 7.0 m/s", gm.DescribeUpgrade(0));
        Assert.Equal("4.5 s", gm.DescribeUpgrade(2));
    }
}
