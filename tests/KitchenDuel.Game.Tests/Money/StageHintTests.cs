/*
 * Runs the real restaurant on a memory store whose tutorial step is already past the last one, and
 * watches the single StageHint through its flag, line, marker and the player's pointer. Money
 * reaches the purse through the ledger, and a few frames then let the hint react. The store
 * carries what was learnt from one launch to the next, so a test that needs an unspent hint starts
 * from a new store.
 */
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Tests.Money;

/// <summary>The once-only hint to put money on the stage, in the real restaurant past the tutorial.</summary>
public class StageHintTests
{
    private static RestaurantWorld Game(MemoryPreferenceStore store)
    {
        // The step must be stored before the world is built. One past LastStep means the tutorial
        // is over, whereas LastStep itself still counts as running, as the waiting test below
        // relies on.
        store.SetInt(TutorialController.StepKey, TutorialController.LastStep + 1);
        var game = new RestaurantWorld(store);
        game.Frames(2);
        return game;
    }

    [Fact]
    public void It_shows_when_the_money_in_hand_could_fill_the_stage_and_goes_for_good_once_money_is_put_down()
    {
        var store = new MemoryPreferenceStore();
        using (var game = Game(store))
        {
            var hint = game.World.FindAll<StageHint>().Single();
            var ledger = GameManager.instance.resourcesManager;
            var stage = hint.stage;
            float quota = stage.sulRamdeniFuliEteva;
            stage.currentMoneyCount = 5;
            // Purse and stage count together: with a quota of 15, the stage holds 5 and the purse
            // 9, which makes 14, one short. The single unit added next reaches 15 exactly, so both
            // sides of the threshold are tried.
            ledger.UpdateMoneyCount((int)quota - 6);
            game.Frames(2);
            Assert.False(hint.IsShown);
            Assert.False(hint.line.GameObject.ActiveInHierarchy);

            ledger.UpdateMoneyCount(1);
            game.Frames(2);
            Assert.True(hint.IsShown);
            Assert.True(hint.line.GameObject.ActiveInHierarchy);
            Assert.True(hint.marker.ActiveInHierarchy);
            Assert.Same(hint.putDownZone, PlayerController.instance.tutorialIndicator!.target);

            // Starting to put money down is enough to end the hint; the stage need not be full.
            // The pointer is released too, so it no longer leads to the zone.
            stage.StartMoneyPutDown();
            game.Frames(2);
            Assert.False(hint.IsShown);
            Assert.False(hint.marker.ActiveInHierarchy);
            Assert.Null(PlayerController.instance.tutorialIndicator!.target);
        }

        // Learnt once is learnt: a later launch with money enough shows nothing.
        using (var again = Game(store))
        {
            GameManager.instance.resourcesManager.UpdateMoneyCount(500);
            again.Frames(3);
            Assert.False(again.World.FindAll<StageHint>().Single().IsShown);
        }
    }

    /// <summary>
    /// Shown with the chef where a day starts, the line at the bottom of the screen lies across
    /// the stage it leads to: the stage's count is drawn clear of it, not under it.
    /// </summary>
    [Fact]
    public void The_stage_count_is_read_clear_of_the_hint_line()
    {
        using var game = Game(new MemoryPreferenceStore());
        var hint = game.World.FindAll<StageHint>().Single();
        // A purse holding the whole quota brings the hint up even though the stage is empty.
        GameManager.instance.resourcesManager.UpdateMoneyCount((int)hint.stage.sulRamdeniFuliEteva);
        game.Seconds(1);
        Assert.True(hint.IsShown);

        var screen = new System.Numerics.Vector2(1280, 720);
        var camera = game.World.Cameras.Output;
        var line = hint.line.ScreenRect(screen, camera);
        var count = hint.stage.moneyText!.ScreenRect(screen, camera);
        bool overlap = count.Overlaps(line);
        Assert.False(overlap, $"the count {count} lies under the line {line}");
        // Keeping clear of the line must not be achieved by pushing the count below the window. Y
        // grows downwards here, so the bottom edge may be 720 at most.
        Assert.True(count.Bottom <= screen.Y, $"the count {count} is off the window");
    }

    [Fact]
    public void It_waits_while_the_tutorial_runs_and_while_a_day_is_over()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(TutorialController.StepKey, TutorialController.LastStep);
        using (var game = new RestaurantWorld(store))
        {
            game.Frames(2);
            GameManager.instance.resourcesManager.UpdateMoneyCount(500);
            game.Frames(3);
            Assert.False(game.World.FindAll<StageHint>().Single().IsShown);
        }

        using var after = Game(new MemoryPreferenceStore());
        var hint = after.World.FindAll<StageHint>().Single();
        GameManager.instance.resourcesManager.UpdateMoneyCount(500);
        after.Frames(2);
        Assert.True(hint.IsShown);
        var pointer = PlayerController.instance.tutorialIndicator!;
        Assert.Same(hint.putDownZone, pointer.target);
        // A day that is over hides the hint without spending it: done stays false, unlike after a
        // put-down. The pointer need only have left the zone, since something else may have
        // claimed it.
        GameManager.instance.nextDay = true;
        after.Frames(2);
        Assert.False(hint.IsShown);
        Assert.False(hint.done);
        Assert.NotSame(hint.putDownZone, pointer.target);
    }
}
