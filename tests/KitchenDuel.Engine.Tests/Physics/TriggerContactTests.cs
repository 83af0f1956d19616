/*
 * Checks which enter, stay and exit reports trigger volumes produce, and in what order, as volumes
 * move, resize, hide or disappear. A test sets up recorded volumes through PhysicsScene, changes
 * something, then calls Frame, which clears the shared journal, steps once and returns that
 * frame's contact lines. Changes must therefore come before the Frame call that is meant to show
 * them. Every report names the reporting label first and the other object last, so one pair with
 * two recorders gives two lines. The tracked contact and collider counts show what physics still
 * holds once the reports have ended.
 */
using System.Numerics;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void A_mover_walking_through_a_zone_gets_one_enter_stays_while_inside_and_one_exit_on_both_objects()
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        s.Box("zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true, record: true);
        var chef = s.Chef("chef", new Vector3(-3, 0, 0), record: true);

        var perFrame = new List<List<string>>();
        for (int k = 1; k <= 20; k++)
        {
            // Moving comes before the frame, so entry k - 1 of the list shows the contacts at x =
            // -3 + 0.25k. Quarter steps have an exact binary form, so the touching positions -1.5
            // and 1.5 add up without rounding.
            chef.Move(new Vector3(0.25f, 0, 0));
            perFrame.Add(s.Frame());
        }

        // The capsule (radius 0.5) first overlaps the box [-1, 1] at x = -1.25 (move 7) and stops at
        // x = 1.5 (move 18), where it only touches.
        for (int k = 1; k <= 6; k++) Assert.Empty(perFrame[k - 1]);
        // At move 6 the capsule's side is exactly at the box face, x -1, and nothing is reported:
        // touching isn't overlapping. Move 7 brings it 0.25 inside.
        Assert.Equal(new[] { "zone:enter chef", "chef:enter zone" }, perFrame[6]);
        for (int k = 8; k <= 17; k++) Assert.Equal(new[] { "zone:stay chef", "chef:stay zone" }, perFrame[k - 1]);
        Assert.Equal(new[] { "zone:exit chef", "chef:exit zone" }, perFrame[17]);
        Assert.Empty(perFrame[18]);
        // After its exit the pair must be forgotten, not kept as an inactive entry.
        Assert.Equal(0, t.World.Physics.TrackedContactCount);
    }

    [Fact]
    public void A_step_reports_exits_then_enters_then_stays_each_in_volume_order()
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        s.Box("hall", new Vector3(2, 1, 0), new Vector3(10, 2, 2), trigger: true, record: true);
        s.Box("left", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true, record: true);
        s.Box("right", new Vector3(4, 1, 0), new Vector3(2, 2, 2), trigger: true, record: true);
        var chef = s.Chef("chef", new Vector3(0, 0, 0), record: true);
        // Only lines naming the chef are compared. Within each pair the zone speaks first, as it
        // was created before the chef.
        Assert.Equal(new[] { "hall:enter chef", "chef:enter hall", "left:enter chef", "chef:enter left" }, s.Frame().Where(l => l.Contains("chef")));

        // The left zone ends at x 1 and the right one starts at x 3. A single move jumps that gap,
        // so one step has to report an exit, an enter and a stay together, and their order can be
        // checked.
        chef.Move(new Vector3(4, 0, 0)); // straight from the left zone into the right one, inside the hall
        Assert.Equal(new[]
        {
            "left:exit chef", "chef:exit left",
            "right:enter chef", "chef:enter right",
            "hall:stay chef", "chef:stay hall",
        }, s.Frame().Where(l => l.Contains("chef")));
    }

    /// <summary>
    /// Ways for one side of a contact to drop out of physics. It has to be public because a public
    /// test method takes it as a parameter.
    /// </summary>
    public enum Leave { HideZone, DisableZoneVolume, DisableMover, HideChef, HideAndShowBetweenFrames }

    [Theory]
    [InlineData(Leave.HideZone)]
    [InlineData(Leave.DisableZoneVolume)]
    [InlineData(Leave.DisableMover)]
    [InlineData(Leave.HideChef)]
    [InlineData(Leave.HideAndShowBetweenFrames)]
    public void Leaving_tracking_reports_no_exit_and_coming_back_inside_reports_a_fresh_enter(Leave how)
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        var zone = s.Box("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true, record: true);
        var chef = s.Chef("chef", Vector3.Zero, record: true);
        // The first frame uses up the enter, so the next one proves an established contact before
        // anything is taken away.
        s.Frame();
        Assert.Equal(new[] { "zone:stay chef", "chef:stay zone" }, s.Frame());

        Action away, back;
        switch (how)
        {
            case Leave.HideZone: away = () => zone.GameObject.SetActive(false); back = () => zone.GameObject.SetActive(true); break;
            case Leave.DisableZoneVolume: away = () => zone.Enabled = false; back = () => zone.Enabled = true; break;
            case Leave.DisableMover: away = () => chef.Enabled = false; back = () => chef.Enabled = true; break;
            case Leave.HideChef: away = () => chef.GameObject.SetActive(false); back = () => chef.GameObject.SetActive(true); break;
            // Hides and shows the zone with no step in between. Physics never runs while it is
            // gone, yet the old contact must still be dropped, so the next frame brings an enter
            // and not a stay.
            default: away = () => { zone.GameObject.SetActive(false); zone.GameObject.SetActive(true); }; back = () => { }; break;
        }

        away();
        // The last case has already brought the zone back, so there is no absence to observe. In
        // the others exactly one of the two volumes is left, whichever side was taken out.
        if (how != Leave.HideAndShowBetweenFrames)
        {
            Assert.Empty(s.Frame());
            Assert.Empty(s.Frame());
            Assert.Equal(0, t.World.Physics.TrackedContactCount);
            Assert.Equal(1, t.World.Physics.ColliderCount);
        }
        back();
        var frame = s.Frame();
        // Only the presence of both enters is required, not their order. A late exit for the
        // contact that was cut off would be caught below.
        Assert.Contains("chef:enter zone", frame);
        Assert.Contains("zone:enter chef", frame);
        Assert.DoesNotContain(frame, l => l.Contains("exit"));
        Assert.Equal(1, t.World.Physics.TrackedContactCount);
    }

    [Fact]
    public void A_destroyed_zone_reports_no_exit()
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        var zone = s.Box("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        s.Chef("chef", Vector3.Zero, record: true);
        // The zone has no recorder here, so each contact gives only the chef's line.
        Assert.Equal(new[] { "chef:enter zone" }, s.Frame());
        t.World.Destroy(zone.GameObject);
        Assert.Equal(new[] { "chef:stay zone" }, s.Frame()); // destruction happens at the end of the frame
        Assert.Empty(s.Frame());
        // The chef's own volume is the one left; the contact ended with the zone and without an
        // exit.
        Assert.Equal(1, t.World.Physics.ColliderCount);
    }

    [Fact]
    public void Still_volumes_never_meet_but_a_carried_volume_enters_and_keeps_staying_after_it_stops()
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        var zone = s.Box("zone", new Vector3(5, 0, 0), new Vector3(2, 2, 2), trigger: true, record: true);
        s.Box("overlapping", new Vector3(5.5f, 0, 0), new Vector3(2, 2, 2), trigger: true, record: true);
        s.Box("table", new Vector3(5, -0.5f, 0), new Vector3(3, 1, 3), record: true);
        var tray = t.World.CreateObject("tray");
        var item = s.Box("item", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), trigger: true, record: true);
        // The item is moved only through its parent from here on, so its contacts depend on
        // physics noticing a change of the world position and not just of the item's own.
        item.Transform.SetParent(tray.Transform);

        Assert.Empty(s.Frame()); // the zones and the table overlap, but none of them ever moves
        Assert.Empty(s.Frame());

        // The item now spans x 3.95 to 4.45: inside the zone, which starts at 4, and 0.05 short of
        // the other zone at 4.5. The table is solid, but the item is a trigger, and one trigger in
        // a pair is enough for reports.
        tray.Transform.Position = new Vector3(4.2f, 0, 0); // into the zone and onto the table, clear of the other zone
        Assert.Equal(new[] { "zone:enter item", "item:enter zone", "table:enter item", "item:enter table" }, s.Frame());
        // The tray stands still now. A volume that has once moved keeps its contacts, unlike the
        // volumes above that never did.
        for (int i = 0; i < 3; i++)
            Assert.Equal(new[] { "zone:stay item", "item:stay zone", "table:stay item", "item:stay table" }, s.Frame());

        // A still volume that changes size counts as moving in that step (it also meets the table and the other zone now).
        zone.Size = new Vector3(0.5f, 2, 2);
        // The zone shrinks to x 4.75 to 5.25 and leaves the item, which ends at 4.45, though
        // neither changed its position. Lines without the item are left out because the resized
        // zone now meets its neighbours too.
        Assert.Equal(new[] { "zone:exit item", "item:exit zone", "table:stay item", "item:stay table" }, s.Frame().Where(l => l.Contains("item")));

        tray.Transform.Position = new Vector3(9, 0, 0);
        Assert.Equal(new[] { "table:exit item", "item:exit table" }, s.Frame().Where(l => l.Contains("item")));
    }

    [Fact]
    public void A_zone_shown_around_a_standing_character_reports_a_fresh_enter()
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        var zone = s.Box("zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true, record: true);
        zone.GameObject.SetActive(false);
        // Solid, so it gives no trigger report with the rival either, although the rival ends up
        // standing inside it.
        s.Box("scenery", new Vector3(0, 1, 0), Vector3.One, record: true); // never moves: never meets the zone
        var rival = t.World.CreateObject("rival");
        rival.Transform.Position = new Vector3(-6, 0, 0);
        rival.AddComponent<CapsuleCollider>(c => c.Center = new Vector3(0, 1, 0));
        s.Record(rival, "rival");
        s.Frame();

        // Six steps of 1 take the rival from x -6 to 0, the middle of the hidden zone. It is moved
        // by its transform and has no mover, so its earlier motion is all that marks it as a
        // moving volume.
        for (int i = 0; i < 6; i++) { rival.Transform.Position += new Vector3(1, 0, 0); s.Frame(); } // walks in, like an agent
        // Two quiet frames make sure the rival is at rest before the zone appears, so the enter
        // can't come from a last movement.
        Assert.Empty(s.Frame());
        Assert.Empty(s.Frame());

        zone.GameObject.SetActive(true);
        // Exact equality also proves that the scenery, which overlaps the zone but has never
        // moved, stays out of the reports.
        Assert.Equal(new[] { "zone:enter rival", "rival:enter zone" }, s.Frame());
        Assert.Equal(new[] { "zone:stay rival", "rival:stay zone" }, s.Frame());
    }

    [Fact]
    public void A_mover_does_not_touch_volumes_of_its_own_object_tree()
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        var chef = s.Chef("chef", Vector3.Zero, record: true);
        var carried = s.Box("carried", new Vector3(0, 1, 0), Vector3.One, trigger: true, record: true);
        // The box sits in the middle of the chef's capsule, so only the shared object tree keeps
        // the two from reporting each other.
        carried.Transform.SetParent(chef.Transform);
        s.Box("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);

        var frame = s.Frame();
        // Both still meet the outside zone, each on its own account. The zone has no recorder, so
        // there is one line for each.
        Assert.Equal(new[] { "chef:enter zone", "carried:enter zone" }, frame);
    }

    [Fact]
    public void Callbacks_may_hide_create_and_destroy_volumes_while_contacts_are_reported()
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        var first = s.Box("first", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true, record: true);
        var second = s.Box("second", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true, record: true);
        var chef = s.Chef("chef", new Vector3(-5, 0, 0), record: true);
        BoxCollider? spawned = null;
        // Added after the zone's recorder. It changes the world from within a report, while the
        // second zone's enter is still waiting in the same step.
        first.GameObject.AddComponent<OnEnter>(h => h.Action = other =>
        {
            // Other volumes may enter this zone too, the spawned one among them; without this
            // check they could each cause another spawn.
            if (other.GameObject != chef.GameObject) return;
            second.GameObject.SetActive(false);
            var go = t.World.CreateObject("spawned");
            go.Transform.Position = other.Transform.Position + new Vector3(0, 1, 0);
            spawned = go.AddComponent<BoxCollider>(b => b.IsTrigger = true);
            s.Record(go, "spawned");
        });
        Assert.Empty(s.Frame()); // the two zones overlap, but neither ever moves

        chef.Move(new Vector3(5, 0, 0)); // into both zones at once
        // The first zone's enter hides the second before its own enter is reported, so that one is skipped.
        Assert.Equal(new[] { "first:enter chef", "chef:enter first" }, s.Frame());
        // The volume made inside the callback joins at once and is met in the next step (enters before stays).
        Assert.Equal(new[] { "chef:enter spawned", "spawned:enter chef", "first:stay chef", "chef:stay first" }, s.Frame().Where(l => l.Contains("chef")));

        // Destroying a volume from inside a report: the rest of its reports are skipped.
        chef.GameObject.AddComponent<OnStay>(h => h.Action = _ => t.World.DestroyNow(spawned!.GameObject));
        Assert.Equal(new[] { "first:stay chef", "chef:stay first" }, s.Frame().Where(l => l.Contains("chef")));
        // Immediate destruction also strips the components, without waiting for the end of the
        // frame.
        Assert.Null(spawned!.GameObject.GetComponent<Recorder>());
        second.GameObject.SetActive(true);
        Assert.Equal(new[] { "second:enter chef", "chef:enter second" }, s.Frame().Where(l => l.Contains("chef") && l.Contains("enter")));
        // The first zone, the second one shown again and the chef; the spawned volume has left no
        // collider behind.
        Assert.Equal(3, t.World.Physics.ColliderCount);
    }

    /// <summary>
    /// Hands the enter report to a delegate, so a test can act in the middle of reporting. The
    /// empty default lets a report arrive before an action is set.
    /// </summary>
    private sealed class OnEnter : Component
    {
        public Action<Collider> Action = _ => { };
        protected override void OnTriggerEnter(Collider other) => Action(other);
    }

    /// <summary>
    /// The same for stays, which repeat in each step of a contact, so the action has to bear being
    /// called again.
    /// </summary>
    private sealed class OnStay : Component
    {
        public Action<Collider> Action = _ => { };
        protected override void OnTriggerStay(Collider other) => Action(other);
    }
}
