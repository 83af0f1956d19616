/*
 * Runs the game from the splash scene and checks how it hands over to the restaurant. FromSplash
 * builds each world with in-memory preferences and a recording analytics object, then loads the
 * splash; the tests step frames from there and compare the active scene, the surviving objects and
 * the recorded events.
 */
using KitchenDuel.Engine.Analytics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Analytics;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Scenes;
using KitchenDuel.Testing;

namespace KitchenDuel.Game.Tests.Core;

/// <summary>The app from its first scene: the splash, then the restaurant, with one analytics façade throughout.</summary>
public sealed class SplashTests
{
    private static TestWorld FromSplash(RecordingAnalytics analytics)
    {
        // One recorder fills both roles, so initialisation and design events land in the same
        // object the test reads.
        var services = new GameServices { Store = new MemoryPreferenceStore(), Publisher = analytics, Analytics = analytics };
        var t = new TestWorld(seed: 2, scenes: GameScenes.CreateLibrary(services));
        t.World.LoadSceneNow(GameScenes.SplashIndex);
        return t;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]   // a paused game clock does not hold the splash
    [InlineData(0.25f)]
    public void The_splash_loads_the_restaurant_after_one_second_of_real_time(float timeScale)
    {
        var analytics = new RecordingAnalytics();
        using var t = FromSplash(analytics);
        t.World.Clock.TimeScale = timeScale;
        // The switch must fall on frame 59, 60 or 61: after 58 frames the splash is still active,
        // after three more it is gone, whatever the time scale.
        t.Frames(58);
        Assert.Equal(GameScenes.SplashIndex, t.World.ActiveSceneIndex);
        t.Frames(3);
        Assert.Equal(GameScenes.RestaurantIndex, t.World.ActiveSceneIndex);
        Assert.Null(t.World.FindObject("Splash"));
    }

    [Fact]
    public void The_analytics_facade_of_the_splash_is_the_one_the_game_reports_through()
    {
        var analytics = new RecordingAnalytics();
        using var t = FromSplash(analytics);
        t.Frame();
        // Taken while the splash is still up, so the later reference check shows that the same
        // object outlived the scene change.
        var first = PellixEventsManager.instance;
        Assert.NotNull(first);
        t.Seconds(2);

        Assert.Same(first, PellixEventsManager.instance);
        Assert.Single(t.World.FindAll<PellixEventsManager>());
        Assert.Equal(1, analytics.InitializeCount);
        Assert.Contains("GameplayStarted", analytics.DesignEvents);
    }
}
