using System.Numerics;
using KitchenDuel.Engine.Rendering;
using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// The unit shapes the renderer draws, each 1 across and centred on its origin: cube, sphere,
/// cylinder, cone (apex up), plane (1×1, facing up) and capsules. A capsule keeps round ends
/// whatever its height, so it is built per height-to-width ratio (in steps of 0.1) and only
/// stretched by what is left. Curved shapes come in three levels of detail: the fine one for shapes
/// large on the screen, coarser ones (fewer segments and rings) for small and tiny ones, where the
/// facets are too small to tell apart and the software renderer saves most of their vertices.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    // Low-poly on purpose: the look is faceted, and a software renderer pays per triangle.
    // Segments in multiples of 4 keep every level 1 across both ways.
    private static readonly Detail[] Levels = [new(16, 10), new(12, 6), new(8, 4)];
    private readonly Dictionary<int, int> _capsuleSlots = new();
    private readonly int[] _cubeSlots = new int[64]; // by face mask; 0: not built yet
    private readonly Dictionary<int, int> _partSlots = new(); // cylinders without a disc, half spheres
    private readonly List<Mesh> _meshes = new();
    private readonly List<bool> _faceted = new(); // by slot: every face flat, its corners sharing its normal

    /// <summary>Segments round a curved shape and rings from pole to pole of a sphere.</summary>
    internal readonly record struct Detail(int Segments, int Rings);

    /// <summary>Levels of detail of curved shapes, finest first.</summary>
    public const int Fine = 0, Coarse = 1, Tiny = 2;

    public ShapeMeshes()
    {
        Add(Cube());                       // 0
        Add(Sphere(Levels[Fine]));         // 1
        Add(Cylinder(Levels[Fine]));       // 2
        Add(Cone(Levels[Fine]));           // 3
        Add(Plane());                      // 4
        Add(Plane());                      // 5: the ground shadow blob
        for (int level = Coarse; level <= Tiny; level++)
        {
            Add(Sphere(Levels[level]));    // 6, 9
            Add(Cylinder(Levels[level]));  // 7, 10
            Add(Cone(Levels[level]));      // 8, 11
        }
    }

    /// <summary>The geometry of a unit shape before upload; a capsule is <paramref name="capsuleHeight"/> tall for 1 across.</summary>
    internal static MeshBuilder Build(ShapeKind kind, float capsuleHeight = 2f, int level = Fine)
    {
        var d = Levels[level];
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

    public const int CubeSlot = 0, PlaneSlot = 4;
    /// <summary>All six faces of a cube, in the bit order of <see cref="CubeFaces"/>: +x, −x, +y, −y, +z, −z.</summary>
    public const int AllFaces = 63;
    public const int BlobSlot = 5;
    private const int LevelStride = 3, LevelOffset = 2; // sphere, cylinder, cone at level L > 0: fine slot + 2 + 3L

    public int Count => _meshes.Count;
    public Mesh this[int slot] => _meshes[slot];

    /// <summary>
    /// True when every triangle of the slot's mesh has one normal at all its corners (see
    /// <see cref="MeshBuilder.IsFaceted"/>).
    /// </summary>
    public bool IsFaceted(int slot) => _faceted[slot];

    private int Add(MeshBuilder built)
    {
        _meshes.Add(built.Upload());
        _faceted.Add(built.IsFaceted);
        return _meshes.Count - 1;
    }

    /// <summary>
    /// The mesh slot for a shape of this kind and size, and the scale still to apply in the shape's
    /// own space (1 except for capsules, whose ends the mesh already rounds).
    /// </summary>
    public int SlotFor(ShapeKind kind, Vector3 size, int level, out Vector3 extraScale)
    {
        extraScale = Vector3.One;
        int extra = level == Fine ? 0 : LevelOffset + LevelStride * level;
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
        int slotKey = key * 4 + level;
        if (!_capsuleSlots.TryGetValue(slotKey, out int slot))
        {
            slot = Add(Capsule(key / 10f, Levels[level]));
            _capsuleSlots[slotKey] = slot;
        }
        // The mesh is key/10 tall for 1 across; Size then scales it as a unit shape.
        extraScale = new Vector3(1, 10f / key, 1);
        return slot;
    }

    /// <summary>
    /// The slot of a unit cube with only the faces in <paramref name="mask"/> (bit 2·axis for the
    /// positive side, the next bit for the negative one): a box seen from outside shows at most
    /// three faces, and the ones turned away need not be shaded to be culled.
    /// </summary>
    public int CubeFaces(int mask)
    {
        mask &= AllFaces;
        if (mask == AllFaces) return CubeSlot;
        if (_cubeSlots[mask] == 0) _cubeSlots[mask] = Add(Cube(mask));
        return _cubeSlots[mask];
    }

    internal static MeshBuilder Cube(int mask = AllFaces)
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        for (int axis = 0; axis < 3; axis++)
            for (int sign = 1; sign >= -1; sign -= 2)
            {
                if ((mask & (1 << (axis * 2 + (sign > 0 ? 0 : 1)))) == 0) continue;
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

    /// <summary>
    /// The upper half of a unit sphere, pole up. Turned with its pole towards the eye it is all of a
    /// sphere that the eye can see: from any distance less than a half is in view.
    /// </summary>
    internal static MeshBuilder HalfSphere(Detail d)
    {
        var b = new MeshBuilder();
        AddSphereBand(b, 0.5f, 0f, 0f, 0.5f, d.Rings / 2, d.Segments);
        return b;
    }

    /// <summary>The slot of the half sphere at <paramref name="level"/> (see <see cref="HalfSphere"/>).</summary>
    public int HalfSphereSlot(int level) => _partSlots.TryGetValue(1000 + level, out int slot) ? slot : Part(1000 + level, HalfSphere(Levels[level]));

    /// <summary>
    /// The slot of a unit cylinder at <paramref name="level"/> with only the discs asked for: from
    /// above the bottom disc is turned away, and its vertices need not be shaded to be culled.
    /// </summary>
    public int CylinderSlot(int level, bool top, bool bottom)
    {
        if (top && bottom) return SlotFor(ShapeKind.Cylinder, Vector3.One, level, out _);
        int key = 2000 + level * 4 + (top ? 1 : 0) + (bottom ? 2 : 0);
        return _partSlots.TryGetValue(key, out int slot) ? slot : Part(key, Cylinder(Levels[level], top, bottom));
    }

    private int Part(int key, MeshBuilder built)
    {
        int slot = Add(built);
        _partSlots[key] = slot;
        return slot;
    }

    /// <summary>
    /// A latitude band of a sphere of radius r centred at (0, centreY, 0), from lat0 to lat1 (0 north
    /// pole, 1 south pole). A pole is one vertex and each ring closes on its own first vertex: the
    /// lit shader needs no texture seam, and every vertex left out is one the renderer does not
    /// shade. Returns where the first and the last ring start.
    /// </summary>
    private static (int First, int Last) AddSphereBand(MeshBuilder b, float r, float centreY, float lat0, float lat1, int rings, int segments)
    {
        Span<int> rowStart = stackalloc int[rings + 1];
        Span<bool> pole = stackalloc bool[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float lat = lat0 + (lat1 - lat0) * i / rings;
            float theta = lat * MathF.PI;
            float y = MathF.Cos(theta), ring = MathF.Sin(theta);
            rowStart[i] = b.VertexCount;
            pole[i] = (i == 0 && lat0 <= 0f) || (i == rings && lat1 >= 1f);
            int count = pole[i] ? 1 : segments;
            for (int j = 0; j < count; j++)
            {
                float phi = j * 2 * MathF.PI / segments;
                var n = pole[i] ? new Vector3(0, y, 0) : new Vector3(ring * MathF.Cos(phi), y, ring * MathF.Sin(phi));
                b.Vertex(n * r + new Vector3(0, centreY, 0), n, new Vector2(j / (float)segments, lat));
            }
        }
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = At(rowStart, pole, i, j, segments), a1 = At(rowStart, pole, i, j + 1, segments);
                int c = At(rowStart, pole, i + 1, j, segments), c1 = At(rowStart, pole, i + 1, j + 1, segments);
                b.Triangle(a, a1, c1);
                b.Triangle(a, c1, c);
            }
        return (rowStart[0], rowStart[rings]);
    }

    private static int At(Span<int> rowStart, Span<bool> pole, int row, int column, int segments) =>
        pole[row] ? rowStart[row] : rowStart[row] + column % segments;

    internal static MeshBuilder Cylinder(Detail d, bool top = true, bool bottom = true)
    {
        var b = new MeshBuilder();
        AddTube(b, 0.5f, -0.5f, 0.5f, d.Segments);
        if (top) AddDisc(b, 0.5f, 0.5f, up: true, d.Segments);
        if (bottom) AddDisc(b, 0.5f, -0.5f, up: false, d.Segments);
        return b;
    }

    private static MeshBuilder Capsule(float height, Detail d)
    {
        var b = new MeshBuilder();
        float half = height * 0.5f - 0.5f; // the straight part's half height
        int rings = d.Rings / 2, segments = d.Segments;
        int upper = AddSphereBand(b, 0.5f, half, 0f, 0.5f, rings, segments).Last;
        int lower = AddSphereBand(b, 0.5f, -half, 0.5f, 1f, rings, segments).First;
        // The straight part joins the two caps' equators, whose vertices already face straight out
        // as a tube's do: no ring of its own.
        for (int j = 0; j < segments; j++)
        {
            int a = upper + j, a1 = upper + (j + 1) % segments, c = lower + j, c1 = lower + (j + 1) % segments;
            b.Triangle(a, a1, c1);
            b.Triangle(a, c1, c);
        }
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
        _faceted.Clear();
    }
}
