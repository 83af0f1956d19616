/*
 * Checks contact reports between volumes, the overlap queries, and how movers and rigid bodies
 * come to rest. Setup builds a floor, a trigger zone and a chef, and Recorder components on zone
 * and chef write their events as text into one shared journal. Contacts are worked out as frames
 * run, so a test moves or hides something, runs frames and then counts journal lines. The last two
 * tests build their own worlds, because they need a wall or a falling body instead.
 */
using System.Numerics;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// The zone covers x from 2 to 4 and the chef's radius is 0.4, so the two touch while the
    /// chef's x lies between about 1.6 and 4.4. The chef starts at the origin, outside it.
    /// </summary>
    private sealed class Setup : IDisposable
    {
        public readonly TestWorld T = new();
        public readonly List<string> Journal = new();
        // Built in the constructor's scene builder.
        public CharacterMover Chef = null!;
        public GameObject Zone = null!;

        public Setup()
        {
            T.Build(w =>
            {
                var floor = w.CreateObject("floor");
                // A layer of its own lets the probe tests pick out the floor by mask.
                floor.Layer = 6;
                floor.Transform.Position = new Vector3(0, -0.5f, 0);
                floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);

                Zone = w.CreateObject("zone");
                Zone.Transform.Position = new Vector3(3, 0.5f, 0);
                var box = Zone.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(2, 1, 2);
                var zr = Zone.AddComponent<Recorder>();
                zr.Journal = Journal; zr.Label = "zone"; zr.RecordUpdates = false;

                var chef = w.CreateObject("chef");
                Chef = chef.AddComponent<CharacterMover>();
                Chef.Radius = 0.4f;
                Chef.Height = 1.8f;
                Chef.Center = new Vector3(0, 0.9f, 0);
                var cr = chef.AddComponent<Recorder>();
                cr.Journal = Journal; cr.Label = "chef"; cr.RecordUpdates = false;
            });
            // One frame settles the new scene, then the journal is emptied so that tests see only
            // events they cause themselves.
            T.Frame();
            Journal.Clear();
        }

        public void Walk(float dx, int frames)
        {
            // A frame follows each step, since a longer walk without frames could pass the zone
            // unseen.
            for (int i = 0; i < frames; i++) { Chef.Move(new Vector3(dx, 0, 0)); T.Frame(); }
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void Walking_through_a_trigger_reports_enter_stay_and_exit_to_both_objects()
    {
        using var s = new Setup();
        // Sixty steps of 0.1 end at x = 6, well beyond the zone. Some 28 of them are spent inside,
        // hence the many stay events.
        s.Walk(0.1f, 60);
        // Distinct keeps first occurrences in order, so the run of stays shrinks to one line and
        // the sequence enter, stay, exit can be compared directly.
        var zone = s.Journal.Where(j => j.StartsWith("zone:")).Distinct().ToList();
        var chef = s.Journal.Where(j => j.StartsWith("chef:")).Distinct().ToList();
        Assert.Equal(new[] { "zone:enter chef", "zone:stay chef", "zone:exit chef" }, zone);
        Assert.Equal(new[] { "chef:enter zone", "chef:stay zone", "chef:exit zone" }, chef);
        Assert.Equal(1, s.Journal.Count(j => j == "zone:enter chef"));
        Assert.True(s.Journal.Count(j => j == "zone:stay chef") > 5);
    }

    [Fact]
    public void Standing_still_inside_keeps_reporting_stay_every_frame()
    {
        using var s = new Setup();
        s.Chef.Transform.Position = new Vector3(3, 0, 0);
        s.T.Frames(10);
        Assert.Equal("chef:enter zone", s.Journal.First(j => j.StartsWith("chef:")));
        // Ten frames inside give one enter and then nine stays; the frame that reports enter does
        // not report stay as well.
        Assert.Equal(9, s.Journal.Count(j => j == "chef:stay zone"));
        Assert.DoesNotContain("chef:exit zone", s.Journal);
    }

    [Fact]
    public void Hiding_drops_the_contact_without_exit_and_showing_again_reports_a_fresh_enter()
    {
        using var s = new Setup();
        s.Chef.Transform.Position = new Vector3(3, 0, 0);
        s.T.Frames(2);
        // Hiding ends the contact silently, so code that relies on exit to undo something will not
        // be called here.
        s.Zone.SetActive(false);
        s.T.Frames(3);
        s.Zone.SetActive(true);
        s.T.Frames(1);
        Assert.DoesNotContain("chef:exit zone", s.Journal);
        // One enter from the first two frames and one from the single frame after showing, since
        // the old contact was forgotten.
        Assert.Equal(2, s.Journal.Count(j => j == "chef:enter zone"));
    }

    [Fact]
    public void Overlap_probes_honour_the_layer_mask_and_trigger_switch()
    {
        using var s = new Setup();
        var physics = s.T.World.Physics;
        Assert.True(physics.CheckSphere(new Vector3(0, 0.1f, 0), 0.4f, 1 << 6));
        Assert.False(physics.CheckSphere(new Vector3(0, 0.1f, 0), 0.4f, 1 << 5));
        // This sphere reaches down only to y = 1.6, clear of the floor, whose top is at 0.
        Assert.False(physics.CheckSphere(new Vector3(0, 2f, 0), 0.4f, 1 << 6));
        Assert.True(physics.CheckBox(new Vector3(3, 0.5f, 0), new Vector3(0.1f), LayerMask.Everything));
        // The small box spans y 0.4 to 0.6, above the floor, so only the trigger zone can answer;
        // leaving triggers out must find nothing.
        Assert.False(physics.CheckBox(new Vector3(3, 0.5f, 0), new Vector3(0.1f), LayerMask.Everything, includeTriggers: false));
        var hits = new List<Collider>();
        // Lower and larger, this box spans y -0.3 to 0.7 and meets both floor and zone. The call
        // returns the number of hits.
        Assert.Equal(2, physics.OverlapBox(new Vector3(3, 0.2f, 0), new Vector3(0.5f), LayerMask.Everything, hits));
    }

    [Fact]
    public void A_mover_slides_along_a_wall_and_rests_on_the_floor()
    {
        using var t = new TestWorld();
        CharacterMover mover = null!;
        t.Build(w =>
        {
            var floor = w.CreateObject("floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            var wall = w.CreateObject("wall");
            wall.Transform.Position = new Vector3(0, 1, 2);
            wall.AddComponent<BoxCollider>().Size = new Vector3(20, 2, 1);
            mover = w.CreateObject("chef").AddComponent<CharacterMover>();
            mover.Radius = 0.4f;
            mover.Height = 1.8f;
            mover.Center = new Vector3(0, 0.9f, 0);
        });
        t.Frame();
        // Each step pushes into floor and wall at once. Along x, 60 times 0.05 gives the 3 units
        // expected below, while z is held at the wall's face (1.5) less the radius (0.4).
        for (int i = 0; i < 60; i++) mover.Move(new Vector3(0.05f, -0.05f, 0.05f));
        var p = mover.Transform.Position;
        Assert.Equal(3f, p.X, 2);             // the parallel part of the move is kept
        Assert.True(p.Z <= 1.5f - 0.4f + 0.02f, $"pushed out of the wall, z = {p.Z}");
        Assert.InRange(p.Y, -0.02f, 0.02f);   // rests on the floor
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void A_rigid_body_falls_and_comes_to_rest_on_the_floor_and_takes_impulses()
    {
        using var t = new TestWorld();
        RigidBody body = null!;
        var journal = new List<string>();
        t.Build(w =>
        {
            var floor = w.CreateObject("floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            var box = w.CreateObject("box");
            box.Transform.Position = new Vector3(0, 3, 0);
            box.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            body = box.AddComponent<RigidBody>();
            var r = box.AddComponent<CollisionRecorder>();
            r.Journal = journal;
        });
        t.Seconds(3);
        // The box is 0.5 high, so at rest its centre is about 0.25 above the floor.
        Assert.InRange(body.Transform.Position.Y, 0.2f, 0.3f);
        Assert.InRange(journal.Count(j => j == "enter floor"), 1, 3); // a bounce or two, then resting contact
        body.AddImpulse(new Vector3(0, 5, 0));
        t.Frames(10);
        // From rest near 0.25, only the upward impulse can have lifted the body past 0.6.
        Assert.True(body.Transform.Position.Y > 0.6f);
    }

    /// <summary>
    /// Records only the start of contacts, so a body lying still adds nothing and the count shows
    /// how often it landed.
    /// </summary>
    private sealed class CollisionRecorder : Component
    {
        public List<string> Journal = new();
        protected override void OnCollisionEnter(Collision c) => Journal.Add("enter " + c.Collider.GameObject.Name);
    }
}
