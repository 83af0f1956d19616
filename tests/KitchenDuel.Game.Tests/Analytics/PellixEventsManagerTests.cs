/*
 * Checks the analytics façade by putting one recording client in place of both services, so that
 * calls to either land in a single list whose order can be compared, and by reading information
 * lines from the log sink. A table drives the single reports; the other tests reach the façade
 * through the tutorial, the world's clock and a scene reload. The façade is found through its
 * static instance, so a world has to be built before Attach is called, and Attach has to come
 * before the reports under test. The reload test passes its client in through the game's services
 * instead, which lets it see what is sent while a scene starts.
 */
using KitchenDuel.Engine.Analytics;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Analytics;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Scenes;

namespace KitchenDuel.Game.Tests.Analytics;

/// <summary>The analytics façade: what each report sends to the two services and writes to the log, and in which order.</summary>
public class PellixEventsManagerTests
{
    /// <summary>
    /// Swaps the clients on the live instance and empties the sink, so records and lines cover only
    /// what the test does next. The instance must already exist, which building the game world sees
    /// to.
    /// </summary>
    private static RecordingAnalytics Attach(GameTestWorld game)
    {
        var clients = new RecordingAnalytics();
        PellixEventsManager.instance!.publisher = clients;
        PellixEventsManager.instance.analytics = clients;
        // The tests compare whole lists of lines, so anything logged while the world was built has
        // to go.
        game.Sink.Clear();
        return clients;
    }

    private static string[] Info(GameTestWorld game) => game.Sink.Messages(LogLevel.Information).ToArray();

