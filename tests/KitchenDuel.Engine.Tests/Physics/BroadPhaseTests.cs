/*
 * Checks that physics queries and character moves use the present place and size of a volume, even
 * when it changed after the last step. Most tests build a TestWorld, run one frame so the volumes
 * are taken in, and then query, in two cases after changing a volume without another frame. The
 * rest cover positions that strain a spatial grid and the order of results.
 */
using System.Numerics;
using KitchenDuel.Engine.Physics;

namespace KitchenDuel.Engine.Tests.Physics;

/// <summary>Searches between steps must see volumes where they are now, wherever in the world that is.</summary>
public class BroadPhaseTests
{
    private static readonly Vector3 Far = new(500f, 0f, -300f);

    // Each row changes a unit box at the origin (under a parent at the origin) so that it then covers Far.
    [Theory]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("parent scaled")]
    [InlineData("centre offset")]
    [InlineData("resized")]
    public void A_volume_changed_between_steps_is_found_at_its_new_place_only(string change)
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("parent");
        var go = t.World.CreateObject("box", parent.Transform);
        var box = go.AddComponent<BoxCollider>();
        // This frame registers the box at the origin. Without it there would be no earlier place
        // that a search could wrongly still use.
        t.Frame();
        var physics = t.World.Physics;
        Assert.True(physics.CheckSphere(Vector3.Zero, 0.1f, LayerMask.Everything));

        switch (change)
        {
            case "moved": go.Transform.Position = Far; break;
            case "parent moved": parent.Transform.Position = Far; break;
            case "centre offset": box.Center = Far; break;
            case "parent scaled":
                // The scale multiplies the local offset: (5, 0, -3) times 100 is (500, 0, -300),
                // which is Far. The box grows to 100 units wide, reaching x 450 to 550, and so
                // leaves the origin.
                go.Transform.LocalPosition = new Vector3(5f, 0, -3f);
                parent.Transform.LocalScale = new Vector3(100f);
                break;
            default: box.Size = new Vector3(2000f, 1f, 2000f); break;
        }

        Assert.True(physics.CheckSphere(Far, 0.1f, LayerMask.Everything));
        // Only the resized box still covers the origin: it stays centred there and reaches 1000
        // units each way, enough to include Far too.
        Assert.Equal(change == "resized", physics.CheckSphere(Vector3.Zero, 0.1f, LayerMask.Everything));
    }

    [Fact]
    public void A_chef_is_stopped_by_a_wall_put_in_its_way_since_the_last_step()
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        var chef = s.Chef("chef", Far);
        var wall = s.Box("wall", Vector3.Zero, new Vector3(0.2f, 3f, 4f));
        t.Frame();

        // No frame runs between this and the move. The wall's near face is at 1.5 - 0.1 = 1.4 from
        // the chef, so the centre may advance about 0.9 of the 3 units asked.
        wall.Transform.Position = Far + new Vector3(1.5f, 1.5f, 0);
        chef.Move(new Vector3(3f, 0, 0));

        Assert.InRange(chef.Transform.Position.X, Far.X + 0.85f, Far.X + 0.91f); // against the wall's face, radius 0.5 off
        Assert.NotEqual(CollisionFlags.None, chef.Flags & CollisionFlags.Sides);
    }

    [Fact]
    public void Volumes_far_out_huge_or_at_no_place_do_not_hide_the_rest()
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        s.Box("near", new Vector3(3f, 0, 0), Vector3.One);
        s.Box("far out", new Vector3(2e6f, 0, 2e6f), Vector3.One);
        s.Box("country", new Vector3(0, -10f, 0), new Vector3(1e5f, 1f, 1e5f));
        s.Box("lost", new Vector3(float.NaN, 0, 0), Vector3.One);
        t.Frame();
        var physics = t.World.Physics;

        var found = new List<Collider>();
        // The half height of 11 reaches down to y = -11, far enough to meet "country", whose top
        // is at -9.5.
        physics.OverlapBox(Vector3.Zero, new Vector3(5f, 11f, 5f), LayerMask.Everything, found);
        Assert.Equal(new[] { "near", "country" }, found.Select(c => c.GameObject.Name));
        Assert.True(physics.CheckSphere(new Vector3(2e6f, 0, 2e6f), 0.1f, LayerMask.Everything));
        Assert.True(physics.CheckSphere(new Vector3(-4.9e4f, -10f, 4.9e4f), 0.1f, LayerMask.Everything));
    }

    [Fact]
    public void Overlaps_come_in_the_order_the_volumes_joined_wherever_they_lie()
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        // Joined east to west and across cells, so the order of cells and the order of joining differ.
        for (int i = 0; i < 6; i++) s.Box("b" + i, new Vector3(5f - i * 2f, 0, (i % 2) * 3f), new Vector3(1.5f, 1f, 1.5f));
        t.Frame();

        var found = new List<Collider>();
        t.World.Physics.OverlapBox(Vector3.Zero, new Vector3(8f, 1f, 8f), LayerMask.Everything, found);
        // Names must run b0 to b5 although x falls from 5 to -5 along the way.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => "b" + i), found.Select(c => c.GameObject.Name));
    }
}
