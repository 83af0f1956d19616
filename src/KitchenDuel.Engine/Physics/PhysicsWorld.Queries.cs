using System.Numerics;

namespace KitchenDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Probes look at the placement of every volume as it is at the moment of the call (volumes may
    // have moved since the step), so they walk the whole list with a cheap bounds test first.

    /// <summary>Whether a sphere overlaps any volume on the layers of <paramref name="layerMask"/>.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask, bool includeTriggers = true) =>
        Any(WorldShape.Sphere(center, radius), layerMask, includeTriggers);

    /// <summary>Whether a world-axis-aligned box overlaps any volume on the layers of <paramref name="layerMask"/>.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, int layerMask, bool includeTriggers = true) =>
        Any(WorldShape.AlignedBox(center, halfExtents), layerMask, includeTriggers);

    /// <summary>Appends the volumes a sphere overlaps to <paramref name="results"/> and returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true) =>
        Collect(WorldShape.Sphere(center, radius), layerMask, results, includeTriggers);

    /// <summary>Appends the volumes a world-axis-aligned box overlaps to <paramref name="results"/> and returns how many were added.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, int layerMask, List<Collider> results, bool includeTriggers = true) =>
        Collect(WorldShape.AlignedBox(center, halfExtents), layerMask, results, includeTriggers);

    private bool Any(in WorldShape probe, int layerMask, bool includeTriggers)
    {
        for (int i = 0; i < _colliders.Count; i++)
            if (Hits(_colliders[i], probe, layerMask, includeTriggers)) return true;
        return false;
    }

    private int Collect(in WorldShape probe, int layerMask, List<Collider> results, bool includeTriggers)
    {
        int added = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Hits(c, probe, layerMask, includeTriggers)) continue;
            results.Add(c);
            added++;
        }
        return added;
    }

    private static bool Hits(Collider c, in WorldShape probe, int layerMask, bool includeTriggers)
    {
        if (!c.Tracked || (!includeTriggers && c.IsTrigger) || !LayerMask.Contains(layerMask, c.GameObject.Layer)) return false;
        ref readonly var shape = ref c.Shape;
        return probe.Bounds.Intersects(shape.Bounds) && ShapeTests.Penetration(probe, shape, 0f, out _, out _);
    }
}
