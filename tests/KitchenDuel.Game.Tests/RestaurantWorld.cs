using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests;

/// <summary>The real restaurant in a fresh world on a given store, with scripted input; errors are rethrown.</summary>
public sealed class RestaurantWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public RestaurantWorld(PreferenceStore? store = null, bool developer = false)
    {
        Store = store ?? new MemoryPreferenceStore();
        Sink = new MemoryLogSink();
        World = new World(new WorldOptions { Log = new Logger(Sink), RethrowExceptions = true, Seed = 3 });
        World.Input.Source = Input;
        World.BuildScene(w => RestaurantScene.Build(w, new GameServices { Store = Store, Developer = developer }));
    }

    public World World { get; }
    public PreferenceStore Store { get; }
    public MemoryLogSink Sink { get; }
    public ScriptedInput Input { get; } = new();

    public void Frames(int n) { for (int i = 0; i < n; i++) World.Step(Dt); }
    public void Seconds(double s) => Frames((int)Math.Round(s / Dt));

    public void Dispose() => World.Dispose();
}
