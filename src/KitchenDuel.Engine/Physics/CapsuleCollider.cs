using System.Numerics;

namespace KitchenDuel.Engine.Physics;

/// <summary>A capsule along the object's local y axis, turned with the object.</summary>
public sealed class CapsuleCollider : CapsuleVolume
{
    private protected override Vector3 Axis => Vector3.Transform(Vector3.UnitY, Transform.Rotation);
}
