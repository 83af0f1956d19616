using KitchenDuel.Engine.Analytics;
using KitchenDuel.Engine.Devices;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>A newcomer's tutorial in the real restaurant, heard, felt and reported.</summary>
public class FeedbackRoadTests
{
    [Fact]
    public void A_whole_tutorial_round_finds_every_name_in_the_tables_pulses_its_moments_and_reports_its_steps_in_order()
    {
        var analytics = new RecordingAnalytics();
        var vibration = new RecordingVibration();
        using var game = new RestaurantWorld(new MemoryPreferenceStore(), analytics: analytics, vibration: vibration);
        game.Frames(2);
        var road = new TutorialRoad(game);
        for (int step = 0; step <= 10; step++) road.DoStep();
        game.Seconds(2);

        Assert.Equal(11, TutorialRoad.Step);
        // No "Sound … not found!", "Haptic … not found!", "Vfx … Not Found!" nor any other warning.
        Assert.Empty(game.Sink.Messages(LogLevel.Warning));

        // The pulses of the round's moments, by their lengths in the restaurant's table.
        int Pulses(int ms) => vibration.Calls.Count(c => c == ms);
        Assert.Equal(1, Pulses(20)); // the starting money taken
        Assert.Equal(2, Pulses(80)); // the pot's site and the upgrade building's
        Assert.Equal(1, Pulses(50)); // the speed level
        Assert.True(Pulses(35) >= 1, "no pulse for the meal served");
        Assert.True(Pulses(12) >= 4, "no pulses for the pick-ups");

        // Each completion is reported after the next step has started.
        var steps = analytics.DesignEvents.Where(n => n.StartsWith("TutorialStep")).ToList();
        var expected = new List<string> { "TutorialStepStarted: 0" };
        for (int n = 0; n <= 10; n++)
        {
            expected.Add("TutorialStepStarted: " + (n + 1));
            expected.Add("TutorialStepCompleted: " + n);
        }
        Assert.Equal(expected, steps);
        Assert.Equal("GameplayStarted", analytics.DesignEvents[0]);
    }
}
