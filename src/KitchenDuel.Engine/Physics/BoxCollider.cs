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

    /// <summary>
    /// The world-axis box around this volume, from its object's placement as it stands now. Unlike
    /// <see cref="Collider.WorldBounds"/> it needs no registered volume, so a scene being built (a
    /// disabled volume, one whose object moved this frame) can measure it.
    /// </summary>
    public (Vector3 Min, Vector3 Max) WorldBox()
    {
        var m = Transform.LocalToWorld;
        var centre = Vector3.Transform(Center, m);
        var h = _size / 2;
        var extents = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return (centre - extents, centre + extents);
    }

    private protected override WorldShape BuildShape() =>
        WorldShape.Box(WorldCenter, Transform.Rotation, Vector3.Abs(_size * Transform.LossyScale) * 0.5f);
}
