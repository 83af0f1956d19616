using System.Numerics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// A simple rigid body: gravity, impulses, and pushes out of solid volumes with a little bounce and
/// friction. Its shape is the first collider on its object. Collision contacts are reported to the
/// components of both objects.
/// </summary>
public sealed class RigidBody : Component
{
    public Vector3 Velocity { get; set; }
    public bool UseGravity { get; set; } = true;
    public float Mass { get; set; } = 1f;
    public bool IsKinematic { get; set; }
    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }
    public float Bounciness { get; set; } = 0.2f;
    public float Friction { get; set; } = 0.4f;

    public void AddImpulse(Vector3 impulse) => Velocity += impulse / MathF.Max(Mass, 1e-4f);

    protected override void OnEnable() => World.Physics.RegisterBody(this);
    protected override void OnDisable() => World.Physics.UnregisterBody(this);
}
