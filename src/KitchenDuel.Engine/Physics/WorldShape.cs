using System.Numerics;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// A volume placed in the world, as the narrow phase sees it: either a core (a point or segment
/// swept by a radius: spheres and capsules) or an oriented box.
/// </summary>
internal struct WorldShape
{
    public bool IsBox;
    // Core shapes.
    public Vector3 P0, P1;
    public float Radius;
    // Boxes: centre, unit axes and half extents along them.
    public Vector3 Center, AxisX, AxisY, AxisZ, Half;
    public Bounds Bounds;

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        radius = MathF.Max(0f, radius);
        var r = new Vector3(radius);
        return new WorldShape
        {
            P0 = p0, P1 = p1, Radius = radius, Center = (p0 + p1) * 0.5f,
            Bounds = Bounds.FromMinMax(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r),
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        half = Vector3.Abs(half);
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        var ext = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        return new WorldShape
        {
            IsBox = true, Center = center, AxisX = ax, AxisY = ay, AxisZ = az, Half = half,
            Bounds = new Bounds(center, ext),
        };
    }

    public static WorldShape AlignedBox(Vector3 center, Vector3 half) => Box(center, Quaternion.Identity, half);

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public readonly WorldShape Translated(Vector3 offset)
    {
        var s = this;
        s.P0 += offset; s.P1 += offset; s.Center += offset;
        s.Bounds = new Bounds(Bounds.Center + offset, Bounds.Extents);
        return s;
    }

    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 BoxDirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
