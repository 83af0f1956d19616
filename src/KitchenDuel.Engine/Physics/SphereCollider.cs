namespace KitchenDuel.Engine.Physics;

/// <summary>A sphere volume; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get => _v; set { _v = value; ShapeDirty = true; } }
    private float _v = 0.5f;

    public override Shape WorldShape
    {
        get
        {
            var s = Transform.LossyScale;
            float k = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            return Shape.Sphere(WorldCenter, Radius * k);
        }
    }
}
