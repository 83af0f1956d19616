/*
 * Exercises the sphere and box probes of the physics world against still volumes. Each test builds
 * its own world, places colliders through PhysicsScene or directly, and asks Physics at once, with
 * no frame stepped in between. The first tests cover which volumes a probe may see (layer mask,
 * triggers, hidden objects). The later ones cover geometry, with probes placed where a volume's
 * bounds and its real shape give different answers.
 */
using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Physics;

namespace KitchenDuel.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Three boxes at the origin on layers 0, 3 and 8; the one on layer 8 is a trigger.</summary>
    private static TestWorld Layered()
    {
        var t = new TestWorld();
        var s = new PhysicsScene(t);
        s.Box("default", Vector3.Zero, Vector3.One, layer: 0);
        s.Box("ground", Vector3.Zero, Vector3.One, layer: 3);
        s.Box("zone", Vector3.Zero, Vector3.One, trigger: true, layer: 8);
        return t;
    }

    [Theory]
    [InlineData(new[] { 3 }, true, new[] { "ground" })]
    [InlineData(new[] { 3, 8 }, true, new[] { "ground", "zone" })]
    [InlineData(new[] { 3, 8 }, false, new[] { "ground" })]
    [InlineData(new[] { 8 }, false, new string[0])]
    [InlineData(new[] { 5 }, true, new string[0])]
    [InlineData(new[] { 0, 3, 8 }, true, new[] { "default", "ground", "zone" })]
    public void Probes_see_only_the_layers_of_their_mask(int[] layers, bool includeTriggers, string[] expected)
    {
        // The three boxes share one place and size, so distance can't tell them apart and only the
        // mask and the trigger flag decide what is found.
        using var t = Layered();
        var physics = t.World.Physics;
        int mask = LayerMask.Of(layers);
        bool any = expected.Length > 0;

        // The boxes end at y 0.5 and the sphere reaches down to 0.8 - 0.4 = 0.4, so it overlaps
        // them by 0.1. The box probe takes half extents and reaches x 0.6 - 0.2 = 0.4 in the same
        // way.
        Assert.Equal(any, physics.CheckSphere(new Vector3(0, 0.8f, 0), 0.4f, mask, includeTriggers));
        Assert.Equal(any, physics.CheckBox(new Vector3(0.6f, 0, 0), new Vector3(0.2f), mask, includeTriggers));

        var found = new List<Collider> { null! }; // results are appended
        // The null already in the list must survive and must not be counted: n covers new hits
        // only, and Skip(1) steps over the old entry. Names are sorted before comparing, so the
        // order of hits is left open.
        int n = physics.OverlapSphere(Vector3.Zero, 0.1f, mask, found, includeTriggers);
        Assert.Equal(expected.Length, n);
        Assert.Equal(expected, found.Skip(1).Select(c => c.GameObject.Name).OrderBy(x => x, StringComparer.Ordinal));
        found.Clear();
        Assert.Equal(expected.Length, physics.OverlapBox(Vector3.Zero, new Vector3(3), mask, found, includeTriggers));
    }

    [Fact]
    public void Probes_miss_what_lies_beyond_them_and_hidden_volumes()
    {
        using var t = Layered();
        var physics = t.World.Physics;
        // Both probes stop at 0.51, a gap of 0.01 from the face at 0.5, so even a small padding of
        // the shapes would fail here.
        Assert.False(physics.CheckSphere(new Vector3(0, 1.0f, 0), 0.49f, LayerMask.Everything));
        Assert.False(physics.CheckBox(new Vector3(0.75f, 0, 0), new Vector3(0.24f), LayerMask.Everything));
        Assert.False(physics.CheckSphere(Vector3.Zero, 1f, LayerMask.Nothing));

        // Hiding and showing must take effect without a frame. The mask is narrowed to layer 3
        // because the box on layer 0 still fills the same spot and would answer instead.
        t.World.FindObject("ground")!.SetActive(false);
        Assert.False(physics.CheckSphere(Vector3.Zero, 0.1f, LayerMask.Of(3)));
        t.World.FindObject("ground")!.SetActive(true);
        Assert.True(physics.CheckSphere(Vector3.Zero, 0.1f, LayerMask.Of(3)));
    }

    [Fact]
    public void A_layer_outside_0_to_31_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
        // Each layer sets the bit of its own number: 1 << 0 plus 1 << 3 is 0b1001.
        Assert.Equal(0b1001, LayerMask.Of(0, 3));
    }

    // Each row: a volume, then a sphere probe within reach of its bounds; the shape itself decides.
    [Theory]
    [InlineData("box45", 0.95f, 0f, 0.95f, 0.3f, false)]   // beside the corner that the turned box cuts off
    [InlineData("box45", 0.6f, 0f, 0.6f, 0.3f, true)]      // against its face
    [InlineData("lying", 0f, 0.45f, 0.45f, 0.1f, false)]   // a capsule along x, probe beside its round side
    [InlineData("lying", 1.2f, 0f, 0f, 0.3f, true)]        // near its end cap
    [InlineData("lying", 1.45f, 0.45f, 0f, 0.1f, false)]   // past the rounded cap, inside its bounds
    [InlineData("ball", 0.45f, 0.45f, 0.45f, 0.1f, false)] // in the corner of a sphere's bounds
    [InlineData("ball", 0.3f, 0.3f, 0.3f, 0.1f, true)]
    [InlineData("scaled", 0f, 1.7f, 0f, 0.3f, true)]       // a unit box scaled 4 high reaches y 2
    [InlineData("scaled", 0.57f, 2.07f, 0.57f, 0.1f, false)] // off its top corner
    public void Shapes_are_tested_exactly_not_by_their_bounds(string volume, float x, float y, float z, float radius, bool expected)
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        var go = t.World.CreateObject(volume);
        switch (volume)
        {
            case "box45":
                go.Transform.Rotation = MathX.FromEuler(0, 45, 0);
                go.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.6f, 1, 1.6f));
                break;
            case "lying":
                // A capsule stands along y, so a quarter turn about z lays it along x. With height
                // 3 and radius 0.5 its inner segment runs from x -1 to 1.
                go.Transform.Rotation = MathX.FromEuler(0, 0, 90);
                go.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 3f; });
                break;
            case "ball":
                go.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
                break;
            default:
                // The box keeps its default size, so the reach up to y 2 comes from the scale
                // alone.
                go.Transform.LocalScale = new Vector3(1, 4, 1);
                go.AddComponent<BoxCollider>();
                break;
        }
        var probe = new Vector3(x, y, z);
        // Guards the rows themselves: the probe's centre must lie inside the bounds grown by its
        // radius, otherwise a miss would prove nothing about the shape test that follows.
        Assert.True(go.GetComponent<Collider>()!.WorldBounds.Expanded(radius).Contains(probe));
        Assert.Equal(expected, t.World.Physics.CheckSphere(probe, radius, LayerMask.Everything));
    }

    [Theory]
    [InlineData(0.95f, 0.15f, false)] // beside the cut-off corner
    [InlineData(0.6f, 0.15f, true)]
    [InlineData(0.7f, 0.01f, false)]  // just outside the face (0.8 from the centre along the diagonal)
    public void An_aligned_box_probe_meets_a_turned_box_only_where_they_really_overlap(float diagonal, float half, bool expected)
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        s.Box("box45", Vector3.Zero, new Vector3(1.6f, 1, 1.6f), yaw: 45);
        // The turned face lies 0.8 from the centre along the diagonal. In the second row the
        // probe's nearest corner is at (0.45, 0.45), which is 0.64 along it and so inside; in the
        // first it is at (0.8, 0.8), or 1.13, and misses.
        Assert.Equal(expected, t.World.Physics.CheckBox(new Vector3(diagonal, 0, diagonal), new Vector3(half), LayerMask.Everything));
    }
}