    /// <summary>
    /// Each row holds a key for the switch in the test, the expected calls and the expected lines.
    /// The two services differ: for "completed 4" the publisher gets no step, while the other gets
    /// it inside the name, as "TutorialStepCompleted: 4". A custom event joins name and value with
    /// nothing between, giving "Exchanged12", and a null value leaves the bare name and a line that
    /// ends in "Result: ".
    /// </summary>
    public static TheoryData<string, AnalyticsRecord[], string[]> Reports => new()
    {
        {
            "gameplay",
            new AnalyticsRecord[] { new("publisher", "GameplayStarted"), new("analytics", "DesignEvent", Name: "GameplayStarted") },
            new[] { "[PellixAnalitycs] - GameplayStarted Event Called!", "[GameAnalitycs] - GameplayStarted Event Called!" }
        },
        {
            "started 0",
            new AnalyticsRecord[] { new("publisher", "TutorialStepStarted", Step: 0), new("analytics", "DesignEvent", Name: "TutorialStepStarted: 0") },
            new[] { "[PellixAnalitycs] - TutorialStepStarted Event Called! Result: 0", "[GameAnalitycs] - TutorialStepStarted Event Called! Result: 0" }
        },
        {
            "completed 4",
            new AnalyticsRecord[] { new("publisher", "TutorialStepCompleted"), new("analytics", "DesignEvent", Name: "TutorialStepCompleted: 4") },
            new[] { "[PellixAnalitycs] - TutorialStepCompleted Event Called!", "[GameAnalitycs] - TutorialStepCompleted Event Called!" }
        },
        {
            "day 4",
            new AnalyticsRecord[] { new("analytics", "DesignEvent", Name: "DayReached: 4") },
            new[] { "[GameAnalitycs] - DayReached Event Called! Result: 4" }
        },
        {
            "custom",
            new AnalyticsRecord[] { new("analytics", "DesignEvent", Name: "Exchanged12") },
            new[] { "[GameAnalitycs] - Exchanged Event Called! Result: 12" }
        },
        {
            "custom empty",
            new AnalyticsRecord[] { new("analytics", "DesignEvent", Name: "Opened") },
            new[] { "[GameAnalitycs] - Opened Event Called! Result: " }
        },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_report_reaches_both_services_and_the_log_in_its_order(string report, AnalyticsRecord[] calls, string[] lines)
    {
        using var game = new GameTestWorld();
        var clients = Attach(game);
        var events = PellixEventsManager.instance!;
        // A key without a branch here makes no call and then fails, since each row expects at
        // least one record.
        switch (report)
        {
            case "gameplay": events.CallGameplayStarted(); break;
            case "started 0": events.CallTutorialStepStarted(0); break;
            case "completed 4": events.CallTutorialStepCompleted(4); break;
            case "day 4":
                events.CallProgressionEvent(4);
                break;
            case "custom": events.CustomEvent("Exchanged", 12); break;
            case "custom empty": events.CustomEvent("Opened", null); break;
        }
        Assert.Equal(calls, clients.Records);
        Assert.Equal(lines, Info(game));
    }

    [Fact]
    public void Completing_a_step_starts_the_next_before_it_reports_the_completion()
    {
        using var game = new GameTestWorld(tutorialStep: 3, tutorialPoints: true);
        var clients = Attach(game);
        game.Tutorial.OnCompleteTutorialStep(3);
        Assert.Equal(new AnalyticsRecord[]
        {
            new("publisher", "TutorialStepStarted", Step: 4),
            new("analytics", "DesignEvent", Name: "TutorialStepStarted: 4"),
            new("publisher", "TutorialStepCompleted"),
            new("analytics", "DesignEvent", Name: "TutorialStepCompleted: 3"),
        }, clients.Records);
        // Only lines carrying the services' tag are compared, so other information lines from the
        // tutorial do not matter. The tag has to be spelled as the log spells it.
        Assert.Equal(new[]
        {
            "[PellixAnalitycs] - TutorialStepStarted Event Called! Result: 4",
            "[GameAnalitycs] - TutorialStepStarted Event Called! Result: 4",
            "[PellixAnalitycs] - TutorialStepCompleted Event Called!",
            "[GameAnalitycs] - TutorialStepCompleted Event Called!",
        }, Info(game).Where(l => l.Contains("Analitycs")));
    }

    [Fact]
    public void Play_time_counts_real_minutes_even_with_game_time_stopped()
    {
        using var game = new GameTestWorld();
        var clients = Attach(game);
        game.World.Clock.TimeScale = 0f;
        double gameTime = game.Time;
        // With the scale at zero, 59.5 s gives no report, 60.5 s gives the first and 120.5 s the
        // second. The half second keeps each check clear of the exact minute.
        game.Seconds(59.5);
        Assert.Empty(clients.DesignEvents);
        game.Seconds(1);
        Assert.Equal(new[] { "PlayTimeReached: 1" }, clients.DesignEvents);
        Assert.True(game.Sink.Contains("[GameAnalitycs] - PlayTimeReached Event Called! Result: 1"));
        game.Seconds(60);
        Assert.Equal(new[] { "PlayTimeReached: 1", "PlayTimeReached: 2" }, clients.DesignEvents);
        // Shows that game time really stood still, so the minutes counted above can only have come
        // from real time.
        Assert.Equal(gameTime, game.Time);
    }

    [Fact]
    public void A_reloaded_restaurant_reports_gameplay_again_but_keeps_the_one_play_time_count()
    {
        var clients = new RecordingAnalytics();
        var sink = new MemoryLogSink();
        var services = new GameServices { Store = new MemoryPreferenceStore(), Publisher = clients, Analytics = clients };
        using (var world = new World(new WorldOptions { Log = new Logger(sink), Seed = 5, Scenes = GameScenes.CreateLibrary(services) }))
        {
            world.LoadSceneNow(GameScenes.RestaurantIndex);
            var first = PellixEventsManager.instance;
            // 40 s before the reload and 50 s after it make 90 s, which crosses one minute. A
            // count that began again with the scene would reach only 50 s and report nothing.
            for (int i = 0; i < 40 * 60; i++) world.Step(1f / 60);
            world.LoadScene(GameScenes.RestaurantIndex);
            for (int i = 0; i < 50 * 60; i++) world.Step(1f / 60);

            Assert.Same(first, PellixEventsManager.instance);
            Assert.Single(world.FindAll<PellixEventsManager>());
            Assert.Equal(1, clients.InitializeCount);
            // Counts the publisher's records alone, because the other service gets a record for
            // the same report; one per load makes two.
            Assert.Equal(2, clients.Records.Count(r => r is { Service: "publisher", Event: "GameplayStarted" }));
            Assert.Equal(new[] { "PlayTimeReached: 1" }, clients.DesignEvents.Where(n => n.StartsWith("PlayTime")));
            Assert.Empty(sink.Messages(LogLevel.Error));
        }
    }
}
