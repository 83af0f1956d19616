/*
 * Runs rigid bodies through whole simulated seconds and checks where they end up, how fast they
 * move and which collision reports they cause. Floor and Body build the fixtures, and Log attaches
 * a CollisionLog that writes each report into a list the test holds. Several logs can share one
 * list, which makes the order of reports between objects visible. Results of the simulation are
 * compared with simple formulas for fall, apex, friction and drag, mostly within a tolerance
 * because the motion is stepped.
 */
using System.Numerics;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>Journals collision reports as "label:enter other" with the normal it was given.</summary>
    private sealed class CollisionLog : Component
    {
        public List<string> Journal = new();
        public string Label = "";
        /// <summary>
        /// Overwritten by each report, exits included, so it describes only the latest one.
        /// </summary>
        public Collision Last;
        protected override void OnCollisionEnter(Collision c) => Add("enter", c);
        protected override void OnCollisionStay(Collision c) => Add("stay", c);
        protected override void OnCollisionExit(Collision c) => Add("exit", c);

        private void Add(string what, Collision c)
        {
            Last = c;
            Journal.Add($"{Label}:{what} {c.GameObject.Name}");
        }
    }

    private static (TestWorld t, PhysicsScene s, BoxCollider floor) Floor()
    {
        var t = new TestWorld();
        var s = new PhysicsScene(t);
        // Centred half a unit down with height 1, so the top face is at y 0 and a body's resting
        // height is simply the distance from its centre to its underside.
        var floor = s.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        return (t, s, floor);
    }

    /// <summary>
    /// The default shapes are used as they are: the box and sphere rest with their centre at 0.5,
    /// the capsule at 1. The name of the shape becomes the object's name and so appears in the
    /// journals.
    /// </summary>
    private static RigidBody Body(TestWorld t, string shape, Vector3 at)
    {
        var go = t.World.CreateObject(shape);
        go.Transform.Position = at;
        switch (shape)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>(); break;
            default: go.AddComponent<CapsuleCollider>(); break;
        }
        return go.AddComponent<RigidBody>();
    }

    private static CollisionLog Log(GameObject go, List<string> journal, string label) =>
        go.AddComponent<CollisionLog>(l => { l.Journal = journal; l.Label = label; });

    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("sphere", 0.5f)]
    [InlineData("capsule", 1f)]
    public void A_body_falls_onto_the_floor_and_rests_there_touching_it(string shape, float restHeight)
    {
        var (t, _, floor) = Floor();
        // A deconstructed tuple can't be declared with using, so the world gets a second name here
        // to be disposed when the test ends.
        using var _t = t;
        var body = Body(t, shape, new Vector3(0, 4, 0));
        var journal = new List<string>();
        var bodyLog = Log(body.GameObject, journal, "body");
        Log(floor.GameObject, journal, "floor");

        t.Seconds(0.5);
        Assert.Empty(journal); // still in the air: a fall of 3 units takes about 0.78 s
        t.Seconds(2.5);

        Assert.Equal(restHeight, body.Transform.Position.Y, 2);
        Assert.True(body.Velocity.Length() < 0.2f, $"velocity {body.Velocity}");
        // The floor joined first, so it hears of the touch first.
        Assert.Equal(new[] { "floor:enter " + shape, "body:enter floor" }, journal.Take(2));
        // It may hop once or twice (a little bounce on a hard landing), then only stays follow.
        var changes = journal.Where(l => !l.Contains("stay")).ToList();
        // Counts both objects' lines: the first touch gives 2, and each hop adds two exits and two
        // enters, so 10 allows for two hops.
        Assert.InRange(changes.Count, 2, 10);
        Assert.Equal("body:enter floor", changes[^1]);
        // Both objects write one line per step, so 60 lines cover the last 30 steps without a
        // break in the contact.
        Assert.All(journal.TakeLast(60), l => Assert.Contains(":stay ", l));
        // Seen from the body, Collider is the other side and ThisCollider its own. The normal
        // points up, from the floor towards the body that received the report.
        Assert.Same(floor, bodyLog.Last.Collider);
        Assert.Same(body.GameObject, bodyLog.Last.ThisCollider.GameObject);
        Assert.True(Vector3.Distance(Vector3.UnitY, bodyLog.Last.Normal) < 1e-3f);
        // The pair is tracked once, although both objects report it.
        Assert.Equal(1, t.World.Physics.TrackedContactCount);
    }

    [Fact]
    public void An_impulse_changes_velocity_by_impulse_over_mass_and_the_body_leaves_and_lands_again()
    {
        var (t, _, floor) = Floor();
        using var _t = t;
        var body = Body(t, "box", new Vector3(0, 0.5f, 0));
        body.Mass = 2f;
        var journal = new List<string>();
        Log(body.GameObject, journal, "body");
        // Lets the body settle first, then drops the lines of that first touch, so that the
        // journal below starts with the exit caused by the impulse.
        t.Seconds(0.5);
        journal.Clear();

        body.AddImpulse(new Vector3(0, 8, 0));
        // Read before any frame runs: the impulse acts at once, and 8 over a mass of 2 gives 4.
        Assert.Equal(4f, body.Velocity.Y, 1);

        float top = 0;
        for (int i = 0; i < 120; i++)
        {
            t.Frame();
            top = MathF.Max(top, body.Transform.Position.Y);
        }
        // Up at 4 units per second: the apex is about v² / 2g = 0.82 above the resting height.
        Assert.InRange(top - 0.5f, 0.75f, 0.9f);
        Assert.Equal(0.5f, body.Transform.Position.Y, 2);
        // A hard landing bounces a little, so the touch may break once more before it settles.
        var changes = journal.Where(l => !l.Contains("stay")).ToList();
        Assert.Equal("body:exit floor", changes[0]);
        Assert.Equal("body:enter floor", changes[^1]);
        // Only the body is logged here, so one flight is an exit and an enter, and a single bounce
        // makes 4 lines.
        Assert.InRange(changes.Count, 2, 4);
    }

    [Fact]
    public void A_sliding_body_slows_by_friction_and_stops()
    {
        var (t, _, _) = Floor();
        using var _t = t;
        var body = Body(t, "box", new Vector3(0, 0.5f, 0));
        t.Seconds(0.2);
        body.Velocity = new Vector3(3, 0, 0);
        // Friction slows the body by about 0.4 * 9.81 = 3.9 units per second each second, so it
        // stops after about 0.76 s, well within this time.
        t.Seconds(2);
        Assert.True(body.Velocity.Length() < 0.05f, $"velocity {body.Velocity}");
        // Friction 0.4 stops 3 units per second in about v² / (2 µ g) = 1.15 units.
        Assert.InRange(body.Transform.Position.X, 0.9f, 1.4f);
    }

    [Fact]
    public void Kinematic_and_weightless_bodies_are_left_to_the_game()
    {
        using var t = new TestWorld();
        var kinematic = Body(t, "box", new Vector3(0, 5, 0));
        // Must be set before the impulse, since it is what makes the body ignore it. There is no
        // floor in this world, and the bodies stand 10 units apart so that none disturbs another.
        kinematic.IsKinematic = true;
        kinematic.AddImpulse(new Vector3(0, 3, 0));
        var floating = Body(t, "sphere", new Vector3(10, 5, 0));
        floating.UseGravity = false;
        floating.Velocity = new Vector3(0, 0, 1);
        var dragged = Body(t, "sphere", new Vector3(20, 5, 0));
        dragged.UseGravity = false;
        dragged.Drag = 1f;
        dragged.Velocity = new Vector3(0, 0, 1);

        t.Seconds(1);
        Assert.Equal(new Vector3(0, 5, 0), kinematic.Transform.Position);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        Assert.Equal(1f, floating.Transform.Position.Z, 3);
        Assert.InRange(dragged.Velocity.Z, 0.3f, 0.4f); // about e^-1 after a second
    }

    [Fact]
    public void Overlapping_bodies_given_at_once_separate_without_flying_apart()
    {
        var (t, _, _) = Floor();
        using var _t = t;
        var bodies = new List<RigidBody>();
        // Boxes 1 unit high are stacked only 0.6 apart, so each starts 0.4 deep in the one below,
        // with a sideways shift of 0.1. The topmost starts at y 3.5, so the limit of 6 below
        // catches a stack that bursts upwards.
        for (int i = 0; i < 6; i++) bodies.Add(Body(t, "box", new Vector3(0.1f * i, 0.5f + 0.6f * i, 0)));
        t.Seconds(4);
        foreach (var b in bodies)
        {
            Assert.True(b.Velocity.Length() < 3f, $"velocity {b.Velocity}");
            Assert.InRange(b.Transform.Position.Y, 0.4f, 6f);
            Assert.False(float.IsNaN(b.Transform.Position.X));
        }
    }

    [Fact]
    public void A_body_pulls_its_child_volumes_into_trigger_contacts_and_a_mover_is_solid_to_it()
    {
        var (t, s, _) = Floor();
        using var _t = t;
        s.Box("zone", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), trigger: true, record: true);
        var chef = s.Chef("chef", new Vector3(5, 0, 0));
        var body = Body(t, "sphere", new Vector3(0, 3, 0));
        // The label differs from the object's name on purpose of the checks below: a line starts
        // with the label of the one reporting and ends with the name of the other object.
        s.Record(body.GameObject, "ball");
        t.Seconds(2);
        Assert.Contains("ball:enter zone", s.Journal);
        Assert.Contains("zone:enter sphere", s.Journal);
        Assert.Equal(0.5f, body.Transform.Position.Y, 2);

        // Placed exactly above the chef's axis, so it can balance on the round top. That top is at
        // y 2, and the sphere's radius of 0.5 puts its centre at 2.5.
        body.Transform.Position = new Vector3(5, 3, 0); // drop it onto the chef
        t.Seconds(2);
        Assert.InRange(body.Transform.Position.Y, 2.4f, 2.6f); // resting on top of the 2-unit capsule
    }
}
