using System.Numerics;

namespace KitchenDuel.Engine.Physics;

/// <summary>An upright capsule volume: <see cref="Height"/> from end to end, along the world y axis.</summary>
public class CapsuleCollider : Collider
{
    public float Radius { get => _r; set { _r = value; ShapeDirty = true; } }
    private float _r = 0.5f;
    public float Height { get => _h; set { _h = value; ShapeDirty = true; } }
    private float _h = 2f;

    public override Shape WorldShape
    {
        get
        {
            var s = Transform.LossyScale;
            float r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
            float h = MathF.Max(Height * MathF.Abs(s.Y), 2 * r);
            var c = WorldCenter;
            float half = h * 0.5f - r;
            return Shape.Capsule(c - new Vector3(0, half, 0), c + new Vector3(0, half, 0), r);
        }
    }
}
