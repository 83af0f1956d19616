/*
 * Checks that destroying or hiding a tree stays complete and ordered when a component's own
 * callback changes other objects halfway through. Tree builds a root whose children journal their
 * callbacks, and OnDestroyedDo or OnDisableDo on one child runs the interfering action. The tests
 * run a frame and clear the journal first, so that creation and start entries stay out of the
 * order under test, then compare the whole journal, which shows skipped, repeated and misplaced
 * steps alike.
 */
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tests;

/// <summary>
/// Destroy and hide steps may move, destroy and hide other objects while a tree is being walked;
/// the walk goes over the children that were there when it began, and walks begun inside it
/// (a destroy step that destroys another tree at once) leave it whole.
/// </summary>
public class DestructionWalkTests
{
    private sealed class OnDestroyedDo : Component
    {
        public Action? Then;
        protected override void OnDestroyed() => Then?.Invoke();
    }

    private sealed class OnDisableDo : Component
    {
        public Action? Then;
        protected override void OnDisable() => Then?.Invoke();
    }

    /// <summary>
    /// Children take the root's name plus their index, so "a" with three kids gives a0, a1 and a2,
    /// and the same names label the journal entries. Two trees sharing one journal show how their
    /// steps interleave. The root has no Recorder and so leaves no entries.
    /// </summary>
    private static (GameObject Root, GameObject[] Kids) Tree(TestWorld t, string name, List<string> journal, int kids = 3)
    {
        var root = t.Create(name);
        var made = new GameObject[kids];
        for (int i = 0; i < kids; i++)
        {
            made[i] = t.Create(name + i, root.Transform);
            made[i].AddComponent<Recorder>(r => { r.Journal = journal; r.Label = name + i; r.RecordUpdates = false; });
        }
        return (root, made);
    }

    [Fact]
    public void A_destroy_step_that_destroys_another_tree_and_moves_a_sibling_away_leaves_every_walk_whole()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var (a, aKids) = Tree(t, "a", journal);
        var (b, bKids) = Tree(t, "b", journal);
        var keeper = t.Create("keeper");
        // The hook sits on a0 beside its Recorder, so b's whole walk is expected between
        // a0:destroy and a1:disable.
        aKids[0].AddComponent<OnDestroyedDo>(d => d.Then = () =>
        {
            t.World.DestroyNow(b);
            aKids[2].Transform.SetParent(keeper.Transform);
        });
        t.Frame();
        journal.Clear();

        t.World.DestroyNow(a);

        // a2 was a child when the walk began, so it goes with its old parent even though it moved.
        Assert.Equal(new[]
        {
            "a0:disable", "a0:destroy", "b0:disable", "b0:destroy", "b1:disable", "b1:destroy", "b2:disable", "b2:destroy",
            "a1:disable", "a1:destroy", "a2:disable", "a2:destroy",
        }, journal);
        Assert.All(aKids.Concat(bKids).Append(a).Append(b), o => Assert.True(o.IsDestroyed));
        Assert.False(keeper.IsDestroyed);
        t.Frame();
        Assert.Equal(new[] { keeper }, t.World.Objects.Where(o => o.Name == "keeper" || o.Name.StartsWith('a') || o.Name.StartsWith('b')));
    }

    [Fact]
    public void A_disable_step_that_hides_another_tree_and_adds_a_child_leaves_the_hiding_walk_whole()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var (a, aKids) = Tree(t, "a", journal);
        var (b, _) = Tree(t, "b", journal, kids: 2);
        aKids[0].AddComponent<OnDisableDo>(d => d.Then = () =>
        {
            b.SetActive(false);
            t.Create("late", a.Transform);
        });
        t.Frame();
        journal.Clear();

        a.SetActive(false);

        Assert.Equal(new[] { "a0:disable", "b0:disable", "b1:disable", "a1:disable", "a2:disable" }, journal);
        Assert.All(aKids, k => Assert.False(k.ActiveInHierarchy));
        // The kids hold indices 0 to 2, so index 3 is the child made during the walk. It has no
        // Recorder and leaves no entry, but must still be inactive under its hidden parent.
        Assert.False(a.Transform.GetChild(3).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Destroying_components_and_objects_queued_during_destruction_all_happens_in_the_same_frame_end()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var (a, aKids) = Tree(t, "a", journal, kids: 2);
        var (b, _) = Tree(t, "b", journal, kids: 1);
        // b is queued only while a1 is being destroyed, so the frame end must also take in
        // requests added while it works.
        aKids[1].AddComponent<OnDestroyedDo>(d => d.Then = () => t.World.Destroy(b));
        t.Frame();
        journal.Clear();

        t.World.Destroy(a);
        // This Recorder is queued both by itself and through its root, yet its disable and destroy
        // are expected once.
        t.World.Destroy(aKids[0].GetComponent<Recorder>()!);
        t.Frame();

        Assert.Equal(new[] { "a0:disable", "a0:destroy", "a1:disable", "a1:destroy", "b0:disable", "b0:destroy" }, journal);
        Assert.True(b.IsDestroyed);
    }
}
