using System.Numerics;

namespace KitchenDuel.Engine.Physics;

/// <summary>A box volume of <see cref="Size"/> in the object's local space; tested by its world-aligned bounds.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get => _v; set { _v = value; ShapeDirty = true; } }
    private Vector3 _v = Vector3.One;

    public override Shape WorldShape
    {
        get
        {
            var m = Transform.LocalToWorld;
            var half = Size * 0.5f;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var corner = Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return Shape.Box(min, max);
        }
    }
}
