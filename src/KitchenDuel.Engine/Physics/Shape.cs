using System.Numerics;

namespace KitchenDuel.Engine.Physics;

public enum ShapeType : byte { Box, Sphere, Capsule }

/// <summary>
/// A volume in world space for contact tests: a box (world-aligned; a turned box is tested by its
/// bounding box), a sphere, or an upright capsule (a vertical segment with a radius).
/// </summary>
public readonly struct Shape
{
    public readonly ShapeType Type;
    /// <summary>Box: min corner; sphere: centre; capsule: bottom point of the segment.</summary>
    public readonly Vector3 A;
    /// <summary>Box: max corner; capsule: top point of the segment.</summary>
    public readonly Vector3 B;
    public readonly float Radius;

    private Shape(ShapeType type, Vector3 a, Vector3 b, float radius) { Type = type; A = a; B = b; Radius = radius; }

    public static Shape Box(Vector3 min, Vector3 max) => new(ShapeType.Box, min, max, 0);
    public static Shape Sphere(Vector3 centre, float radius) => new(ShapeType.Sphere, centre, centre, radius);
    public static Shape Capsule(Vector3 bottom, Vector3 top, float radius) => new(ShapeType.Capsule, bottom, top, radius);

    public Bounds Bounds => Type switch
    {
        ShapeType.Box => Bounds.FromMinMax(A, B),
        ShapeType.Sphere => Bounds.FromMinMax(A - new Vector3(Radius), A + new Vector3(Radius)),
        _ => Bounds.FromMinMax(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius)),
    };

    public static bool Overlaps(in Shape a, in Shape b) => Penetration(a, b, out _, out _);

    /// <summary>
    /// Whether the shapes overlap; if so, the direction to push <paramref name="a"/> out of
    /// <paramref name="b"/> and how far.
    /// </summary>
    public static bool Penetration(in Shape a, in Shape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0;
        if (a.Type == ShapeType.Box && b.Type == ShapeType.Box) return BoxBox(a, b, out normal, out depth);
        if (a.Type == ShapeType.Box)
        {
            bool hit = Penetration(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        // a is round (sphere or capsule): find its core point nearest to b, then treat it as a sphere.
        Vector3 core = a.Type == ShapeType.Sphere ? a.A : NearestOnSegment(a.A, a.B, b);
        float r = a.Radius;
        Vector3 other;
        float otherR = 0;
        switch (b.Type)
        {
            case ShapeType.Box:
                other = Vector3.Clamp(core, b.A, b.B);
                if (other == core) return InsideBox(core, r, b, out normal, out depth);
                break;
            case ShapeType.Sphere:
                other = b.A; otherR = b.Radius;
                break;
            default:
                other = ClosestOnSegment(b.A, b.B, core); otherR = b.Radius;
                break;
        }
        var d = core - other;
        float dist = d.Length();
        float reach = r + otherR;
        if (dist >= reach) return false;
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        depth = reach - dist;
        return true;
    }

    private static bool BoxBox(in Shape a, in Shape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY; depth = 0;
        float ox = MathF.Min(a.B.X, b.B.X) - MathF.Max(a.A.X, b.A.X);
        float oy = MathF.Min(a.B.Y, b.B.Y) - MathF.Max(a.A.Y, b.A.Y);
        float oz = MathF.Min(a.B.Z, b.B.Z) - MathF.Max(a.A.Z, b.A.Z);
        if (ox <= 0 || oy <= 0 || oz <= 0) return false;
        var ca = (a.A + a.B) * 0.5f; var cb = (b.A + b.B) * 0.5f;
        if (ox <= oy && ox <= oz) { depth = ox; normal = new Vector3(ca.X >= cb.X ? 1 : -1, 0, 0); }
        else if (oy <= oz) { depth = oy; normal = new Vector3(0, ca.Y >= cb.Y ? 1 : -1, 0); }
        else { depth = oz; normal = new Vector3(0, 0, ca.Z >= cb.Z ? 1 : -1); }
        return true;
    }

    private static bool InsideBox(Vector3 p, float r, in Shape box, out Vector3 normal, out float depth)
    {
        // The core point is inside the box: leave by the nearest face.
        normal = -Vector3.UnitX; depth = p.X - box.A.X;
        Pick(box.B.X - p.X, Vector3.UnitX, ref normal, ref depth);
        Pick(p.Y - box.A.Y, -Vector3.UnitY, ref normal, ref depth);
        Pick(box.B.Y - p.Y, Vector3.UnitY, ref normal, ref depth);
        Pick(p.Z - box.A.Z, -Vector3.UnitZ, ref normal, ref depth);
        Pick(box.B.Z - p.Z, Vector3.UnitZ, ref normal, ref depth);
        depth += r;
        return true;
    }

    private static void Pick(float d, Vector3 n, ref Vector3 normal, ref float depth)
    {
        if (d < depth) { depth = d; normal = n; }
    }

    /// <summary>The point of segment ab closest to shape b (exact for boxes with an upright segment, close for the rest).</summary>
    private static Vector3 NearestOnSegment(Vector3 a, Vector3 top, in Shape b)
    {
        switch (b.Type)
        {
            case ShapeType.Sphere: return ClosestOnSegment(a, top, b.A);
            case ShapeType.Capsule:
            {
                // Two upright segments: the nearest heights are where their ranges meet.
                float lo = MathF.Max(a.Y, MathF.Min(b.A.Y, b.B.Y)), hi = MathF.Min(top.Y, MathF.Max(b.A.Y, b.B.Y));
                float y = lo <= hi ? (lo + hi) * 0.5f : (a.Y > MathF.Max(b.A.Y, b.B.Y) ? a.Y : top.Y);
                return ClosestOnSegment(a, top, new Vector3(b.A.X, y, b.A.Z));
            }
            default:
            {
                float lo = MathF.Max(a.Y, b.A.Y), hi = MathF.Min(top.Y, b.B.Y);
                float y = lo <= hi ? (lo + hi) * 0.5f : (top.Y < b.A.Y ? top.Y : a.Y);
                return ClosestOnSegment(a, top, new Vector3(a.X, y, a.Z));
            }
        }
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }
}
