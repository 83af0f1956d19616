using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// Collects vertices and triangles of one shape and uploads them as a raylib mesh. The world is
/// left-handed, so a triangle faces the camera when its corners run clockwise as seen from outside;
/// <see cref="Triangle"/> orders each triangle that way from the outward direction it is given, and
/// the default back-face culling then works unchanged.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;
    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;
    /// <summary>Three a triangle, in drawing order.</summary>
    public IReadOnlyList<ushort> Indices => _indices;

    /// <summary>
    /// True when the three corners of every triangle share one normal (cubes, planes): the light is
    /// then the same all over each triangle and can be worked out a vertex instead of a pixel.
    /// </summary>
    public bool IsFaceted
    {
        get
        {
            for (int i = 0; i < _indices.Count; i += 3)
            {
                var n = _normals[_indices[i]];
                if (_normals[_indices[i + 1]] != n || _normals[_indices[i + 2]] != n) return false;
            }
            return true;
        }
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        _positions.Add(position);
        _normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle facing <paramref name="outward"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (n.LengthSquared() < 1e-14f) return; // a degenerate sliver (a pole) adds nothing
        if (Vector3.Dot(n, outward) > 0) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>A triangle facing the way its corners' normals point.</summary>
    public void Triangle(int a, int b, int c) => Triangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);

    /// <summary>A flat quad with its own four corners and normal.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
    {
        int a = Vertex(p0, normal, new Vector2(0, 0)), b = Vertex(p1, normal, new Vector2(1, 0));
        int c = Vertex(p2, normal, new Vector2(1, 1)), d = Vertex(p3, normal, new Vector2(0, 1));
        Triangle(a, b, c, normal);
        Triangle(a, c, d, normal);
    }

    /// <summary>Copies into raylib-owned memory (malloc, which raylib frees on unload) and uploads.</summary>
    public unsafe Mesh Upload()
    {
        if (_positions.Count > ushort.MaxValue) throw new InvalidOperationException("Too many vertices for 16-bit indices.");
        var mesh = new Mesh { VertexCount = _positions.Count, TriangleCount = _indices.Count / 3 };
        mesh.Vertices = (float*)NativeMemory.Alloc((nuint)(_positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)NativeMemory.Alloc((nuint)(_positions.Count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)NativeMemory.Alloc((nuint)(_positions.Count * 2 * sizeof(float)));
        mesh.Indices = (ushort*)NativeMemory.Alloc((nuint)(_indices.Count * sizeof(ushort)));
        for (int i = 0; i < _positions.Count; i++)
        {
            var p = _positions[i];
            var n = _normals[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = _uvs[i].X; mesh.TexCoords[i * 2 + 1] = _uvs[i].Y;
        }
        for (int i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
