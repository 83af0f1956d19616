namespace KitchenDuel.Engine.Physics;

/// <summary>A collision contact between a body and a solid volume.</summary>
public readonly record struct Collision(Collider Collider, System.Numerics.Vector3 Normal);
