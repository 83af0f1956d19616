/*
 * Tests the rival's pace at two levels. One test puts a pace straight into the settings of a rival
 * in a small rig and measures its walking speed and the time its plan takes. The others run a
 * whole restaurant on an in-memory preference store: the choice is written there at once, while
 * the running rival keeps its old pace until a new day starts. A second restaurant on the same
 * store then shows that the choice outlives the first.
 */
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Rival;
using KitchenDuel.Game.Scenes.Restaurant;
using Row = KitchenDuel.Game.Feedback.SettingsPanel.Row;

namespace KitchenDuel.Game.Tests.Rival;

/// <summary>The rival's pace changes its walk and its rests, is chosen in the settings, and starts with the next day.</summary>
public class RivalPaceTests
{
    [Theory]
    [InlineData(RivalPace.Relaxed)]
    [InlineData(RivalPace.Normal)]
    [InlineData(RivalPace.Fierce)]
    public void The_pace_scales_the_walk_and_the_plans_rests_and_normal_is_the_rival_as_it_was(RivalPace pace)
    {
        using var g = new GameTestWorld();
        var rig = RivalRig.Build(g);
        var rival = rig.Rival;
        rival.settings = new GameSettings { rivalPace = pace };
        // Read before the first frame, since the rival applies the pace's factor to its agent's
        // speed once it runs.
        float built = rival.agent!.Speed;
        g.Frame();
        Assert.Equal(built * RivalPaces.WalkFactor(pace), rival.agent.Speed, 5);
        if (pace == RivalPace.Normal)
        {
            Assert.Equal(built, rival.agent.Speed);
            Assert.Equal(1f, rival.restScale);
        }

        // The plan rests twice before it lays the route: at this pace that takes this long.
        double plan = 2 * EnemyController.PlanStep * RivalPaces.RestFactor(pace);
        // Checks 0.1 s before the expected end and 0.1 s after it, so a plan that rests too
        // briefly or too long fails either way.
        g.Seconds(plan - 0.1);
        Assert.Empty(rival.romelShelftanUndaMivide);
        g.Seconds(0.2);
        Assert.NotEmpty(rival.romelShelftanUndaMivide);
    }

    [Fact]
    public void A_pace_chosen_in_the_settings_is_stored_and_the_rival_takes_it_up_at_the_next_day_only()
    {
        var store = new MemoryPreferenceStore();
        // Step 12 lies past the last tutorial point, 11, so the restaurant opens with the tutorial
        // over.
        store.SetInt(TutorialController.StepKey, 12);
        using var game = new RestaurantWorld(store);
        game.Frames(2);
        var panel = game.World.FindAll<SettingsPanel>().Single();
        var rival = GameController.instance.enemy!;
        Assert.Equal(RivalPace.Normal, rival.Pace);

        panel.Open();
        panel.Activate(Row.RivalPace);
        Assert.Equal("Rival: Fierce", panel.Text(Row.RivalPace));
        // The choice wraps round: two steps on from Fierce pass Relaxed and reach Normal, and one
        // step back gives Relaxed.
        panel.ChangePace(1);
        panel.ChangePace(1);
        Assert.Equal("Rival: Normal", panel.Text(Row.RivalPace));
        panel.ChangePace(-1);
        Assert.Equal("Rival: Relaxed", panel.Text(Row.RivalPace));
        Assert.Equal((int)RivalPace.Relaxed, store.GetInt(GameSettings.RivalPaceKey, -1));
        panel.Close();

        // Mid-day nothing changes; the bell's new day brings the new pace.
        game.Seconds(1);
        Assert.Equal(RivalPace.Normal, rival.Pace);
        Assert.Equal(RivalBuilder.WalkSpeed, rival.agent!.Speed);
        // Flag and starter are used directly, so no day has to be played. No frame follows before
        // the checks, so the pace must change within the call.
        GameManager.instance.nextDay = true;
        GameController.instance.newDayStarter!.GetComponent<NewDayStarter>()!.StartNewDay();
        Assert.Equal(RivalPace.Relaxed, rival.Pace);
        Assert.Equal(RivalBuilder.WalkSpeed * RivalPaces.WalkFactor(RivalPace.Relaxed), rival.agent.Speed, 5);
    }

    [Fact]
    public void A_pace_given_by_the_host_is_kept_as_the_choice_and_holds_from_the_first_day()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(TutorialController.StepKey, 12);
        using (var game = new RestaurantWorld(store, rivalPace: RivalPace.Fierce))
        {
            game.Frames(2);
            Assert.Equal(RivalPace.Fierce, GameController.instance.enemy!.Pace);
        }
        Assert.Equal((int)RivalPace.Fierce, store.GetInt(GameSettings.RivalPaceKey, -1));
        // No pace is passed this time, so Fierce can only come from the store the first restaurant
        // wrote to.
        using (var again = new RestaurantWorld(store))
        {
            again.Frames(2);
            Assert.Equal(RivalPace.Fierce, GameController.instance.enemy!.Pace);
        }
    }
}
