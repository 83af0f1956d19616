/*
 * Checks that BoxCollider.WorldBox gives the axis-aligned world box that WorldBounds reports, and
 * that it still follows the transforms when the collider is disabled. Both tests start from
 * TurnedBox, whose scaled parent and off-centre volume bring position, scale, rotation and centre
 * into the result.
 */
using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Physics;

namespace KitchenDuel.Engine.Tests.Physics;

public class BoxWorldBoxTests
{
    /// <summary>A box with an off-centre volume, under a parent moved and scaled 2, turned by <paramref name="yaw"/>.</summary>
    private static BoxCollider TurnedBox(TestWorld t, float yaw)
    {
        var parent = t.World.CreateObject("parent");
        parent.Transform.Position = new Vector3(4, 1, -2);
        parent.Transform.LocalScale = new Vector3(2);
        var go = t.World.CreateObject("box", parent.Transform);
        // The parent's scale doubles this offset, so the box's origin starts at (6, 1, -2).
        go.Transform.LocalPosition = new Vector3(1, 0, 0);
        go.Transform.LocalRotation = MathX.FromEuler(0, yaw, 0);
        return go.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1, 2, 3); b.Center = new Vector3(0, 0.5f, 0); });
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void A_box_measures_the_world_box_its_registered_volume_has(float yaw)
    {
        using var t = new TestWorld();
        var box = TurnedBox(t, yaw);
        var (min, max) = box.WorldBox();
        var bounds = box.WorldBounds;
        Assert.True(Vector3.Distance(bounds.Min, min) < 1e-4f, $"min {min} against {bounds.Min}");
        Assert.True(Vector3.Distance(bounds.Max, max) < 1e-4f, $"max {max} against {bounds.Max}");
    }

    [Fact]
    public void A_disabled_box_is_measured_where_its_object_stands_now()
    {
        using var t = new TestWorld();
        var box = TurnedBox(t, 0);
        box.Enabled = false;
        // Moved after disabling and with no frame stepped, so the answer must come from the
        // transforms as they are now.
        box.Transform.Parent!.Position = new Vector3(10, 0, 0);
        var (min, max) = box.WorldBox();
        // Parent at x 10 scaled 2: the box's origin at x 12, its volume twice its size, its centre 1 up.
        Assert.Equal(new Vector3(11, -1, -3), min);
        // Size (1, 2, 3) doubled gives half extents (1, 2, 3) around the centre (12, 1, 0).
        Assert.Equal(new Vector3(13, 3, 3), max);
    }
}
