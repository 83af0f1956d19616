using System.Numerics;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// The capsule both the capsule volume and the character mover are: <see cref="Height"/> end to end
/// including the round caps (never shorter than a sphere), the radius scaled by the larger of x and z
/// scale. Each says only which way its core segment points.
/// </summary>
public abstract class CapsuleVolume : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    private protected CapsuleVolume() { }

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    /// <summary>End to end, round caps included.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    /// <summary>World direction of the core segment.</summary>
    private protected abstract Vector3 Axis { get; }

    /// <summary>World radius and the half length of the core segment, from the object's scale.</summary>
    internal void WorldSize(out float radius, out float halfSegment)
    {
        var s = Transform.LossyScale;
        radius = _radius * MaxAbs(s.X, s.Z);
        halfSegment = MathF.Max(0f, _height * MathF.Abs(s.Y) * 0.5f - radius);
    }

    private protected sealed override WorldShape BuildShape()
    {
        WorldSize(out float r, out float half);
        var c = WorldCenter;
        var along = Axis * half;
        return WorldShape.Capsule(c - along, c + along, r);
    }
}
