using System.Numerics;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// A character's capsule that moves by a given delta and slides along solid volumes instead of
/// passing through them. While disabled it neither moves nor touches anything.
/// </summary>
public sealed class CharacterMover : CapsuleCollider
{
    /// <summary>Gap kept between the capsule and what it rests on or slides along.</summary>
    public float SkinWidth { get; set; } = 0.01f;
    public bool IsGrounded { get; private set; }
    public CollisionFlags LastFlags { get; private set; }

    internal override bool IsBody => true;

    public CharacterMover()
    {
        Radius = 0.4f;
        Height = 1.8f;
    }

    /// <summary>Moves by <paramref name="delta"/>, resolving overlaps with solid volumes after each short sub-step.</summary>
    public CollisionFlags Move(Vector3 delta)
    {
        if (!IsActiveAndEnabled) return CollisionFlags.None;
        var flags = CollisionFlags.None;
        float len = delta.Length();
        int steps = Math.Clamp((int)MathF.Ceiling(len / MathF.Max(Radius * 0.5f, 0.05f)), 1, 32);
        var step = delta / steps;
        for (int i = 0; i < steps; i++)
        {
            Transform.Position += step;
            flags |= World.Physics.ResolveMover(this);
        }
        LastFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }
}
