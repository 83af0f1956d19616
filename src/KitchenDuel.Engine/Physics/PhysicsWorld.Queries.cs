using System.Numerics;

namespace KitchenDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Probes see every volume where it is at the moment of the call (volumes may have moved since
    // the step): the broad phase re-bins moved volumes before it answers.
    private readonly List<Collider> _probed = new();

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
        _probed.Clear();
        _grid.Search(probe.Bounds, _probed);
        bool any = false;
        for (int i = 0; i < _probed.Count && !any; i++) any = Hits(_probed[i], probe, layerMask, includeTriggers);
        _probed.Clear();
        return any;
    }

    private int Collect(in WorldShape probe, int layerMask, List<Collider> results, bool includeTriggers)
    {
        _probed.Clear();
        _grid.Search(probe.Bounds, _probed);
        int added = 0;
        for (int i = 0; i < _probed.Count; i++)
        {
            var c = _probed[i];
            if (!Hits(c, probe, layerMask, includeTriggers)) continue;
            results.Add(c);
            added++;
        }
        _probed.Clear();
        return added;
    }

    private static bool Hits(Collider c, in WorldShape probe, int layerMask, bool includeTriggers)
    {
        if (!c.Tracked || (!includeTriggers && c.IsTrigger) || !LayerMask.Contains(layerMask, c.GameObject.Layer)) return false;
        ref readonly var shape = ref c.Shape;
        return probe.Bounds.Intersects(shape.Bounds) && ShapeTests.Penetration(probe, shape, 0f, out _, out _);
    }
}
