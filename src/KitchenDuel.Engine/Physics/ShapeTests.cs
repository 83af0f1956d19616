using System.Numerics;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// Overlap and penetration between two placed shapes. The normal always points from b towards a:
/// moving a by normal × depth separates them (depth counts the margin too).
/// </summary>
internal static class ShapeTests
{
    public static bool Overlaps(in WorldShape a, in WorldShape b) =>
        a.Bounds.Intersects(b.Bounds) && Penetration(a, b, 0f, out _, out _);

    /// <summary>
    /// True when the shapes overlap once a's surface is grown by <paramref name="margin"/>; touching
    /// surfaces do not count.
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        if (!a.IsBox && !b.IsBox) return CoreCore(a, b, margin, out normal, out depth);
        if (!a.IsBox) return CoreBox(a, b, margin, out normal, out depth);
        if (!b.IsBox)
        {
            bool hit = CoreBox(b, a, margin, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, margin, out normal, out depth);
    }

    private static bool CoreCore(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        ClosestOnSegments(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        float reach = a.Radius + b.Radius + margin;
        var d = ca - cb;
        float dist2 = d.LengthSquared();
        if (dist2 >= reach * reach) { normal = default; depth = 0; return false; }
        float dist = MathF.Sqrt(dist2);
        if (dist > 1e-6f) normal = d / dist;
        else
        {
            // Cores cross: separate along the line between their middles, else straight up.
            var mid = a.Center - b.Center;
            mid.Y = 0;
            normal = mid.LengthSquared() > 1e-12f ? Vector3.Normalize(mid) : Vector3.UnitY;
        }
        depth = reach - dist;
        return true;
    }

    private static bool CoreBox(in WorldShape core, in WorldShape box, float margin, out Vector3 normal, out float depth)
    {
        var s0 = box.ToBoxLocal(core.P0);
        var s1 = box.ToBoxLocal(core.P1);
        var h = box.Half;
        float r = core.Radius + margin;
        float t = ClosestParameterToBox(s0, s1, h);
        var s = Vector3.Lerp(s0, s1, t);
        var q = Vector3.Clamp(s, -h, h);
        var d = s - q;
        float dist2 = d.LengthSquared();
        if (dist2 >= r * r) { normal = default; depth = 0; return false; }
        if (dist2 > 1e-12f)
        {
            float dist = MathF.Sqrt(dist2);
            normal = box.BoxDirectionToWorld(d / dist);
            depth = r - dist;
            return true;
        }

        // The core reaches inside the box: push out through the face that needs the least travel.
        depth = float.MaxValue;
        var local = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float lo = MathF.Min(Get(s0, axis), Get(s1, axis));
            float hi = MathF.Max(Get(s0, axis), Get(s1, axis));
            float half = Get(h, axis);
            float up = half + r - lo;
            float down = hi + half + r;
            if (up < depth) { depth = up; local = Unit(axis, 1f); }
            if (down < depth) { depth = down; local = Unit(axis, -1f); }
        }
        normal = box.BoxDirectionToWorld(local);
        return true;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        var d = a.Center - b.Center;
        normal = default;
        depth = float.MaxValue;
        for (int i = 0; i < 15; i++)
        {
            Vector3 axis = i switch
            {
                0 => a.AxisX, 1 => a.AxisY, 2 => a.AxisZ,
                3 => b.AxisX, 4 => b.AxisY, 5 => b.AxisZ,
                _ => Vector3.Cross(AxisOf(a, (i - 6) / 3), AxisOf(b, (i - 6) % 3)),
            };
            float len2 = axis.LengthSquared();
            if (len2 < 1e-8f) continue; // parallel edges: covered by the face axes
            if (i >= 6) axis /= MathF.Sqrt(len2);
            float ra = a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
            float rb = b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
            float dist = Vector3.Dot(d, axis);
            float overlap = ra + rb + margin - MathF.Abs(dist);
            if (overlap <= 0) { normal = default; depth = 0; return false; }
            // Edge axes win only when clearly shallower, so resting boxes push out through faces.
            float score = i >= 6 ? overlap * 1.01f + 1e-4f : overlap;
            if (score < depth)
            {
                depth = overlap;
                normal = dist >= 0 ? axis : -axis;
            }
        }
        return true;
    }

    /// <summary>Closest points of segments p1–q1 and p2–q2 (either may be a single point).</summary>
    public static void ClosestOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        const float eps = 1e-12f;
        float s, t;
        if (a <= eps && e <= eps) { s = 0; t = 0; }
        else if (a <= eps) { s = 0; t = Clamp01(f / e); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps) { t = 0; s = Clamp01(-c / a); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-9f * a * e ? Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                if (t < 0) { t = 0; s = Clamp01(-c / a); }
                else if (t > 1) { t = 1; s = Clamp01((b - c) / a); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// The parameter along s0–s1 nearest to the box [−h, h]. The squared distance to a convex box is
    /// convex along a segment, so a golden-section search finds it without special cases.
    /// </summary>
    private static float ClosestParameterToBox(Vector3 s0, Vector3 s1, Vector3 h)
    {
        if (Vector3.DistanceSquared(s0, s1) < 1e-12f) return 0f;
        const float g = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = DistToBox2(Vector3.Lerp(s0, s1, x1), h), f2 = DistToBox2(Vector3.Lerp(s0, s1, x2), h);
        for (int i = 0; i < 32; i++)
        {
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - g * (hi - lo);
                f1 = DistToBox2(Vector3.Lerp(s0, s1, x1), h);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + g * (hi - lo);
                f2 = DistToBox2(Vector3.Lerp(s0, s1, x2), h);
            }
        }
        // The ends are candidates too: the search never evaluates them exactly.
        float t = (lo + hi) * 0.5f;
        float best = DistToBox2(Vector3.Lerp(s0, s1, t), h);
        if (DistToBox2(s0, h) <= best) { t = 0f; best = DistToBox2(s0, h); }
        if (DistToBox2(s1, h) < best) t = 1f;
        return t;
    }

    private static float DistToBox2(Vector3 p, Vector3 h) => (p - Vector3.Clamp(p, -h, h)).LengthSquared();

    private static Vector3 AxisOf(in WorldShape box, int i) => i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;
    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
    private static Vector3 Unit(int i, float sign) => i == 0 ? new(sign, 0, 0) : i == 1 ? new(0, sign, 0) : new(0, 0, sign);
    private static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
