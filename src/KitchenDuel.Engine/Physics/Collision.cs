using System.Numerics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// A collision contact as one object sees it. <see cref="Collider"/> is the other object's volume,
/// <see cref="ThisCollider"/> the receiving object's own; <see cref="Normal"/> points from the other
/// volume towards this one (the way this object was pushed out), and <see cref="RelativeVelocity"/>
/// is this object's velocity minus the other's when the contact was found.
/// </summary>
public readonly record struct Collision(Collider Collider, Collider ThisCollider, Vector3 Normal, Vector3 RelativeVelocity)
{
    /// <summary>The other object.</summary>
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.GameObject.Transform;
    /// <summary>The other object's rigid body, if it has one.</summary>
    public RigidBody? RigidBody => Collider.AttachedBody;
}
