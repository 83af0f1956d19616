/*
 * Checks the meshes that ShapeMeshes builds, using only their positions, normals and indices. The
 * themed tests cover size, winding and normals of the solid shapes at several detail levels, then
 * the flat plane, then partial meshes against whole ones, and last the IsFaceted flag. Winding is
 * tested by the sign of a cross product, so swapping two indices of a triangle is enough to fail.
 */
using System.Numerics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.RaylibBackend;

namespace KitchenDuel.Tests;

public class ShapeGeometryTests
{
    public static TheoryData<ShapeKind, float, int> Shapes => new()
    {
        { ShapeKind.Cube, 1f, 0 }, { ShapeKind.Sphere, 1f, 0 }, { ShapeKind.Cylinder, 1f, 0 }, { ShapeKind.Cone, 1f, 0 },
        { ShapeKind.Capsule, 1f, 0 }, { ShapeKind.Capsule, 2.2f, 0 }, { ShapeKind.Capsule, 4f, 0 },
        { ShapeKind.Sphere, 1f, 1 }, { ShapeKind.Cylinder, 1f, 1 }, { ShapeKind.Cone, 1f, 1 },
        { ShapeKind.Capsule, 1f, 1 }, { ShapeKind.Capsule, 2.2f, 1 },
        { ShapeKind.Sphere, 1f, 2 }, { ShapeKind.Cylinder, 1f, 2 }, { ShapeKind.Cone, 1f, 2 }, { ShapeKind.Capsule, 2.2f, 2 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Unit_shapes_are_1_across_centred_and_face_the_camera_clockwise(ShapeKind kind, float height, int level)
    {
        var b = ShapeMeshes.Build(kind, height, level);
        // A higher level means a coarser mesh: each level must have strictly fewer vertices than
        // the one before it, so level 2 is compared with level 1, and level 0 has nothing to
        // compare with.
        if (level > 0) Assert.True(b.VertexCount < ShapeMeshes.Build(kind, height, level - 1).VertexCount);
        // Height stretches the capsule alone. A capsule of 2.2 must reach from -1.1 to 1.1 in Y
        // while staying 1 across; the other kinds stay within half a unit of the origin.
        float expectedHeight = kind == ShapeKind.Capsule ? height : 1f;

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in b.Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        Assert.Equal(-0.5f, min.X, 3); Assert.Equal(0.5f, max.X, 3);
        Assert.Equal(-0.5f, min.Z, 3); Assert.Equal(0.5f, max.Z, 3);
        Assert.Equal(-expectedHeight / 2, min.Y, 3); Assert.Equal(expectedHeight / 2, max.Y, 3);

        // Every shape is convex round its origin. In the left-handed world a face seen from outside
        // runs clockwise, so its corners' cross product points inwards: that is what the window culls by.
        Assert.True(b.Indices.Count >= 36 && b.Indices.Count % 3 == 0);
        for (int i = 0; i < b.Indices.Count; i += 3)
        {
            var a = b.Positions[b.Indices[i]];
            var c1 = b.Positions[b.Indices[i + 1]];
            var c2 = b.Positions[b.Indices[i + 2]];
            var cross = Vector3.Cross(c1 - a, c2 - a);
            // The centroid serves as the outward direction, which works because the shape
            // surrounds the origin. A zero-area triangle has a zero cross product, so the strict
            // comparison rejects it as well.
            var centroid = (a + c1 + c2) / 3;
            Assert.True(Vector3.Dot(cross, centroid) < 0, $"{kind} triangle {i / 3} faces the wrong way");
        }
        // Normals are checked apart from the winding, since indices and normals can go wrong
        // independently. The small negative limit leaves room for rounding where a normal is
        // nearly perpendicular to its position.
        for (int i = 0; i < b.Positions.Count; i++)
            Assert.True(Vector3.Dot(b.Normals[i], b.Positions[i]) > -1e-4f, $"{kind} normal {i} points inwards");
    }

    [Fact]
    public void The_plane_is_a_flat_square_facing_up()
    {
        var b = ShapeMeshes.Build(ShapeKind.Plane);
        Assert.All(b.Positions, p => Assert.Equal(0f, p.Y));
        Assert.All(b.Normals, n => Assert.Equal(Vector3.UnitY, n));
        for (int i = 0; i < b.Indices.Count; i += 3)
        {
            // Edges along +X and then +Z, for example, give (0, -1, 0), which passes; taking them
            // in the other order gives +1 and fails.
            var cross = Vector3.Cross(b.Positions[b.Indices[i + 1]] - b.Positions[b.Indices[i]], b.Positions[b.Indices[i + 2]] - b.Positions[b.Indices[i]]);
            Assert.True(cross.Y < 0); // clockwise seen from above
        }
    }

    [Fact]
    public void The_half_sphere_and_the_cylinder_without_its_bottom_are_parts_of_the_whole()
    {
        var half = ShapeMeshes.HalfSphere(new ShapeMeshes.Detail(12, 6));
        Assert.All(half.Positions, p => { Assert.True(p.Y >= -1e-5f); Assert.Equal(0.5f, p.Length(), 4); });
        Assert.Contains(half.Positions, p => MathF.Abs(p.Y - 0.5f) < 1e-5f);   // the pole
        Assert.Contains(half.Positions, p => MathF.Abs(p.Y) < 1e-5f);          // the equator

        var whole = ShapeMeshes.Cylinder(new ShapeMeshes.Detail(12, 6));
        var topOnly = ShapeMeshes.Cylinder(new ShapeMeshes.Detail(12, 6), top: true, bottom: false);
        Assert.DoesNotContain(topOnly.Normals, n => n.Y < -0.5f);
        // Leaving out the bottom must remove exactly the vertices whose normals point down. This
        // relies on the cap having its own vertices, not shared with the side, whose normals must
        // remain.
        Assert.Equal(whole.VertexCount - whole.Normals.Count(n => n.Y < -0.5f), topOnly.VertexCount);
    }

    // Faceted meshes take their light a vertex: a smooth one drawn so would show its facets.
    [Theory]
    [InlineData(ShapeKind.Cube, true)]
    [InlineData(ShapeKind.Plane, true)]
    [InlineData(ShapeKind.Sphere, false)]
    [InlineData(ShapeKind.Cylinder, false)]
    [InlineData(ShapeKind.Cone, false)]
    [InlineData(ShapeKind.Capsule, false)]
    public void Only_shapes_with_one_normal_a_triangle_are_faceted(ShapeKind kind, bool faceted)
    {
        Assert.Equal(faceted, ShapeMeshes.Build(kind).IsFaceted);
        // The mask sets bits 0, 2 and 4, so this cube has three of its six faces; a partial cube
        // must still count as faceted.
        if (kind == ShapeKind.Cube) Assert.True(ShapeMeshes.Cube(0b010101).IsFaceted);
    }
}
