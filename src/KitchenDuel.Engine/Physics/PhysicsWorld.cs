using System.Runtime.InteropServices;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// The world's volumes, bodies and contacts. Each frame (after navigation agents moved) it moves
/// rigid bodies, then finds trigger contacts and reports them.
/// <para>
/// A pair is tested when at least one of the two is a trigger and at least one is moving: a
/// character mover, a volume with a rigid body on its object or an ancestor, or a volume whose
/// placement or size changed since the previous step (a newly joined volume counts as changed).
/// Pairs of two still volumes are never tested; a touch found earlier between them simply goes on.
/// Two solid volumes touch only through rigid bodies (collision contacts). Volumes on one object,
/// on one rigid body, or on a character mover's own object tree never touch each other.
/// </para>
/// <para>
/// Reports of a step come in a fixed order: all exits, then all enters, then all stays; within each,
/// pairs in order of their volumes' ids (lower id first, then the other), and each pair is reported
/// first to the object of the lower id, then to the other. Trigger and collision reports share that
/// order. A report is skipped when either volume left the world during the callbacks before it.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld
{
    private const int Enter = 0, Stay = 1, Exit = 2;

    private readonly World _world;
    // Every volume that takes part (or left since the last step); sorted along x at each step.
    private readonly List<Collider> _colliders = new();
    private float[] _sortKeys = new float[64];
    private int _joinedSinceSort;
    private bool _anyLeft;
    private int _trackedCount;
    private int _nextId;

    private ContactList _contacts = new();     // touching after the last step, by key
    private readonly ContactList _found = new(); // touches found in this step
    private ContactList _spare = new();          // becomes the next _contacts
    private readonly ContactList _exits = new(), _enters = new(), _stays = new();

    internal PhysicsWorld(World world) { _world = world; }

    /// <summary>Vertical acceleration of bodies, units per second squared.</summary>
    public float Gravity { get; set; } = -9.81f;

    /// <summary>Volumes taking part now (enabled, on shown objects).</summary>
    public int ColliderCount => _trackedCount;

    /// <summary>Touching pairs (trigger and collision) known after the last step whose volumes still take part.</summary>
    public int TrackedContactCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _contacts.Count; i++) if (_contacts[i].IsCurrent) n++;
            return n;
        }
    }

    internal int BodyVersion;

    // ---------------------------------------------------------------- membership

    internal void Register(Collider c)
    {
        if (c.Tracked) return;
        if (c.Id == 0) c.Id = ++_nextId;
        c.Tracked = true;
        c.Generation++;
        // A volume that joins is "changed" for its first step, so touches with still volumes are found.
        c.SeenTransformVersion = int.MinValue;
        _trackedCount++;
        if (!c.InList)
        {
            c.InList = true;
            _colliders.Add(c);
            _joinedSinceSort++;
        }
    }

    internal void Unregister(Collider c)
    {
        if (!c.Tracked) return;
        // Left silently: its contacts are dropped at the next step without an exit.
        c.Tracked = false;
        _trackedCount--;
        _anyLeft = true;
    }

    // ---------------------------------------------------------------- the step

    internal void Step(float dt)
    {
        RemoveLeftVolumes();
        StepBodies(dt);
        SortAlongX();
        FindTriggerTouches();
        _found.SortAndRemoveDuplicates();
        CompareWithLastStep();
        Report();
    }

    private void RemoveLeftVolumes()
    {
        if (!_anyLeft) return;
        _anyLeft = false;
        int w = 0;
        for (int r = 0; r < _colliders.Count; r++)
        {
            var c = _colliders[r];
            if (c.Tracked) _colliders[w++] = c;
            else c.InList = false;
        }
        _colliders.RemoveRange(w, _colliders.Count - w);
    }

    /// <summary>Keeps the volumes ordered by the low x of their bounds: nearly sorted from frame to frame.</summary>
    private void SortAlongX()
    {
        int n = _colliders.Count;
        if (_sortKeys.Length < n) _sortKeys = new float[Math.Max(n, _sortKeys.Length * 2)];
        var cols = CollectionsMarshal.AsSpan(_colliders);
        var keys = _sortKeys.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            var c = cols[i];
            keys[i] = c.Shape.Bounds.Min.X;
            int tv = c.Transform.Version, sv = c.ShapeVersion;
            c.MovingThisStep = c is CharacterMover || c.AttachedBody != null
                || tv != c.SeenTransformVersion || sv != c.SeenShapeVersion;
            c.SeenTransformVersion = tv;
            c.SeenShapeVersion = sv;
        }
        if (_joinedSinceSort > 16) keys.Sort(cols); // many new volumes (a scene was built): sort afresh
        else
        {
            for (int i = 1; i < n; i++)
            {
                float k = keys[i];
                var c = cols[i];
                int j = i - 1;
                while (j >= 0 && keys[j] > k)
                {
                    keys[j + 1] = keys[j];
                    cols[j + 1] = cols[j];
                    j--;
                }
                keys[j + 1] = k;
                cols[j + 1] = c;
            }
        }
        _joinedSinceSort = 0;
    }

    /// <summary>Sweeps along x: each volume meets only those whose x range overlaps its own.</summary>
    private void FindTriggerTouches()
    {
        var cols = CollectionsMarshal.AsSpan(_colliders);
        var keys = _sortKeys;
        for (int i = 0; i < cols.Length; i++)
        {
            var a = cols[i];
            ref readonly var sa = ref a.Shape;
            float maxX = sa.Bounds.Max.X;
            for (int j = i + 1; j < cols.Length && keys[j] <= maxX; j++)
            {
                var b = cols[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (!a.MovingThisStep && !b.MovingThisStep) continue;
                ref readonly var sb = ref b.Shape;
                if (!sa.Bounds.Intersects(sb.Bounds) || NeverTouch(a, b)) continue;
                if (ShapeTests.Penetration(sa, sb, 0f, out _, out _))
                    _found.Add(Contact.Between(a, b, collision: false, default, default));
            }
        }
    }

    /// <summary>Volumes of one object, one body, or a mover and its own children never touch.</summary>
    internal static bool NeverTouch(Collider a, Collider b)
    {
        if (a.GameObject == b.GameObject) return true;
        var body = a.AttachedBody;
        if (body != null && body == b.AttachedBody) return true;
        if (a is CharacterMover && b.Transform.IsChildOf(a.Transform)) return true;
        if (b is CharacterMover && a.Transform.IsChildOf(b.Transform)) return true;
        return false;
    }

    /// <summary>Merges this step's touches with the last step's (both sorted by key) into exits, enters and stays.</summary>
    private void CompareWithLastStep()
    {
        _exits.Clear(); _enters.Clear(); _stays.Clear();
        var last = _contacts;
        var now = _found;
        var next = _spare;
        next.Clear();
        int i = 0, j = 0;
        while (i < last.Count || j < now.Count)
        {
            bool takeLast = j >= now.Count || (i < last.Count && last.KeyAt(i) < now.KeyAt(j));
            bool takeNow = i >= last.Count || (j < now.Count && now.KeyAt(j) < last.KeyAt(i));
            if (takeLast)
            {
                ref var p = ref last[i++];
                if (!p.IsCurrent) continue; // a volume left the world: dropped without an exit
                if (!p.IsCollision && !p.A.MovingThisStep && !p.B.MovingThisStep
                    && (p.A.IsTrigger || p.B.IsTrigger))
                {
                    // Neither moved, so the pair was not tested and still touches.
                    next.Add(p);
                    _stays.Add(p);
                }
                else _exits.Add(p);
            }
            else if (takeNow)
            {
                ref var c = ref now[j++];
                next.Add(c);
                _enters.Add(c);
            }
            else
            {
                ref var p = ref last[i++];
                ref var c = ref now[j++];
                bool same = p.IsCurrent && p.GenerationA == c.GenerationA && p.GenerationB == c.GenerationB;
                if (same && p.IsCollision == c.IsCollision) _stays.Add(c);
                else
                {
                    // A trigger became solid (or the reverse) while touching: the old contact ends.
                    if (p.IsCurrent) _exits.Add(p);
                    _enters.Add(c);
                }
                next.Add(c);
            }
        }
        _found.Clear();
        last.Clear();
        _spare = last;
        _contacts = next;
    }

    /// <summary>Calls the game. Everything the callbacks change takes effect in later steps.</summary>
    private void Report()
    {
        ReportAll(_exits, Exit);
        ReportAll(_enters, Enter);
        ReportAll(_stays, Stay);
        _exits.Clear(); _enters.Clear(); _stays.Clear();
    }

    private void ReportAll(ContactList list, int kind)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsCurrent) continue;
            if (c.IsCollision)
            {
                var forA = new Collision(c.B, c.A, c.Normal, c.RelativeVelocity);
                _world.DispatchCollision(c.A.GameObject, in forA, kind);
                if (!c.IsCurrent) continue;
                var forB = new Collision(c.A, c.B, -c.Normal, -c.RelativeVelocity);
                _world.DispatchCollision(c.B.GameObject, in forB, kind);
            }
            else
            {
                _world.DispatchTrigger(c.A.GameObject, c.B, kind);
                if (!c.IsCurrent) continue;
                _world.DispatchTrigger(c.B.GameObject, c.A, kind);
            }
        }
    }
}
