using System.Numerics;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Bench;

/// <summary>
/// The real restaurant, headless, past the tutorial: customers come and go, the rival works, and
/// the player's chef walks a fixed loop through its kitchen by held keys.
/// </summary>
public sealed class RestaurantRun : IDisposable
{
    // The chef's loop: which keys are held, for how many frames.
    private static readonly (Key[] Keys, int Frames)[] Route =
    {
        (new[] { Key.A }, 50), (new[] { Key.W }, 60), (new[] { Key.D }, 50), (new[] { Key.S }, 60),
        (new[] { Key.A, Key.S }, 30), (new[] { Key.D, Key.W }, 30),
    };

    private readonly ScriptedInput _input = new();
    private int _leg, _left;

    public RestaurantRun(int seed = 7)
    {
        World = new World(new WorldOptions { Seed = seed });
        World.Input.Source = _input;
        var store = new MemoryPreferenceStore();
        store.SetInt(TutorialController.StepKey, TutorialController.LastStep + 1);
        store.SetInt("Pot Site" + Construction.PaidKey, TutorialBuilder.PotPrice);
        store.SetInt("Upgrade Building Site" + Construction.PaidKey, TutorialBuilder.UpgradeBuildingPrice);
        World.BuildScene(w => RestaurantScene.Build(w, new GameServices { Store = store }));
        _left = Route[0].Frames;
        Hold(Route[0].Keys);
    }

    public World World { get; }

    /// <summary>How far the player's chef has walked: the script really moves it.</summary>
    public float Walked { get; private set; }
    private Vector3? _last;

    /// <summary>Moves the script on by one frame.</summary>
    public void BeforeFrame(World _)
    {
        var at = PlayerController.instance.Transform.Position;
        if (_last is Vector3 last) Walked += Vector3.Distance(last, at);
        _last = at;
        if (--_left > 0) return;
        foreach (var k in Route[_leg].Keys) _input.Release(k);
        _leg = (_leg + 1) % Route.Length;
        _left = Route[_leg].Frames;
        Hold(Route[_leg].Keys);
    }

    private void Hold(Key[] keys)
    {
        foreach (var k in keys) _input.Hold(k);
    }

    public void Dispose()
    {
        World.Dispose();
        WorldBinding.Leave();
    }
}
