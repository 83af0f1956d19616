/*
 * Checks how InstanceBatch packs a placement and a colour into one matrix, and how it sorts the
 * packed items by depth. Add stores an item, Items exposes it in its packed layout, and the two
 * sort calls reorder the batch in place.
 */
using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.RaylibBackend;

namespace KitchenDuel.Tests;

public class InstanceBatchTests
{
    [Fact]
    public void An_instance_carries_its_colour_in_the_row_a_placement_leaves_free()
    {
        // System.Numerics uses row vectors and keeps the translation (3, 4, 5) in M41 to M43. The
        // packed item is transposed, so the translation sits in M14, M24 and M34 and the fourth
        // row is free for the colour.
        var m = Matrix4x4.CreateScale(2, 1, 0.5f) * Matrix4x4.CreateFromQuaternion(MathX.FromEuler(10, 40, 0)) * Matrix4x4.CreateTranslation(3, 4, 5);
        var colour = new Vector4(0.1f, 0.2f, 0.3f, 0.4f);
        var batch = new InstanceBatch();
        batch.Add(m, colour);

        var t = batch.Items[0];
        Assert.Equal(colour, new Vector4(t.M41, t.M42, t.M43, t.M44));

        // What the shader does: take the colour out, put (0, 0, 0, 1) back, transform column vectors.
        t.M41 = 0; t.M42 = 0; t.M43 = 0; t.M44 = 1;
        var p = new Vector3(0.5f, -0.25f, 0.1f);
        var column = new Vector3(
            t.M11 * p.X + t.M12 * p.Y + t.M13 * p.Z + t.M14,
            t.M21 * p.X + t.M22 * p.Y + t.M23 * p.Z + t.M24,
            t.M31 * p.X + t.M32 * p.Y + t.M33 * p.Z + t.M34);
        var expected = Vector3.Transform(p, m);
        Assert.True(Vector3.Distance(expected, column) < 1e-5f, $"{column} vs {expected}");
    }

    [Fact]
    public void Sorting_orders_by_view_depth_and_keeps_each_colour_with_its_shape()
    {
        var batch = new InstanceBatch();
        float[] depths = [9, 2, 30, 5, 1, 12, 7, 3, 20];
        foreach (var z in depths) batch.Add(Matrix4x4.CreateTranslation(0, 0, z), new Vector4(z, 0, 0, 1));

        // Seen from the origin along +z, the depth of an item is simply its z, which M34 holds
        // after packing.
        batch.SortFrontToBack(Vector3.Zero, Vector3.UnitZ);

        var order = new List<float>();
        for (int i = 0; i < batch.Count; i++)
        {
            var t = batch.Items[i];
            Assert.Equal(t.M34, t.M41); // the colour travelled with its matrix
            order.Add(t.M34);
        }
        Assert.Equal(depths.OrderBy(d => d), order);

        // This sort starts from the ascending order left by the first one, so it has to reverse
        // the whole batch.
        batch.SortBackToFront(Vector3.Zero, Vector3.UnitZ);
        var back = new List<float>();
        for (int i = 0; i < batch.Count; i++) back.Add(batch.Items[i].M34);
        Assert.Equal(depths.OrderByDescending(d => d), back);
    }
}
