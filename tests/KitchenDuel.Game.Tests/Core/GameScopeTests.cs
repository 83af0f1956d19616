using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Analytics;
using KitchenDuel.Game.Camera;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes;

namespace KitchenDuel.Game.Tests.Core;

/// <summary>Worlds side by side: each reaches its own accessors and store, on its own thread or in turn on one.</summary>
public class GameScopeTests
{
    [Fact]
    public void Two_restaurants_stepped_at_once_on_two_threads_each_play_under_their_own_accessors_and_write_their_own_store()
    {
        var stores = new[] { new MemoryPreferenceStore(), new MemoryPreferenceStore() };
        var money = new int[2];
        // Both worlds are built before either steps, then they step in lockstep: each frame of one
        // falls between two frames of the other.
        using var turns = new Barrier(2);
        var runs = Enumerable.Range(0, 2).Select(i => Task.Factory.StartNew(() => Play(i), TaskCreationOptions.LongRunning)).ToArray();
        Task.WaitAll(runs);

        Assert.NotEqual(money[0], money[1]);
        for (int i = 0; i < 2; i++) Assert.Equal(money[i], stores[i].GetInt(ResourcesManager.MoneyKey, -1));

        void Play(int i)
        {
            try
            {
                using var game = new RestaurantWorld(stores[i]);
                turns.SignalAndWait();
                for (int frame = 0; frame < 30; frame++)
                {
                    game.Frame();
                    Assert.All(AccessorWorlds(), w => Assert.Same(game.World, w));
                    Assert.Same(stores[i], SaveSystemManager.Store);
                    turns.SignalAndWait();
                }
                GameManager.instance.resourcesManager.UpdateMoneyCount(10 + i);
                money[i] = GameManager.instance.resourcesManager.moneyCount;
                game.Frame();
            }
            catch
            {
                // The other thread must not wait for this one any more.
                turns.RemoveParticipant();
                throw;
            }
        }
    }

    [Fact]
    public void With_two_worlds_on_one_flow_the_summary_reads_the_world_it_is_given_and_setting_an_accessor_enters_its_world()
    {
        var firstStore = new MemoryPreferenceStore();
        using var first = new RestaurantWorld(firstStore);
        first.Frames(1);
        GameManager.instance.resourcesManager.UpdateMoneyCount(7);
        var firstManager = GameManager.instance;
        using var second = new RestaurantWorld();
        second.Frames(1);

        Assert.Same(second.World, GameManager.instance.World);
        Assert.Equal(firstManager.resourcesManager.moneyCount, GameScenes.SummaryFields(first.World)["money"]);
        Assert.Equal(GameManager.instance.resourcesManager.moneyCount, GameScenes.SummaryFields(second.World)["money"]);
        Assert.NotEqual(GameScenes.SummaryFields(first.World)["money"], GameScenes.SummaryFields(second.World)["money"]);

        // A host that steps several worlds in turn takes one back by setting an accessor to it.
        GameManager.instance = firstManager;
        Assert.All(AccessorWorlds(), w => Assert.Same(first.World, w));
        Assert.Same(firstStore, SaveSystemManager.Store);
        first.Frames(2);
        Assert.Same(first.World, PlayerController.instance.World);
    }

    [Fact]
    public void A_torn_down_world_is_let_go_on_every_flow_that_had_it_so_nothing_reaches_its_store_after()
    {
        var store = new MemoryPreferenceStore();
        var game = new RestaurantWorld(store);
        game.Frames(1);
        using var tornDown = new ManualResetEventSlim();
        // Started while the world is current, the task's flow holds the world's scope too.
        var later = Task.Run(() =>
        {
            tornDown.Wait();
            var seen = (GameManager.instance, PlayerController.instance, Store: SaveSystemManager.Store);
            SaveSystemManager.SaveField(ResourcesManager.MoneyKey, 999);
            return seen;
        });
        game.Dispose();
        tornDown.Set();
        var (manager, player, seenStore) = later.Result;

        Assert.Null(manager);
        Assert.Null(player);
        Assert.NotSame(store, seenStore);
        Assert.NotEqual(999, store.GetInt(ResourcesManager.MoneyKey, -1));
    }

    private static World?[] AccessorWorlds() =>
    [
        GameManager.instance?.World, GameController.instance?.World, UIController.instance?.World, PlayerController.instance?.World,
        TutorialController.instance?.World, PellixEventsManager.instance?.World, CinemachineController.instance?.World,
    ];
}
