using System.Numerics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// A simple physical body. Each physics step it falls (unless <see cref="UseGravity"/> is off), is
/// slowed by <see cref="Drag"/>, moves its object by <see cref="Velocity"/>, and is pushed out of the
/// solid volumes it runs into, losing the velocity into them (a little bounce on hard hits, some
/// friction along the surface). Its shape is the solid volumes on its own object; collision enter,
/// stay and exit go to both objects. A kinematic body is not moved by the world.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _kinematic;

    public Vector3 Velocity { get; set; }
    public bool UseGravity { get; set; } = true;

    /// <summary>Mass in kilograms; impulses change velocity by impulse / mass.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : 1e-6f;
    }

    public bool IsKinematic
    {
        get => _kinematic;
        set { if (_kinematic != value) { _kinematic = value; if (GameObject != null) World.Physics.BodyVersion++; } }
    }

    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag { get; set; }

    internal float InverseMass => _kinematic ? 0f : 1f / _mass;

    /// <summary>An instant change of momentum: <see cref="Velocity"/> grows by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (_kinematic) return;
        Velocity += impulse / _mass;
    }

    protected override void OnEnable() => World.Physics.RegisterBody(this);
    protected override void OnDisable() => World.Physics.UnregisterBody(this);
}
