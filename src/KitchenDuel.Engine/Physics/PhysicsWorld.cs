using System.Numerics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// The volumes of a world and their contacts. Each frame it moves the rigid bodies, then finds the
/// pairs in contact (a trigger with a moving volume: a character mover, a rigid body's volume, or
/// a volume whose object moved) and reports exits, then enters, then stays, to both objects.
/// The broad phase sorts volumes along x and sweeps, so the cost follows nearby pairs.
/// </summary>
public sealed class PhysicsWorld
{
    public const float Gravity = -9.81f;

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _sorted = new();
    private readonly HashSet<Collider> _bodyShapes = new();
    private List<long> _pairs = new();
    private List<long> _previousPairs = new();
    private HashSet<long> _pairSet = new();
    private HashSet<long> _previousSet = new();
    private readonly Dictionary<int, Collider> _byId = new();
    private readonly List<(long Key, int Kind)> _events = new();
    private readonly List<Collider> _scratch = new();
    private Dictionary<long, Vector3> _collisionNormals = new();
    private Dictionary<long, Vector3> _previousCollisions = new();
    private readonly List<(long Key, Vector3 Normal, int Kind)> _collisionEvents = new();
    private int _nextId = 1;

    internal PhysicsWorld(World world) => _world = world;

    public int ColliderCount => _colliders.Count;
    public int TrackedContactCount => _pairs.Count;
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.Id = _nextId++;
        c.LastVersion = -1;
        _byId[c.Id] = c;
        _colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _byId.Remove(c.Id);
        _colliders.Remove(c);
        // Its contacts vanish with it: no exit is reported.
    }

    internal void RegisterBody(RigidBody b) { if (!_bodies.Contains(b)) _bodies.Add(b); }
    internal void UnregisterBody(RigidBody b) => _bodies.Remove(b);

    internal void Step(float dt)
    {
        MoveBodies(dt);
        FindContacts();
        Dispatch();
    }

    // ------------------------------------------------------------ rigid bodies

    private void MoveBodies(float dt)
    {
        _bodyShapes.Clear();
        for (int b = 0; b < _bodies.Count; b++)
        {
            var body = _bodies[b];
            var shape = body.GameObject.GetComponent<Collider>();
            if (shape != null) _bodyShapes.Add(shape);
        }
        _collisionEvents.Clear();
        (_collisionNormals, _previousCollisions) = (_previousCollisions, _collisionNormals);
        _collisionNormals.Clear();
        if (dt <= 0) { foreach (var kv in _previousCollisions) _collisionNormals[kv.Key] = kv.Value; return; }

        for (int b = 0; b < _bodies.Count; b++)
        {
            var body = _bodies[b];
            if (body.IsKinematic || !body.IsActiveAndEnabled) continue;
            var v = body.Velocity;
            if (body.UseGravity) v.Y += Gravity * dt;
            if (body.Drag > 0) v *= MathF.Max(0, 1 - body.Drag * dt);
            body.Transform.Position += v * dt;
            var own = body.GameObject.GetComponent<Collider>();
            if (own != null && own.IsActiveAndEnabled && !own.IsTrigger)
            {
                var me = own.WorldShape;
                for (int i = 0; i < _colliders.Count; i++)
                {
                    var other = _colliders[i];
                    if (other.IsTrigger || other == own || other.GameObject == body.GameObject) continue;
                    var shape = Refresh(other);
                    if (!me.Bounds.Intersects(other.CachedBounds)) continue;
                    if (!Shape.Penetration(me, shape, out var n, out var depth)) continue;
                    body.Transform.Position += n * depth;
                    me = own.WorldShape;
                    float vn = Vector3.Dot(v, n);
                    if (vn < 0)
                    {
                        var tangent = v - n * vn;
                        v = tangent * MathF.Max(0, 1 - body.Friction) - n * vn * body.Bounciness;
                        if (MathF.Abs(vn) < 0.5f) v -= n * Vector3.Dot(v, n);
                    }
                    _collisionNormals[Key(own.Id, other.Id)] = n;
                }
            }
            body.Velocity = v;
        }
        foreach (var kv in _collisionNormals)
            _collisionEvents.Add((kv.Key, kv.Value, _previousCollisions.ContainsKey(kv.Key) ? 1 : 0));
        foreach (var kv in _previousCollisions)
            if (!_collisionNormals.ContainsKey(kv.Key)) _collisionEvents.Add((kv.Key, kv.Value, 2));
    }

    // ------------------------------------------------------------ contacts

    private bool IsMoving(Collider c) => c.IsBody || c.MovedThisStep || _bodyShapes.Contains(c);

    private void FindContacts()
    {
        (_pairs, _previousPairs) = (_previousPairs, _pairs);
        (_pairSet, _previousSet) = (_previousSet, _pairSet);
        _pairs.Clear();
        _pairSet.Clear();

        _sorted.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            int version = c.Transform.Version;
            c.MovedThisStep = version != c.LastVersion && c.LastVersion != -1;
            Refresh(c);
            c.LastVersion = version;
            _sorted.Add(c);
        }
        // Insertion sort by the left edge: the order barely changes from frame to frame.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            float key = item.CachedBounds.Min.X;
            int j = i - 1;
            while (j >= 0 && _sorted[j].CachedBounds.Min.X > key) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = item;
        }
        for (int i = 0; i < _sorted.Count; i++)
        {
            var a = _sorted[i];
            float maxX = a.CachedBounds.Max.X;
            bool aMoving = IsMoving(a);
            for (int j = i + 1; j < _sorted.Count; j++)
            {
                var b = _sorted[j];
                if (b.CachedBounds.Min.X > maxX) break;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.GameObject == b.GameObject) continue;
                long key = Key(a.Id, b.Id);
                // Still pairs stay tested while they touch, so standing still is not leaving.
                if (!aMoving && !IsMoving(b) && !_previousSet.Contains(key)) continue;
                if (!a.CachedBounds.Intersects(b.CachedBounds)) continue;
                if (!Shape.Overlaps(a.Cached, b.Cached)) continue;
                if (_pairSet.Add(key)) _pairs.Add(key);
            }
        }

        _events.Clear();
        for (int i = 0; i < _previousPairs.Count; i++)
        {
            long k = _previousPairs[i];
            if (_pairSet.Contains(k)) continue;
            // Both volumes must still be tracked: a hidden or destroyed one leaves without an exit.
            if (_byId.ContainsKey(First(k)) && _byId.ContainsKey(Second(k))) _events.Add((k, 2));
        }
        for (int i = 0; i < _pairs.Count; i++)
            if (!_previousSet.Contains(_pairs[i])) _events.Add((_pairs[i], 0));
        for (int i = 0; i < _pairs.Count; i++)
            if (_previousSet.Contains(_pairs[i])) _events.Add((_pairs[i], 1));
    }

    private void Dispatch()
    {
        // Callbacks may show, hide, add or destroy volumes; each event checks both are still there.
        for (int i = 0; i < _collisionEvents.Count; i++)
        {
            var (k, n, kind) = _collisionEvents[i];
            if (!_byId.TryGetValue(First(k), out var a) || !_byId.TryGetValue(Second(k), out var b)) continue;
            _world.DispatchCollision(a.GameObject, new Collision(b, n), kind);
            _world.DispatchCollision(b.GameObject, new Collision(a, -n), kind);
        }
        for (int i = 0; i < _events.Count; i++)
        {
            var (k, kind) = _events[i];
            if (!_byId.TryGetValue(First(k), out var a) || !_byId.TryGetValue(Second(k), out var b)) continue;
            _world.DispatchTrigger(a.GameObject, b, kind);
            if (!b.Registered || !a.Registered) continue;
            _world.DispatchTrigger(b.GameObject, a, kind);
        }
    }

    /// <summary>The volume's world shape, recomputed only when its object has moved.</summary>
    private static ref readonly Shape Refresh(Collider c)
    {
        int version = c.Transform.Version;
        if (version != c.ShapeVersion || c.ShapeDirty)
        {
            c.Cached = c.WorldShape;
            c.CachedBounds = c.Cached.Bounds;
            c.ShapeVersion = version;
            c.ShapeDirty = false;
        }
        return ref c.Cached;
    }

    // Pair keys put the smaller id first, so a pair has one key whichever side found it.
    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
    private static int First(long k) => (int)(k >> 32);
    private static int Second(long k) => (int)(k & 0xffffffff);

    // ------------------------------------------------------------ character movers

    internal CollisionFlags ResolveMover(CharacterMover mover)
    {
        var flags = CollisionFlags.None;
        for (int iteration = 0; iteration < 3; iteration++)
        {
            bool pushed = false;
            var me = mover.WorldShape;
            var bounds = me.Bounds;
            for (int i = 0; i < _colliders.Count; i++)
            {
                var other = _colliders[i];
                if (other.IsTrigger || other == mover) continue;
                var shape = Refresh(other);
                if (!bounds.Intersects(other.CachedBounds)) continue;
                if (other.GameObject.Transform.IsChildOf(mover.Transform)) continue;
                if (!Shape.Penetration(me, shape, out var n, out var depth)) continue;
                // Walk on what is nearly flat; slide along the rest.
                if (n.Y > 0.7f) { flags |= CollisionFlags.Below; n = Vector3.UnitY; }
                else if (n.Y < -0.7f) flags |= CollisionFlags.Above;
                else
                {
                    flags |= CollisionFlags.Sides;
                    var flat = new Vector3(n.X, 0, n.Z);
                    if (flat.LengthSquared() < 1e-8f) continue;
                    n = Vector3.Normalize(flat);
                }
                mover.Transform.Position += n * (depth + mover.SkinWidth * 0.1f);
                me = mover.WorldShape;
                bounds = me.Bounds;
                pushed = true;
            }
            if (!pushed) break;
        }
        return flags;
    }

    // ------------------------------------------------------------ queries

    public bool CheckSphere(Vector3 center, float radius, int layerMask, bool includeTriggers = true)
    {
        _scratch.Clear();
        return Overlap(Shape.Sphere(center, radius), layerMask, _scratch, includeTriggers, firstOnly: true) > 0;
    }

    public bool CheckBox(Vector3 center, Vector3 halfExtents, int layerMask, bool includeTriggers = true)
    {
        _scratch.Clear();
        return Overlap(Shape.Box(center - Abs(halfExtents), center + Abs(halfExtents)), layerMask, _scratch, includeTriggers, firstOnly: true) > 0;
    }

    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true) =>
        Overlap(Shape.Sphere(center, radius), layerMask, results, includeTriggers, firstOnly: false);

    public int OverlapBox(Vector3 center, Vector3 halfExtents, int layerMask, List<Collider> results, bool includeTriggers = true) =>
        Overlap(Shape.Box(center - Abs(halfExtents), center + Abs(halfExtents)), layerMask, results, includeTriggers, firstOnly: false);

    private int Overlap(in Shape probe, int layerMask, List<Collider> results, bool includeTriggers, bool firstOnly)
    {
        var bounds = probe.Bounds;
        int found = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!includeTriggers && c.IsTrigger) continue;
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            var shape = Refresh(c);
            if (!bounds.Intersects(c.CachedBounds) || !Shape.Overlaps(probe, shape)) continue;
            results.Add(c);
            found++;
            if (firstOnly) break;
        }
        return found;
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
