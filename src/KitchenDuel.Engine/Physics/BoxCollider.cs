using System.Numerics;

namespace KitchenDuel.Engine.Physics;

/// <summary>A box volume: local size, scaled by the object's lossy scale and turned with its rotation.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    private protected override WorldShape BuildShape() =>
        WorldShape.Box(WorldCenter, Transform.Rotation, Vector3.Abs(_size * Transform.LossyScale) * 0.5f);
}
