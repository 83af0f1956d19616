using System.Numerics;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// A capsule along the object's local y axis: <see cref="Height"/> end to end including the round
/// caps (never shorter than a sphere), the radius scaled by the larger of x and z scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    private protected override WorldShape BuildShape()
    {
        var s = Transform.LossyScale;
        float r = _radius * MaxAbs(s.X, s.Z);
        float half = MathF.Max(0f, _height * MathF.Abs(s.Y) * 0.5f - r);
        var axis = Vector3.Transform(Vector3.UnitY, Transform.Rotation) * half;
        var c = WorldCenter;
        return WorldShape.Capsule(c - axis, c + axis, r);
    }
}
