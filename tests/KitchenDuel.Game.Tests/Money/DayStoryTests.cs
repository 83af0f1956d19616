/*
 * Runs the whole restaurant on an in-memory store and checks what the day's story records, saves
 * and draws. A relaunch is played by disposing one world and building another on the same store,
 * so only saved data can carry over. The tests set a stage's money directly and advance the game;
 * a frame with a stage at its quota closes the day and yields the outcome, which feeds the record,
 * the analytics event and the results card.
 */
using KitchenDuel.Engine.Analytics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes;

namespace KitchenDuel.Game.Tests.Money;

/// <summary>The day's story in the real restaurant: samples kept across a relaunch, the outcome, the record and the card.</summary>
public class DayStoryTests
{
    /// <summary>
    /// The step is stored before any world exists, so the restaurant starts from it.
    /// </summary>
    private static MemoryPreferenceStore PastTheTutorial()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(TutorialController.StepKey, 12);
        return store;
    }

    /// <summary>
    /// These look up the static instances on every use, so after a relaunch they reach the new
    /// world's objects. Values needed from an earlier world must be copied out before it is
    /// disposed.
    /// </summary>
    private static StageMoney PlayerStage => PlayerController.instance.stageMoney!;
    private static DayStory Story => GameManager.instance.dayStory!;

    [Fact]
    public void A_days_samples_survive_a_relaunch_and_end_in_the_outcome_the_record_the_event_and_the_card()
    {
        var store = PastTheTutorial();
        int[] before;
        using (var game = new RestaurantWorld(store))
        {
            game.Frames(1);
            game.Seconds(3);
            // Set just after 3 s, so sample 2 still holds 0 and sample 4 holds 5. Sample 3 lies at
            // the change and is left unchecked.
            PlayerStage.currentMoneyCount = 5;
            game.Seconds(3.05);
            Assert.Equal(7, Story.Samples.Count); // at 0, 1, ... 6 s
            Assert.Equal(0, Story.Samples[2].Player);
            Assert.Equal(5, Story.Samples[4].Player);
            before = Enumerable.Range(0, Story.Samples.Count).Select(i => Story.Samples[i].Player).ToArray();
        }

        var analytics = new RecordingAnalytics();
        using (var game = new RestaurantWorld(store, analytics: analytics))
        {
            game.Frames(1);
            // The clock goes on from the first world's 6 s or so instead of restarting, which is
            // why two more seconds give a day of just over 8 s.
            Assert.InRange(Story.Seconds, 6f, 6.2f);
            Assert.Equal(before, Enumerable.Range(0, before.Length).Select(i => Story.Samples[i].Player));
            game.Seconds(2);
            // Read before the day is won, because a win raises the stage's quota; the outcome must
            // hold the one the day was played for.
            float quota = PlayerStage.sulRamdeniFuliEteva;
            PlayerStage.currentMoneyCount = quota;
            game.Frames(1);

            var day = Story.LastOutcome!;
            Assert.True(day.PlayerWon);
            Assert.InRange(day.Seconds, 8f, 8.3f);
            Assert.Equal(quota, day.Quota);
            Assert.Equal((int)quota, day.PlayerMoney);
            Assert.Equal(before, Enumerable.Range(0, before.Length).Select(i => day.Samples[i].Player));
            Assert.Equal(1, Story.Record.Won);
            Assert.Equal(day.Seconds, Story.Record.BestSeconds);
            Assert.Equal(1, store.GetInt(DayRecord.WonKey, 0));
            Assert.Equal("", store.GetString(DayStory.SamplesKey, "unset"));
            Assert.Contains("DayWon: " + GameManager.instance.dayCount, analytics.DesignEvents);

            // The card draws the player's line from the first sample to the quota at the day's end.
            var card = game.World.FindAll<ResultsCard>().Single();
            Assert.True(card.chart.IsVisible);
            var line = card.playerLine.Points;
            Assert.Equal(new System.Numerics.Vector2(0, 0), line[0]);
            // The chart's axes run from 0 to 1: the day's end is at X 1, and money is divided by
            // the card's top value. The player's last point must therefore meet the quota line's
            // height.
            Assert.Equal(1f, line[^1].X, 4);
            Assert.Equal(quota / ResultsCard.Top(day), line[^1].Y, 4);
            Assert.Equal(line[^1].Y, card.quotaLine.Points[0].Y, 4);
            Assert.Equal("You filled the quota", card.filledText!.Text);

            game.Seconds(StageMoney.DayOverPause + 0.1);
            Assert.False(card.chart.IsVisible);
        }
    }

    /// <summary>
    /// The record starts with two wins and a best of 100 s. The rival then wins after about a
    /// second, so a loss that wrongly counted as a best day would replace the 100. The panel shows
    /// those 100 s as 1:40.
    /// </summary>
    [Fact]
    public void A_day_the_rival_fills_is_lost_the_best_day_stays_and_a_new_game_clears_the_record()
    {
        var store = PastTheTutorial();
        store.SetInt(DayRecord.WonKey, 2);
        store.SetFloat(DayRecord.BestKey, 100f);
        using (var game = new RestaurantWorld(store))
        {
            game.Frames(1);
            game.Seconds(1);
            var rival = PlayerStage.opponentStageMoney!;
            rival.currentMoneyCount = rival.sulRamdeniFuliEteva;
            game.Frames(1);
            Assert.False(Story.LastOutcome!.PlayerWon);
            Assert.Equal((2, 1, 100f), (Story.Record.Won, Story.Record.Lost, Story.Record.BestSeconds));
            var summary = GameScenes.SummaryFields(game.World);
            Assert.Equal(2, summary["daysWon"]);
            Assert.Equal(1, summary["daysLost"]);
            var panel = game.World.FindAll<SettingsPanel>().Single();
            panel.Open();
            Assert.Equal("Won 2  ·  Lost 1  ·  Best day 1:40", panel.recordText!.Text);
        }

        // With the store emptied, the next world finds no record. The best day is then null, not
        // 0, because no day has been won.
        store.DeleteAll();
        using (var fresh = new RestaurantWorld(store))
        {
            fresh.Frames(1);
            Assert.Equal((0, 0, (float?)null), (Story.Record.Won, Story.Record.Lost, Story.Record.BestSeconds));
        }
    }

    /// <summary>
    /// A day of almost no length is the edge case for scaling time to the chart's width. A NaN or
    /// infinite coordinate would fail the range checks, as would a point outside the box.
    /// </summary>
    [Fact]
    public void A_day_that_ends_at_once_gives_a_chart_inside_its_box()
    {
        using var game = new RestaurantWorld(PastTheTutorial());
        PlayerStage.currentMoneyCount = 0;
        game.Frames(1);
        PlayerStage.currentMoneyCount = PlayerStage.sulRamdeniFuliEteva;
        game.Frames(1);

        var day = Story.LastOutcome!;
        Assert.InRange(day.Seconds, 0f, 0.05f);
        var card = game.World.FindAll<ResultsCard>().Single();
        foreach (var series in card.chart.Series)
            Assert.All(series.Points, p =>
            {
                Assert.InRange(p.X, 0f, 1f);
                Assert.InRange(p.Y, 0f, 1f);
            });
        Assert.Equal("Day length 0:00", card.dayLengthText!.Text);
    }
}
