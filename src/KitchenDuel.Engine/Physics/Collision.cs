using System.Numerics;

namespace KitchenDuel.Engine.Physics;

/// <summary>A collision contact: the other object's volume, and the direction that pushes this body away from it.</summary>
public readonly record struct Collision(Collider Collider, Vector3 Normal);
