/*
 * Drives a test world frame by frame with components that save during update and destruction, and
 * checks when those saves reach the database. Saver writes each frame and destroys itself in the
 * second, while LastWords writes only as the world is torn down. A second store opened on the same
 * file shows what was really committed, apart from what the first store holds in memory.
 */
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tests.Persistence;

/// <summary>The world commits its store once a frame, after every step that may save, and once more when torn down.</summary>
public sealed class FrameCommitTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    private sealed class Saver : Component
    {
        public PreferenceStore Store = null!;
        public int Frames;

        protected override void OnUpdate()
        {
            Frames++;
            // The purse goes 59, then 58, as the site goes 1, then 2, so the pair adds up to 60
            // after each whole frame.
            Store.SetInt("purse", 60 - Frames);
            Store.SetInt("site", Frames);
            // A destruction asked for now runs at the end of the frame, and its destroy step saves too.
            if (Frames == 2) World.Destroy(GameObject);
        }

        protected override void OnDestroyed() => Store.SetInt("destroyed", Frames);
    }

    private sealed class LastWords : Component
    {
        public PreferenceStore Store = null!;
        protected override void OnDestroyed() => Store.SetInt("teardown", 1);
    }

    [Fact]
    public void A_frame_s_saves_destroy_steps_included_are_on_disk_after_the_step_and_teardown_saves_after_dispose()
    {
        var path = _dir.File("preferences.db");
        // The store is owned by the test and outlives the world, so the commit after teardown
        // can't come from closing the store.
        using var store = SqlitePreferenceStore.Open(path, new Logger());
        var t = new TestWorld();
        t.World.Preferences = store;
        t.Build(w =>
        {
            w.CreateObject("saver").AddComponent<Saver>().Store = store;
            w.CreateObject("last").AddComponent<LastWords>().Store = store;
        });

        t.Frame();
        // Nothing here calls Commit, so zero pending changes means the world did.
        Assert.Equal(0, store.PendingChanges);
        t.Frame();
        Assert.Equal(0, store.PendingChanges);
        using (var reader = SqlitePreferenceStore.Open(path, new Logger()))
        {
            Assert.Equal(58, reader.GetInt("purse", -1));
            Assert.Equal(2, reader.GetInt("site", -1));
            // This value is saved by the destroy step at the end of frame 2, so it is on disk only
            // if the commit follows the destructions.
            Assert.Equal(2, reader.GetInt("destroyed", -1));
        }

        // Disposed by hand rather than with a using, because the assertions below need the world
        // gone and the store still open.
        t.Dispose();
        Assert.Equal(0, store.PendingChanges);
        using var after = SqlitePreferenceStore.Open(path, new Logger());
        Assert.Equal(1, after.GetInt("teardown", -1));
    }

    public void Dispose() => _dir.Dispose();
}
