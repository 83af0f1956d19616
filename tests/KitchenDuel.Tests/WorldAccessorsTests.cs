/*
 * Runs an untouched restaurant and a busy one alternately in one process. The game's static
 * instances and the current store can point to only one world at a time, so each world's set is
 * captured once and restored before that world is stepped. The checks after each turn confirm that
 * the statics belong to the world just run.
 */
using KitchenDuel.Dev;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes;

namespace KitchenDuel.Tests;

/// <summary>Two restaurants stepped in turn, as the window benchmark runs them, each under its own accessors.</summary>
public class WorldAccessorsTests
{
    [Fact]
    public void Each_world_steps_its_own_game_and_keeps_its_own_store()
    {
        var idleStore = new MemoryPreferenceStore();
        var busyStore = BusyRestaurant.PastTheTutorial();
        using var idle = new TestWorld(seed: 1, scenes: GameScenes.CreateLibrary(new GameServices { Store = idleStore }));
        idle.World.LoadSceneNow(GameScenes.RestaurantIndex);
        // Must be captured before the second world is loaded, since loading that one points the
        // statics at its own objects.
        var idleAccessors = WorldAccessors.Capture(idle.World);
        using var busy = new TestWorld(seed: 1, scenes: GameScenes.CreateLibrary(new GameServices { Store = busyStore }));
        busy.World.LoadSceneNow(GameScenes.RestaurantIndex);
        busy.Frame();
        BusyRestaurant.MakeBusy(busy.World);
        var busyAccessors = WorldAccessors.Capture(busy.World);

        // Three rounds make each world resume after the other has run, which a single turn would
        // not show. Each gets 120 frames, or two seconds, in all.
        for (int round = 0; round < 3; round++)
        {
            idleAccessors.Restore();
            idle.Frames(40);
            Assert.Same(idle.World, PlayerController.instance.World);
            Assert.Same(idle.World, GameManager.instance.World);
            Assert.Same(idleStore, SaveSystemManager.Store);
            Assert.True(TutorialController.instance.activeTutorialIndex <= TutorialController.LastStep, "the newcomer's tutorial is running");

            busyAccessors.Restore();
            busy.Frames(40);
            Assert.Same(busy.World, PlayerController.instance.World);
            Assert.Same(busy.World, GameController.instance.World);
            Assert.Same(busyStore, SaveSystemManager.Store);
            // The busy player must still carry a full stack, one child object for each unit of
            // capacity.
            Assert.Equal((int)PlayerController.instance.capacity, PlayerController.instance.stacker.collector.Transform.ChildCount);
        }
        // Nothing of the busy game reached the newcomer's store.
        Assert.Equal(0, idleStore.GetInt("Pot Site" + Construction.PaidKey, 0));
    }
}
