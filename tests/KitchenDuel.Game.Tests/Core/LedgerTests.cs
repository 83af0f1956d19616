/*
 * Checks the money and resource counts from the ledger through to the HUD and the store. Changes
 * are made on the ResourcesManager, and the tests read the label texts, the box's visibility and
 * the saved entry. The relaunch is played by disposing one RestaurantWorld and building another
 * over the same store.
 */
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Tests.Core;

public class LedgerTests
{
    [Fact]
    public void Money_shows_from_the_first_frame_is_saved_on_change_and_survives_a_relaunch()
    {
        var store = new MemoryPreferenceStore();
        using (var game = new RestaurantWorld(store))
        {
            game.Frames(1);
            var money = GameManager.instance.resourcesManager;
            var label = UIController.instance.inGamePanel.money_MaterialHudBox.countTxt;
            Assert.Equal("0", label.Text);
            // Showing the starting 0 must not write it; the entry appears with the first change.
            Assert.False(store.HasKey("moneyCount"));
            money.UpdateMoneyCount(50);
            money.UpdateMoneyCount(-20);
            Assert.Equal("30", label.Text);
            Assert.Equal(30, store.GetInt("moneyCount", -1));
            money.UpdateMoneyBy_1000();
            Assert.Equal(1030, store.GetInt("moneyCount", -1));
        }
        Assert.Null(GameManager.instance);
        // The first world is disposed by now, so 1030 can come from the shared store alone.
        using (var again = new RestaurantWorld(store))
        {
            again.Frames(1);
            Assert.NotNull(GameManager.instance);
            Assert.Equal(1030, GameManager.instance.resourcesManager.moneyCount);
            Assert.Equal("1030", UIController.instance.inGamePanel.money_MaterialHudBox.countTxt.Text);
        }
    }

    [Fact]
    public void A_resource_box_hides_at_zero_and_a_burst_of_changes_punches_once()
    {
        using var game = new RestaurantWorld();
        game.Frames(1);
        var ledger = GameManager.instance.resourcesManager;
        var box = UIController.instance.inGamePanel.resource_MaterialHudBoxList[0];
        Assert.False(box.GameObject.ActiveSelf);

        // The first argument is the change and the second the resource's index, so the count goes
        // from 0 to 1 and back.
        ledger.UpdateResourceCount(1, 0);
        Assert.True(box.GameObject.ActiveSelf);
        Assert.Equal("1", box.countTxt.Text);
        ledger.UpdateResourceCount(-1, 0);
        Assert.False(box.GameObject.ActiveSelf);
        Assert.Equal("1", box.countTxt.Text); // hidden boxes keep their old text

        var label = UIController.instance.inGamePanel.money_MaterialHudBox.countTxt;
        game.Seconds(0.5);
        ledger.UpdateMoneyCount(1);
        game.Frames(3);
        ledger.UpdateMoneyCount(1);
        // Kill returns how many tweens it stopped on the label. Three frames are too few for the
        // first punch to end, so a second one started on top would make this 2. The text still
        // shows both changes.
        Assert.Equal(1, game.World.Tweens.Kill(label.GameObject)); // one punch running, not two
        Assert.Equal("2", label.Text);
    }
}
