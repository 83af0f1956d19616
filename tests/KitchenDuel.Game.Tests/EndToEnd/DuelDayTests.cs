/*
 * Plays the day cycle of the duel on a RestaurantWorld: a stage reaching its quota ends the day
 * and sets nextDay, and the bell clears that flag and empties both stages. AtStep prepares a store
 * at a chosen tutorial step, and RingTheBell moves the player onto the bell's zone. To imitate a
 * relaunch, a test disposes one world and builds another on the same store, then fetches the
 * singletons again, since the earlier references belong to the closed world. Stage counts are
 * mostly written directly, which reaches a day's end without serving any meals.
 */
using System.Numerics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>
/// The duel in the real restaurant: the rival arrives when the tutorial ends, and its stage, like
/// the player's, and a day already over are kept across a relaunch.
/// </summary>
public class DuelDayTests
{
    /// <summary>
    /// The step must be stored before the world is built on it. At 12 the tutorial is over; 10
    /// leaves the speed upgrade and the bell still to do.
    /// </summary>
    private static MemoryPreferenceStore AtStep(int step)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(TutorialController.StepKey, step);
        return store;
    }

    /// <summary>
    /// Moves the player but runs no frame, so nothing has rung when this returns. Callers step the
    /// game afterwards, usually until nextDay or the tutorial step changes.
    /// </summary>
    private static void RingTheBell(RestaurantWorld game)
    {
        var zone = GameController.instance.newDayStarter!.GetComponentInChildren<TriggerPoint>()!;
        var spot = zone.Transform.Position;
        PlayerController.instance.Transform.Position = new Vector3(spot.X, 0, spot.Z);
    }

    [Fact]
    public void The_rival_arrives_with_its_name_when_the_tutorial_ends_and_the_first_day_after_is_a_duel()
    {
        using var game = new RestaurantWorld(AtStep(10));
        game.Frames(1);
        var rival = GameController.instance.enemy!;
        var tutorial = TutorialController.instance;
        Assert.False(rival.GameObject.ActiveInHierarchy);

        // The speed level bought: the last lesson, the bell, which ends the tutorial.
        GameManager.instance.Upgrade_0();
        // Checked before another frame runs: buying the level moves the tutorial on within the
        // call itself.
        Assert.Equal(11, tutorial.activeTutorialIndex);
        game.Frames(1);
        RingTheBell(game);
        game.Until(() => tutorial.activeTutorialIndex == 12, 5);
        game.Frames(1);

        Assert.True(rival.GameObject.ActiveInHierarchy);
        Assert.Contains(rival.nameTxt!.Text, rival.randomNames);
        Assert.False(GameManager.instance.nextDay);
        // The player does nothing from here on, so any rise over this baseline is the rival's own
        // earning. The limit is long because the rival has to work for its money.
        int banked = rival.moneyCount;
        game.Until(() => rival.moneyCount > banked, 150);
    }

    [Fact]
    public void The_rivals_stage_is_kept_across_a_relaunch_mid_day()
    {
        var store = AtStep(12);
        using (var game = new RestaurantWorld(store))
        {
            game.Frames(1);
            var rivalStage = PlayerController.instance.stageMoney!.opponentStageMoney!;
            rivalStage.currentMoneyCount = 3;
            game.Frames(1);
        }
        using (var again = new RestaurantWorld(store))
        {
            again.Frames(1);
            var rivalStage = PlayerController.instance.stageMoney!.opponentStageMoney!;
            // Count, label and pile fill are checked separately, because a count restored without
            // redrawing the stage would satisfy the first check alone.
            Assert.Equal(3f, rivalStage.currentMoneyCount);
            Assert.Equal("3", rivalStage.moneyText!.Text);
            Assert.Equal(3 / rivalStage.sulRamdeniFuliEteva, rivalStage.MoneySlider(0), 4);
        }
    }

    /// <summary>
    /// The two cases leave different stages behind: the player's win saves an empty rival stage,
    /// while the rival's win saves one still at its quota. The second is the harder relaunch, as
    /// the loaded count could end a day again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_day_over_before_a_relaunch_stays_over_until_the_bell_which_empties_both_stages(bool playerFills)
    {
        var store = AtStep(12);
        int day;
        float rivalLeft;
        using (var game = new RestaurantWorld(store))
        {
            game.Frames(1);
            var player = PlayerController.instance.stageMoney!;
            var filler = playerFills ? player : player.opponentStageMoney!;
            // Reaching the quota exactly is enough to end the day; it need not be exceeded.
            filler.currentMoneyCount = filler.sulRamdeniFuliEteva;
            game.Until(() => GameManager.instance.nextDay, 1);
            day = GameManager.instance.dayCount;
            // The player's filling clears the rival's stage by design; the rival's own keeps it.
            rivalLeft = player.opponentStageMoney!.currentMoneyCount;
            Assert.Equal(playerFills ? 0f : player.opponentStageMoney.sulRamdeniFuliEteva, rivalLeft);
        }
        using (var again = new RestaurantWorld(store))
        {
            var gm = GameManager.instance;
            var player = PlayerController.instance.stageMoney!;
            // Gives the relaunched game time to react to the stages it loaded. A full stage seen
            // as a fresh win would raise dayCount above the saved value.
            again.Seconds(2);
            Assert.True(gm.nextDay);
            Assert.Equal(day, gm.dayCount);
            Assert.Equal(rivalLeft, player.opponentStageMoney!.currentMoneyCount);
            Assert.True(GameController.instance.newDayStarter!.ActiveInHierarchy);
            Assert.Equal(0f, gm.dayLight!.Intensity);

            // Both figures are read before the bell, which empties the stage and pays the player's
            // count into the ledger. A ledger of 2 and a stage of 5 must give 7; the rival's count
            // is not added.
            int ledger = gm.resourcesManager.moneyCount;
            float credit = player.currentMoneyCount;
            RingTheBell(again);
            again.Until(() => !gm.nextDay, 5);
            Assert.Equal(ledger + (int)credit, gm.resourcesManager.moneyCount);
            Assert.Equal(0f, player.currentMoneyCount);
            Assert.Equal(0f, player.opponentStageMoney.currentMoneyCount);
        }
        // A third launch shows that the bell's result was stored too: neither the finished day nor
        // the rival's old count may come back.
        using (var third = new RestaurantWorld(store))
        {
            third.Frames(1);
            Assert.False(GameManager.instance.nextDay);
            Assert.Equal(0f, PlayerController.instance.stageMoney!.opponentStageMoney!.currentMoneyCount);
        }
    }

    /// <summary>
    /// After a day's pause the rival works on until the bell, so its stage passes the quota while the
    /// day is over. Quit then and relaunched, ringing the bell must start a day to play, not end one
    /// at once that the record counts as lost.
    /// </summary>
    [Fact]
    public void Relaunched_while_the_rival_has_worked_past_the_quota_after_a_day_the_bell_starts_a_day_to_play()
    {
        var store = AtStep(12);
        using (var game = new RestaurantWorld(store))
        {
            game.Frames(1);
            var rivalStage = PlayerController.instance.stageMoney!.opponentStageMoney!;
            rivalStage.currentMoneyCount = rivalStage.sulRamdeniFuliEteva;
            game.Until(() => GameManager.instance.nextDay, 1);
            // Written once nextDay is set, so the saved state combines a finished day with a count
            // 8 above the quota.
            rivalStage.currentMoneyCount = rivalStage.sulRamdeniFuliEteva + 8;
            game.Frames(1);
        }
        using var again = new RestaurantWorld(store);
        again.Frames(2);
        var gm = GameManager.instance;
        Assert.True(gm.nextDay);
        // Baselines are taken after the relaunch, so the day already lost in the first world does
        // not count against the one the bell starts.
        int day = gm.dayCount, lost = store.GetInt(DayRecord.LostKey, 0);
        RingTheBell(again);
        again.Until(() => !gm.nextDay, 5);
        // Takes the player off the bell, then lets two seconds pass so that a leftover count above
        // the quota would have time to end the new day.
        PlayerController.instance.Transform.Position = new Vector3(-7, 0, -3.5f);
        again.Seconds(2);
        Assert.False(gm.nextDay, "the day the bell started ended at once");
        // The bell itself leaves dayCount unchanged, so a higher number here would mean that
        // another day had ended.
        Assert.Equal(day, gm.dayCount);
        Assert.Equal(lost, store.GetInt(DayRecord.LostKey, 0));
        Assert.Empty(again.Sink.Messages(KitchenDuel.Engine.Diagnostics.LogLevel.Warning));
    }

    /// <summary>Money banked while a day is over (a table paid, the rival at work) is not shown on the stages the bell empties.</summary>
    [Fact]
    public void The_bell_shows_both_emptied_stages_at_zero_whatever_they_banked_while_the_day_was_over()
    {
        using var game = new RestaurantWorld(AtStep(12));
        game.Frames(1);
        var gm = GameManager.instance;
        var player = PlayerController.instance.stageMoney!;
        var rival = player.opponentStageMoney!;
        player.currentMoneyCount = player.sulRamdeniFuliEteva;
        game.Until(() => gm.nextDay, 1);
        foreach (var stage in new[] { player, rival })
        {
            // Both labels must show something other than zero before the bell; otherwise the zeros
            // checked at the end could be left from earlier and prove nothing.
            stage.currentMoneyCount += 4;
            stage.ShowCount();
        }
        RingTheBell(game);
        game.Until(() => !gm.nextDay, 5);
        game.Frames(1);
        // Text and number are compared apart, since a stage can be emptied while its label still
        // shows the old amount.
        Assert.Equal(("0", "0"), (player.moneyText!.Text, rival.moneyText!.Text));
        Assert.Equal((0f, 0f), (player.currentMoneyCount, rival.currentMoneyCount));
    }
}
