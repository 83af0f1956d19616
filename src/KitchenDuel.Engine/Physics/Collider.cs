using System.Numerics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// A volume of an object, a trigger or solid. It takes part in contacts while its object is shown
/// and it is enabled; leaving that state drops its contacts without an exit report, and coming back
/// while overlapping reports a fresh enter.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    /// <summary>Offset of the volume's centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeDirty = true; } }
    private Vector3 _center;

    /// <summary>Registration number; a fresh one at every registration, so old contacts never match.</summary>
    public int Id { get; internal set; }
    internal bool Registered;
    internal int LastVersion = -1;
    internal Shape Cached;
    internal Bounds CachedBounds;
    internal bool MovedThisStep;
    internal int ShapeVersion = -1;
    /// <summary>Set when a size or centre changes, which the transform's version cannot see.</summary>
    internal bool ShapeDirty = true;

    /// <summary>The rigid body on this object or an ancestor, if any.</summary>
    public RigidBody? AttachedBody => GameObject.GetComponentInParent<RigidBody>();

    /// <summary>The volume in world space now.</summary>
    public abstract Shape WorldShape { get; }

    public Bounds WorldBounds => WorldShape.Bounds;

    /// <summary>Bodies that move by themselves: character movers and rigid bodies.</summary>
    internal virtual bool IsBody => false;

    protected override void OnEnable() => World.Physics.Register(this);
    protected override void OnDisable() => World.Physics.Unregister(this);

    protected Vector3 WorldCenter => Transform.TransformPoint(Center);
}
