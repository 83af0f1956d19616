using System.Numerics;
using KitchenDuel.Engine.Rendering;
using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// The unit shapes the renderer draws, each 1 across and centred on its origin: cube, sphere,
/// cylinder, cone (apex up), plane (1×1, facing up) and capsules. A capsule keeps round ends
/// whatever its height, so it is built per height-to-width ratio (in steps of 0.1) and only
/// stretched by what is left. Curved shapes come in two levels of detail: the fine one for shapes
/// large on the screen, a coarser one (fewer segments and rings) for small ones, where the facets
/// are too small to tell apart and the software renderer saves most of their vertices.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    // Low-poly on purpose: the look is faceted, and a software renderer pays per triangle.
    private static readonly Detail Fine = new(16, 10), Coarse = new(12, 6); // a multiple of 4 segments keeps shapes 1 across both ways
    private readonly Dictionary<int, int> _capsuleSlots = new();
    private readonly List<Mesh> _meshes = new();

    /// <summary>Segments round a curved shape and rings from pole to pole of a sphere.</summary>
    internal readonly record struct Detail(int Segments, int Rings);

    public ShapeMeshes()
    {
        _meshes.Add(Cube().Upload());                // 0
        _meshes.Add(Sphere(Fine).Upload());          // 1
        _meshes.Add(Cylinder(Fine).Upload());        // 2
        _meshes.Add(Cone(Fine).Upload());            // 3
        _meshes.Add(Plane().Upload());               // 4
        _meshes.Add(Plane().Upload());               // 5: the ground shadow blob
        _meshes.Add(Sphere(Coarse).Upload());        // 6
        _meshes.Add(Cylinder(Coarse).Upload());      // 7
        _meshes.Add(Cone(Coarse).Upload());          // 8
    }

    /// <summary>The geometry of a unit shape before upload; a capsule is <paramref name="capsuleHeight"/> tall for 1 across.</summary>
    internal static MeshBuilder Build(ShapeKind kind, float capsuleHeight = 2f, bool coarse = false)
    {
        var d = coarse ? Coarse : Fine;
        return kind switch
        {
            ShapeKind.Cube => Cube(),
            ShapeKind.Sphere => Sphere(d),
            ShapeKind.Cylinder => Cylinder(d),
            ShapeKind.Cone => Cone(d),
            ShapeKind.Plane => Plane(),
            _ => Capsule(capsuleHeight, d),
        };
    }

    public const int PlaneSlot = 4;
    public const int BlobSlot = 5;
    private const int CoarseOffset = 5; // sphere, cylinder and cone: coarse slot = fine slot + 5

    public int Count => _meshes.Count;
    public Mesh this[int slot] => _meshes[slot];

    /// <summary>
    /// The mesh slot for a shape of this kind and size, and the scale still to apply in the shape's
    /// own space (1 except for capsules, whose ends the mesh already rounds).
    /// </summary>
    public int SlotFor(ShapeKind kind, Vector3 size, bool coarse, out Vector3 extraScale)
    {
        extraScale = Vector3.One;
        int extra = coarse ? CoarseOffset : 0;
        switch (kind)
        {
            case ShapeKind.Cube: return 0;
            case ShapeKind.Sphere: return 1 + extra;
            case ShapeKind.Cylinder: return 2 + extra;
            case ShapeKind.Cone: return 3 + extra;
            case ShapeKind.Plane: return 4;
        }
        // Capsule: height over the wider of width and depth, at least 1 (then it is a sphere).
        float width = MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z));
        float ratio = width > 1e-6f ? MathF.Abs(size.Y) / width : 1f;
        int key = Math.Clamp((int)MathF.Round(ratio * 10f), 10, 80);
        int slotKey = coarse ? -key : key;
        if (!_capsuleSlots.TryGetValue(slotKey, out int slot))
        {
            slot = _meshes.Count;
            _meshes.Add(Capsule(key / 10f, coarse ? Coarse : Fine).Upload());
            _capsuleSlots[slotKey] = slot;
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

    private static MeshBuilder Sphere(Detail d)
    {
        var b = new MeshBuilder();
        AddSphereBand(b, 0.5f, 0f, 0f, 1f, d.Rings, d.Segments);
        return b;
    }

    /// <summary>A latitude band of a sphere of radius r centred at (0, centreY, 0), from lat0 to lat1 (0 north pole, 1 south pole).</summary>
    private static void AddSphereBand(MeshBuilder b, float r, float centreY, float lat0, float lat1, int rings, int segments)
    {
        int start = b.VertexCount;
        for (int i = 0; i <= rings; i++)
        {
            float lat = lat0 + (lat1 - lat0) * i / rings;
            float theta = lat * MathF.PI;
            float y = MathF.Cos(theta), ring = MathF.Sin(theta);
            for (int j = 0; j <= segments; j++)
            {
                float phi = j * 2 * MathF.PI / segments;
                var n = new Vector3(ring * MathF.Cos(phi), y, ring * MathF.Sin(phi));
                b.Vertex(n * r + new Vector3(0, centreY, 0), n, new Vector2(j / (float)segments, lat));
            }
        }
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = start + i * (segments + 1) + j, c = a + segments + 1;
                b.Triangle(a, a + 1, c + 1);
                b.Triangle(a, c + 1, c);
            }
    }

    private static MeshBuilder Cylinder(Detail d)
    {
        var b = new MeshBuilder();
        AddTube(b, 0.5f, -0.5f, 0.5f, d.Segments);
        AddDisc(b, 0.5f, 0.5f, up: true, d.Segments);
        AddDisc(b, 0.5f, -0.5f, up: false, d.Segments);
        return b;
    }

    private static MeshBuilder Capsule(float height, Detail d)
    {
        var b = new MeshBuilder();
        float half = height * 0.5f - 0.5f; // the straight part's half height
        AddSphereBand(b, 0.5f, half, 0f, 0.5f, d.Rings / 2, d.Segments);
        AddSphereBand(b, 0.5f, -half, 0.5f, 1f, d.Rings / 2, d.Segments);
        if (half > 1e-4f) AddTube(b, 0.5f, -half, half, d.Segments);
        return b;
    }

    private static MeshBuilder Cone(Detail d)
    {
        int segments = d.Segments;
        var b = new MeshBuilder();
        // Sides: the normal leans up by the slope (radius 0.5 over height 1).
        var apex = new Vector3(0, 0.5f, 0);
        for (int j = 0; j < segments; j++)
        {
            float p0 = j * 2 * MathF.PI / segments, p1 = (j + 1) * 2 * MathF.PI / segments, pm = (p0 + p1) * 0.5f;
            var e0 = new Vector3(MathF.Cos(p0) * 0.5f, -0.5f, MathF.Sin(p0) * 0.5f);
            var e1 = new Vector3(MathF.Cos(p1) * 0.5f, -0.5f, MathF.Sin(p1) * 0.5f);
            Vector3 N(float p) => new(MathF.Cos(p), 0.5f, MathF.Sin(p));
            int a = b.Vertex(e0, N(p0)), c = b.Vertex(e1, N(p1)), t = b.Vertex(apex, N(pm));
            b.Triangle(a, c, t, N(pm));
        }
        AddDisc(b, 0.5f, -0.5f, up: false, segments);
        return b;
    }

    private static MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        b.Quad(new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b;
    }

    private static void AddTube(MeshBuilder b, float r, float y0, float y1, int segments)
    {
        int start = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float phi = j * 2 * MathF.PI / segments;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            b.Vertex(n * r + new Vector3(0, y0, 0), n, new Vector2(j / (float)segments, 1));
            b.Vertex(n * r + new Vector3(0, y1, 0), n, new Vector2(j / (float)segments, 0));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = start + j * 2;
            b.Triangle(a, a + 2, a + 3);
            b.Triangle(a, a + 3, a + 1);
        }
    }

    private static void AddDisc(MeshBuilder b, float r, float y, bool up, int segments)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float phi = j * 2 * MathF.PI / segments;
            b.Vertex(new Vector3(MathF.Cos(phi) * r, y, MathF.Sin(phi) * r), n, new Vector2(0.5f + MathF.Cos(phi) * 0.5f, 0.5f + MathF.Sin(phi) * 0.5f));
        }
        for (int j = 0; j < segments; j++) b.Triangle(centre, first + j, first + j + 1, n);
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        _meshes.Clear();
    }
}
