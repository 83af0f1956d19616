using System.Numerics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// A volume of an object, solid or a trigger. It takes part in contacts while it is enabled and its
/// object is shown: it joins the physics world in its enable step and leaves in its disable step,
/// silently (hiding, disabling or destroying reports no exit; showing again reports a fresh enter).
/// The shape follows the object's placement: <see cref="Center"/> is an offset in the object's local
/// space, sizes are scaled by its lossy scale.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private int _shapeVersion;
    private int _cachedShapeVersion = -1, _cachedTransformVersion = -1;
    private WorldShape _shape;
    private RigidBody? _body;
    private int _bodyCacheVersion = -1, _bodyCacheTransformVersion = -1;

    // Bookkeeping of the physics world.
    internal bool Tracked;          // registered and taking part
    internal bool InList;           // still in the world's list (removal is applied at the next step)
    internal int Generation;        // bumped on every registration, so a stale contact is recognised
    internal bool MovingThisStep;   // decided once per step
    internal bool JustJoined;       // registered since the last step
    internal bool JoinedThisStep;   // first step since registering
    internal bool HasMoved;         // seen moving (or resized) at least once since it first joined
    internal int SeenTransformVersion, SeenShapeVersion;
    internal bool ChangeQueued;     // in the world's list of volumes to look at next step
    internal bool InMovers;         // a character mover in the world's list of them
    internal int ClassifiedStep;    // the last step that decided its flags

    // Bookkeeping of the broad phase.
    internal bool InGrid, GridQueued, GridWide, GridLarge;
    internal Bounds GridBounds;     // the bounds it was last binned with
    internal int CellX0, CellZ0, CellX1, CellZ1;
    internal int GridMark;          // the last search that looked at it

    private protected Collider() { }

    /// <summary>A trigger reports enter, stay and exit and never blocks; a solid volume blocks movers and bodies.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            value &= CanBeTrigger;
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    /// <summary>Stable number of this volume within its world, given when it first joins (0 before). Contacts are reported in id order.</summary>
    public int Id { get; internal set; }

    /// <summary>The world-axis-aligned box around the volume as placed now.</summary>
    public Bounds WorldBounds => Shape.Bounds;

    /// <summary>The enabled rigid body on this object or the nearest ancestor that has one.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            int bodies = World.Physics.BodyVersion, tv = Transform.Version;
            if (bodies != _bodyCacheVersion || tv != _bodyCacheTransformVersion)
            {
                _body = FindBody();
                _bodyCacheVersion = bodies;
                _bodyCacheTransformVersion = tv;
            }
            return _body;
        }
    }

    /// <summary>False for volumes that must stay solid (the character mover).</summary>
    private protected virtual bool CanBeTrigger => true;

    /// <summary>Called by subclasses when a size property changes.</summary>
    private protected void ShapeChanged()
    {
        _shapeVersion++;
        if (Tracked) World.Physics.VolumeResized(this);
    }

    internal int ShapeVersion => _shapeVersion;

    /// <summary>The placed shape, rebuilt only when the transform or a size changed.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            int tv = Transform.Version;
            if (tv != _cachedTransformVersion || _shapeVersion != _cachedShapeVersion)
            {
                _shape = BuildShape();
                _cachedTransformVersion = tv;
                _cachedShapeVersion = _shapeVersion;
            }
            return ref _shape;
        }
    }

    private protected abstract WorldShape BuildShape();

    /// <summary>World centre of the volume.</summary>
    private protected Vector3 WorldCenter => Transform.TransformPoint(_center);

    protected sealed override void OnEnable() => World.Physics.Register(this);
    protected sealed override void OnDisable() => World.Physics.Unregister(this);

    private RigidBody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody rb && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
