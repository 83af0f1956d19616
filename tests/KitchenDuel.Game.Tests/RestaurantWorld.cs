using KitchenDuel.Engine.Analytics;
using KitchenDuel.Engine.Devices;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests;

/// <summary>
/// The real restaurant in a fresh <see cref="TestWorld"/> on a given store, with scripted input; the
/// analytics clients and the vibration can be recorded, and the balance changed by a tuning.
/// </summary>
public sealed class RestaurantWorld : TestWorld
{
    public RestaurantWorld(PreferenceStore? store = null, bool developer = false, IPublisherAnalytics? publisher = null, IAnalyticsService? analytics = null,
        IVibration? vibration = null, KitchenDuel.Game.Core.RivalPace? rivalPace = null, RestaurantTuning? tuning = null)
        : base(seed: 3)
    {
        Store = store ?? new MemoryPreferenceStore();
        World.Input.Source = Input;
        var services = new GameServices { Store = Store, Developer = developer, Publisher = publisher, Analytics = analytics, Vibration = vibration, RivalPace = rivalPace };
        World.BuildScene(w => Restaurant = RestaurantScene.Build(w, services, tuning));
    }

    /// <summary>The restaurant as built, by role.</summary>
    public Restaurant Restaurant { get; private set; } = null!;

    public PreferenceStore Store { get; }
    public ScriptedInput Input { get; } = new();
}
