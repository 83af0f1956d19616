using System.Numerics;

namespace KitchenDuel.Engine.Physics;

/// <summary>A sphere volume; its radius grows with the largest axis of the object's lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    private protected override WorldShape BuildShape()
    {
        var s = Transform.LossyScale;
        return WorldShape.Sphere(WorldCenter, _radius * MathF.Max(MaxAbs(s.X, s.Y), MathF.Abs(s.Z)));
    }
}
