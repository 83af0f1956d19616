using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests;

/// <summary>The real restaurant in a fresh <see cref="TestWorld"/> on a given store, with scripted input.</summary>
public sealed class RestaurantWorld : TestWorld
{
    public RestaurantWorld(PreferenceStore? store = null, bool developer = false) : base(seed: 3)
    {
        Store = store ?? new MemoryPreferenceStore();
        World.Input.Source = Input;
        World.BuildScene(w => RestaurantScene.Build(w, new GameServices { Store = Store, Developer = developer }));
    }

    public PreferenceStore Store { get; }
    public ScriptedInput Input { get; } = new();
}
