using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Tests.Tutorial;

public class TutorialControllerTests
{
    /// <summary>Points 0 to 11 with a hint each, added to a world whose sequencer then looks up its step.</summary>
    private static TutorialPoint[] Points(GameTestWorld g, Action<TutorialPoint>? configure = null)
    {
        var points = new TutorialPoint[12];
        g.World.BuildScene(w =>
        {
            for (int i = 0; i < points.Length; i++)
            {
                var go = w.CreateObject("Point " + i);
                var view = w.CreateObject("Hint " + i, go.Transform);
                points[i] = go.AddComponent<TutorialPoint>();
                points[i].tutorialPointIndex = i;
                points[i].tutorialView = view;
                // Runs after the index and view are set, so a caller can pick out one point by its
                // index.
                configure?.Invoke(points[i]);
            }
        });
        g.Frame();
        // The sequencer was there before these points, so its look-up is repeated by hand once
        // they have started.
        g.Tutorial.FindActiveTutorialPoint();
        return points;
    }

    // current step, reported step → step after, saved step (-1: none)
    [Theory]
    [InlineData(5, 5, 6, 6)]
    [InlineData(5, -1, 6, 6)]
    [InlineData(6, 7, 6, -1)]
    [InlineData(5, 4, 5, -1)]
    [InlineData(11, 11, 12, 12)]
    public void Only_the_current_step_or_a_negative_report_completes_and_the_next_hint_shows(int step, int reported, int after, int saved)
    {
        // From step 5, a report of 5 or -1 leads to 6, while 4 changes nothing and saves nothing;
        // a report ahead of the step, 7 at step 6, is ignored too. Step 11 leads to 12, which has
        // no point, so the active point becomes null.
        using var g = new GameTestWorld(tutorialStep: step);
        var points = Points(g);
        Assert.Same(points[step], g.Tutorial.activeTutorialPoint);
        Assert.True(points[step].tutorialView!.ActiveSelf);

        g.Tutorial.OnCompleteTutorialStep(reported);

        Assert.Equal(after, g.Tutorial.activeTutorialIndex);
        Assert.Equal(saved, SaveSystemManager.Store.GetInt(TutorialController.StepKey, -1));
        // The old hint stays visible only when the report was refused.
        Assert.Equal(after == step, points[step].tutorialView!.ActiveSelf);
        if (after <= 11)
        {
            Assert.Same(points[after], g.Tutorial.activeTutorialPoint);
            Assert.True(points[after].tutorialView!.ActiveSelf);
        }
        else Assert.Null(g.Tutorial.activeTutorialPoint);
    }

    // A station's report names its own step: unlike the sequencer's negative report it never
    // completes another one, and it says whether its step was current, for what goes with it.
    // current step, step asked → whether it was current, step after
    [Theory]
    [InlineData(TutorialStep.CookMeal, TutorialStep.CookMeal, true, TutorialStep.TakeMeal)]
    [InlineData(TutorialStep.CookMeal, TutorialStep.ThirdShelf, false, TutorialStep.CookMeal)]
    [InlineData(TutorialStep.CookMeal, TutorialStep.TakeMeal, false, TutorialStep.CookMeal)]
    [InlineData(TutorialStep.CookMeal, -1, false, TutorialStep.CookMeal)]
    [InlineData(TutorialStep.StartNewDay, TutorialStep.StartNewDay, true, TutorialStep.Over)]
    [InlineData(TutorialStep.Over, TutorialStep.StartNewDay, false, TutorialStep.Over)]
    public void A_station_completes_its_step_only_while_it_is_current(int step, int asked, bool wasCurrent, int after)
    {
        using var g = new GameTestWorld(tutorialStep: step);
        Points(g);

        Assert.Equal(wasCurrent, g.Tutorial.CompleteIfAt(asked));
        Assert.Equal(after, g.Tutorial.activeTutorialIndex);
        Assert.Equal(after > step ? after : -1, SaveSystemManager.Store.GetInt(TutorialController.StepKey, -1));
        Assert.Equal(wasCurrent, g.Tutorial.Reached(step + 1));
    }

    [Fact]
    public void A_point_that_does_not_save_or_does_not_look_ahead_is_followed_as_it_says()
    {
        using var g = new GameTestWorld(tutorialStep: 3);
        var points = Points(g, p => { if (p.tutorialPointIndex == 3) { p.saveStep = false; p.findInstantlyNextTutorialPoint = false; } });
        // Stored by hand so that reading 3 afterwards proves the new step 4 was not written.
        SaveSystemManager.Store.SetInt(TutorialController.StepKey, 3);

        g.Tutorial.OnCompleteTutorialStep(3);
        Assert.Equal(4, g.Tutorial.activeTutorialIndex);
        Assert.Equal(3, SaveSystemManager.Store.GetInt(TutorialController.StepKey, -1));
        // No look-up: the old point stays active, its hint hidden, the new step's hint not shown; it still completes.
        Assert.Same(points[3], g.Tutorial.activeTutorialPoint);
        Assert.False(points[4].tutorialView!.ActiveSelf);
        // Point 3 is still the active one, yet a report of 4 is accepted: reports are matched
        // against the step index, not against the active point.
        g.Tutorial.OnCompleteTutorialStep(4);
        Assert.Equal(5, g.Tutorial.activeTutorialIndex);
    }

    [Fact]
    public void With_the_tutorial_off_no_hint_shows_and_no_step_completes()
    {
        using var g = new GameTestWorld(tutorialStep: 2);
        g.Tutorial.tutrialEnabled = false;
        // Cleared so that no point found earlier, while the tutorial was on, can take part.
        g.Tutorial.activeTutorialPoint = null;
        var points = Points(g);
        g.Tutorial.OnCompleteTutorialStep(2);
        // A negative report normally completes whatever step is current, so it has to be refused
        // separately from the matching one.
        g.Tutorial.OnCompleteTutorialStep(-1);
        Assert.Equal(2, g.Tutorial.activeTutorialIndex);
        Assert.All(points, p => Assert.False(p.tutorialView!.ActiveSelf));
    }

    /// <summary>Reports its step from its start step, as a site restored as paid does.</summary>
    private sealed class EarlyReporter : Component
    {
        public int step;
        /// <summary>
        /// Goes through the static instance, which must already be the new sequencer when this
        /// start step runs.
        /// </summary>
        protected override void OnStart() => TutorialController.instance.OnCompleteTutorialStep(step);
    }

    [Fact]
    public void A_report_from_a_start_step_that_runs_before_the_sequencers_own_is_kept_for_its_look_up()
    {
        // The world's own sequencer stands at 12, where a report of 1 would be ignored; the new
        // one starts from the stored 1. Only a report that reaches the new one can give the
        // expected 2.
        using var g = new GameTestWorld(tutorialStep: 12);
        SaveSystemManager.Store.SetInt(TutorialController.StepKey, 1);
        TutorialController fresh = null!;
        g.World.BuildScene(w =>
        {
            // Created first, so its start step runs before the new sequencer's.
            w.CreateObject("Reporter").AddComponent<EarlyReporter>(r => r.step = 1);
            for (int i = 0; i <= 2; i++) w.CreateObject("Point " + i).AddComponent<TutorialPoint>(p => p.tutorialPointIndex = i);
            fresh = w.CreateObject("Sequencer").AddComponent<TutorialController>();
        });
        g.Frame();
        Assert.Same(fresh, TutorialController.instance);
        Assert.Equal(2, fresh.activeTutorialIndex);
        Assert.Equal(2, fresh.activeTutorialPoint!.tutorialPointIndex);
    }
}
