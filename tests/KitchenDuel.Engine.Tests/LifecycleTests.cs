/*
 * Checks when components get their create, enable, start, update, disable and destroy callbacks,
 * and what becomes of objects over delays, template copies and scene loads. Recorder components
 * write their callbacks into a journal, and the tests compare it before and after running frames.
 * Objects made through Build are set up inside one callback, while other tests create them
 * directly in the running world. One world is told not to rethrow, so that a failing component can
 * be seen in the log.
 */
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void A_scene_creates_every_component_before_any_start()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        t.Build(w =>
        {
            // Journal and Label are set only after AddComponent returns, yet a:create is expected
            // with its label. That works because Build holds the callbacks back until the object
            // has been set up.
            var a = w.CreateObject("a").AddComponent<Recorder>();
            a.Journal = journal; a.Label = "a"; a.RecordUpdates = false;
            var b = w.CreateObject("b").AddComponent<Recorder>();
            b.Journal = journal; b.Label = "b"; b.RecordUpdates = false;
        });
        // Create and enable run as a pair per component, and no start appears until a frame runs.
        Assert.Equal(new[] { "a:create", "a:enable", "b:create", "b:enable" }, journal);
        t.Frame();
        Assert.Equal(new[] { "a:create", "a:enable", "b:create", "b:enable", "a:start", "b:start" }, journal);
    }

    [Fact]
    public void Start_runs_before_the_first_update_and_a_hidden_object_waits_until_shown()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        GameObject hidden = null!;
        t.Build(w =>
        {
            hidden = w.CreateObject("h");
            // The object is hidden before it gets its component, so even the create callback
            // waits. Showing it runs create and enable at once, and the start follows in the next
            // frame.
            hidden.SetActive(false);
            var r = hidden.AddComponent<Recorder>();
            r.Journal = journal; r.Label = "h";
        });
        t.Frames(2);
        Assert.Empty(journal);

        hidden.SetActive(true);
        Assert.Equal(new[] { "h:create", "h:enable" }, journal);
        t.Frame();
        Assert.Equal(new[] { "h:create", "h:enable", "h:start", "h:update", "h:late" }, journal);

        journal.Clear();
        hidden.SetActive(false);
        t.Frame();
        // Only the disable is left: the frame run while hidden adds neither update nor late
        // entries.
        Assert.Equal(new[] { "h:disable" }, journal);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        // With rethrow on, the exception would end the test; here it must reach the log instead,
        // and the error is announced beforehand as expected.
        using var t = new TestWorld(rethrow: false);
        t.ExpectError("boom");
        var journal = new List<string>();
        t.Build(w =>
        {
            w.CreateObject("bad").AddComponent<Thrower>();
            var r = w.CreateObject("good").AddComponent<Recorder>();
            r.Journal = journal; r.Label = "g";
        });
        t.Frame();
        Assert.Contains("g:update", journal);
        // Thrower fails at each update, so one error matches the one frame that was run.
        Assert.Equal(1, t.World.Log.ErrorCount);
        Assert.Contains("boom", t.Sink.Lines.Single().Message);
    }

    [Fact]
    public void Destruction_is_carried_out_at_the_end_of_the_frame_or_after_a_delay()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        GameObject parent = null!, child = null!;
        t.Build(w =>
        {
            parent = w.CreateObject("p");
            child = w.CreateObject("c", parent.Transform);
            var r = child.AddComponent<Recorder>();
            r.Journal = journal; r.Label = "c"; r.RecordUpdates = false;
        });
        t.Frame();
        t.World.Destroy(parent, 0.5f);
        // At 60 frames a second the 0.5 s delay is 30 frames: after 29 the child still lives, and
        // the thirtieth takes it along with its parent.
        t.Frames(29);
        Assert.False(child.IsDestroyed);
        t.Frame();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "c:create", "c:enable", "c:start", "c:disable", "c:destroy" }, journal);
        Assert.DoesNotContain(parent, t.World.Objects);
    }

    [Fact]
    public void A_template_copy_takes_its_own_local_placement_under_a_parent()
    {
        using var t = new TestWorld();
        var template = new Template("box", w =>
        {
            var go = w.CreateObject("box");
            go.Transform.LocalPosition = new(0, 1, 0);
            go.AddComponent<Recorder>();
            return go;
        });
        var holder = t.Create("holder");
        holder.Transform.Position = new(5, 0, 0);
        var copy = t.World.Instantiate(template, holder.Transform);
        // The template's (0, 1, 0) is read as local to the holder at (5, 0, 0), which gives (5, 1,
        // 0) in the world.
        Assert.Equal(new System.Numerics.Vector3(5, 1, 0), copy.Transform.Position);
        // The copy's Recorder was given no label, so its entries begin with the colon. Both are
        // there without a frame having run.
        Assert.Equal(new[] { ":create", ":enable" }, copy.GetComponent<Recorder>()!.Journal);

        // Detaching keeps the world position, so the local position becomes (5, 1, 0).
        copy.Transform.SetParent(null);
        Assert.Equal(new System.Numerics.Vector3(5, 1, 0), copy.Transform.Position);
        // With worldPositionStays off, that local (5, 1, 0) is kept and added to the holder's (5,
        // 0, 0), so the object jumps to (10, 1, 0).
        copy.Transform.SetParent(holder.Transform, worldPositionStays: false);
        Assert.Equal(new System.Numerics.Vector3(10, 1, 0), copy.Transform.Position);
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_a_load()
    {
        var scenes = new SceneLibrary()
            .Add(0, "first", w => w.CreateObject("first-only"))
            .Add(1, "second", w => w.CreateObject("second-only"));
        using var t = new TestWorld(scenes: scenes);
        var world = t.World;
        world.LoadSceneNow(0);
        var keeper = world.CreateObject("keeper");
        // The keeper is made while the first scene is active; without this call it would be
        // expected to go with that scene, as first-only does.
        world.KeepAcrossScenes(keeper);
        world.LoadScene(1);
        t.Frame();
        Assert.Equal(1, world.ActiveSceneIndex);
        Assert.Null(world.FindObject("first-only"));
        Assert.NotNull(world.FindObject("second-only"));
        Assert.False(keeper.IsDestroyed);
    }

    private sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
