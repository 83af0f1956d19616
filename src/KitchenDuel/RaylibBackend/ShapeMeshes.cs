using System.Numerics;
using KitchenDuel.Engine.Rendering;
using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// The unit shapes the renderer draws, each 1 across and centred on its origin: cube, sphere,
/// cylinder, cone (apex up), plane (1×1, facing up) and capsules. A capsule keeps round ends
/// whatever its height, so it is built per height-to-width ratio (in steps of 0.1) and only
/// stretched by what is left.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    // Low-poly on purpose: the look is faceted, and a software renderer pays per triangle.
    private const int Segments = 16;
    private readonly Dictionary<int, int> _capsuleSlots = new();
    private readonly List<Mesh> _meshes = new();

    public ShapeMeshes()
    {
        _meshes.Add(Cube().Upload());        // 0
        _meshes.Add(Sphere().Upload());      // 1
        _meshes.Add(Cylinder().Upload());    // 2
        _meshes.Add(Cone().Upload());        // 3
        _meshes.Add(Plane().Upload());       // 4
        _meshes.Add(Plane().Upload());       // 5: the ground shadow blob
    }

    /// <summary>The geometry of a unit shape before upload; a capsule is <paramref name="capsuleHeight"/> tall for 1 across.</summary>
    internal static MeshBuilder Build(ShapeKind kind, float capsuleHeight = 2f) => kind switch
    {
        ShapeKind.Cube => Cube(),
        ShapeKind.Sphere => Sphere(),
        ShapeKind.Cylinder => Cylinder(),
        ShapeKind.Cone => Cone(),
        ShapeKind.Plane => Plane(),
        _ => Capsule(capsuleHeight),
    };

    public const int BlobSlot = 5;

    public int Count => _meshes.Count;
    public Mesh this[int slot] => _meshes[slot];

    /// <summary>
    /// The mesh slot for a shape of this kind and size, and the scale still to apply in the shape's
    /// own space (1 except for capsules, whose ends the mesh already rounds).
    /// </summary>
    public int SlotFor(ShapeKind kind, Vector3 size, out Vector3 extraScale)
    {
        extraScale = Vector3.One;
        switch (kind)
        {
            case ShapeKind.Cube: return 0;
            case ShapeKind.Sphere: return 1;
            case ShapeKind.Cylinder: return 2;
            case ShapeKind.Cone: return 3;
            case ShapeKind.Plane: return 4;
        }
        // Capsule: height over the wider of width and depth, at least 1 (then it is a sphere).
        float width = MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z));
        float ratio = width > 1e-6f ? MathF.Abs(size.Y) / width : 1f;
        int key = Math.Clamp((int)MathF.Round(ratio * 10f), 10, 80);
        if (!_capsuleSlots.TryGetValue(key, out int slot))
        {
            slot = _meshes.Count;
            _meshes.Add(Capsule(key / 10f).Upload());
            _capsuleSlots[key] = slot;
        }
        // The mesh is key/10 tall for 1 across; Size then scales it as a unit shape.
        extraScale = new Vector3(1, 10f / key, 1);
        return slot;
    }

    private static MeshBuilder Cube()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Vector3.Zero;
                n[axis] = sign;
                var u = Vector3.Zero; u[(axis + 1) % 3] = h;
                var v = Vector3.Zero; v[(axis + 2) % 3] = h;
                var c = n * h;
                b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        return b;
    }

    private static MeshBuilder Sphere()
    {
        var b = new MeshBuilder();
        AddSphereBand(b, 0.5f, 0f, 0f, 1f, 10);
        return b;
    }

    /// <summary>A latitude band of a sphere of radius r centred at (0, centreY, 0), from lat0 to lat1 (0 north pole, 1 south pole).</summary>
    private static void AddSphereBand(MeshBuilder b, float r, float centreY, float lat0, float lat1, int rings)
    {
        int start = b.VertexCount;
        for (int i = 0; i <= rings; i++)
        {
            float lat = lat0 + (lat1 - lat0) * i / rings;
            float theta = lat * MathF.PI;
            float y = MathF.Cos(theta), ring = MathF.Sin(theta);
            for (int j = 0; j <= Segments; j++)
            {
                float phi = j * 2 * MathF.PI / Segments;
                var n = new Vector3(ring * MathF.Cos(phi), y, ring * MathF.Sin(phi));
                b.Vertex(n * r + new Vector3(0, centreY, 0), n, new Vector2(j / (float)Segments, lat));
            }
        }
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < Segments; j++)
            {
                int a = start + i * (Segments + 1) + j, c = a + Segments + 1;
                b.Triangle(a, a + 1, c + 1);
                b.Triangle(a, c + 1, c);
            }
    }

    private static MeshBuilder Cylinder()
    {
        var b = new MeshBuilder();
        AddTube(b, 0.5f, -0.5f, 0.5f);
        AddDisc(b, 0.5f, 0.5f, up: true);
        AddDisc(b, 0.5f, -0.5f, up: false);
        return b;
    }

    private static MeshBuilder Capsule(float height)
    {
        var b = new MeshBuilder();
        float half = height * 0.5f - 0.5f; // the straight part's half height
        AddSphereBand(b, 0.5f, half, 0f, 0.5f, 5);
        AddSphereBand(b, 0.5f, -half, 0.5f, 1f, 5);
        if (half > 1e-4f) AddTube(b, 0.5f, -half, half);
        return b;
    }

    private static MeshBuilder Cone()
    {
        var b = new MeshBuilder();
        // Sides: the normal leans up by the slope (radius 0.5 over height 1).
        var apex = new Vector3(0, 0.5f, 0);
        for (int j = 0; j < Segments; j++)
        {
            float p0 = j * 2 * MathF.PI / Segments, p1 = (j + 1) * 2 * MathF.PI / Segments, pm = (p0 + p1) * 0.5f;
            var e0 = new Vector3(MathF.Cos(p0) * 0.5f, -0.5f, MathF.Sin(p0) * 0.5f);
            var e1 = new Vector3(MathF.Cos(p1) * 0.5f, -0.5f, MathF.Sin(p1) * 0.5f);
            Vector3 N(float p) => new(MathF.Cos(p), 0.5f, MathF.Sin(p));
            int a = b.Vertex(e0, N(p0)), c = b.Vertex(e1, N(p1)), t = b.Vertex(apex, N(pm));
            b.Triangle(a, c, t, N(pm));
        }
        AddDisc(b, 0.5f, -0.5f, up: false);
        return b;
    }

    private static MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        b.Quad(new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b;
    }

    private static void AddTube(MeshBuilder b, float r, float y0, float y1)
    {
        int start = b.VertexCount;
        for (int j = 0; j <= Segments; j++)
        {
            float phi = j * 2 * MathF.PI / Segments;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            b.Vertex(n * r + new Vector3(0, y0, 0), n, new Vector2(j / (float)Segments, 1));
            b.Vertex(n * r + new Vector3(0, y1, 0), n, new Vector2(j / (float)Segments, 0));
        }
        for (int j = 0; j < Segments; j++)
        {
            int a = start + j * 2;
            b.Triangle(a, a + 2, a + 3);
            b.Triangle(a, a + 3, a + 1);
        }
    }

    private static void AddDisc(MeshBuilder b, float r, float y, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int j = 0; j <= Segments; j++)
        {
            float phi = j * 2 * MathF.PI / Segments;
            b.Vertex(new Vector3(MathF.Cos(phi) * r, y, MathF.Sin(phi) * r), n, new Vector2(0.5f + MathF.Cos(phi) * 0.5f, 0.5f + MathF.Sin(phi) * 0.5f));
        }
        for (int j = 0; j < Segments; j++) b.Triangle(centre, first + j, first + j + 1, n);
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        _meshes.Clear();
    }
}
