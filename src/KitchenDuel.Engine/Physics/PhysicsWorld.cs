using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// The world's volumes, bodies and contacts. Each frame (after navigation agents moved) it moves
/// rigid bodies, then finds trigger contacts and reports them.
/// <para>
/// A pair is tested when at least one of the two is a trigger and at least one is moving: a
/// character mover, a volume with a rigid body on its object or an ancestor, or a volume whose
/// placement, size, offset or trigger flag changed since the previous step. A volume that has just
/// joined (enabled, or its object shown) is also tested against every volume that can move (movers,
/// bodies, and volumes seen moving before), so a zone shown around a standing character reports a
/// fresh enter. Volumes that have never moved are never paired with each other (the floor and the
/// zones on it), and a touch between two still volumes simply goes on untested. Two solid volumes
/// touch only through rigid bodies (collision contacts). Volumes on one object, on one rigid body,
/// or on a character mover's own object tree never touch each other.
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
    private readonly World _world;
    private readonly List<Collider> _colliders = new(); // every volume taking part (probes walk it)
    private readonly SpatialGrid _grid = new();         // every volume taking part, by place
    private readonly List<Collider> _active = new();    // volumes that look for trigger partners
    private readonly List<Collider> _lastActive = new(); // flagged moving or joined in the last step
    private readonly List<Collider> _changed = new();   // told of a move, a resize or a join since the last step
    private readonly List<CharacterMover> _movers = new();
    private int _step;
    private readonly List<Collider> _candidates = new();
    private bool _anyLeft;
    private int _trackedCount;
    private int _nextId;

    private ContactList _contacts = new();       // touching after the last step, by key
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
        c.JustJoined = true;
        c.SeenTransformVersion = c.Transform.Version;
        c.SeenShapeVersion = c.ShapeVersion;
        _trackedCount++;
        c.Transform.TrackedVolumes++;
        _grid.Add(c);
        NoteChange(c);
        if (c is CharacterMover m && !m.InMovers)
        {
            m.InMovers = true;
            _movers.Add(m);
        }
        if (!c.InList)
        {
            c.InList = true;
            _colliders.Add(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (!c.Tracked) return;
        // Left silently: its contacts are dropped at the next step without an exit.
        c.Tracked = false;
        _trackedCount--;
        c.Transform.TrackedVolumes--;
        _grid.Remove(c);
        _anyLeft = true;
    }

    /// <summary>An object with volumes taking part moved (itself or through a parent).</summary>
    internal void VolumesMoved(GameObject owner)
    {
        var comps = owner.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { Tracked: true } c)
            {
                _grid.Queue(c);
                NoteChange(c);
            }
    }

    internal void VolumeResized(Collider c)
    {
        _grid.Queue(c);
        NoteChange(c);
    }

    // ---------------------------------------------------------------- the step

    internal void Step(float dt)
    {
        RemoveLeftVolumes();
        Classify();
        StepBodies(dt);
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
}
