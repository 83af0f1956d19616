using System.Numerics;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// A character's own capsule, always upright in world space and always solid, that moves its object
/// with collisions: <see cref="Move"/> slides along solid volumes instead of passing through them.
/// Volumes of the character's own object and its children never block it. While the component is
/// disabled (or its object hidden) it moves nothing and leaves contact tracking, like a hidden volume.
/// </summary>
public sealed class CharacterMover : CapsuleVolume
{
    /// <summary>How close a surface counts as touched for the returned flags and <see cref="IsGrounded"/>.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Whether the last move touched something below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The flags of the last move.</summary>
    public CollisionFlags Flags { get; private set; }

    /// <summary>The displacement the last move actually made, per second of that frame's game time.</summary>
    public Vector3 Velocity { get; private set; }

    private protected override bool CanBeTrigger => false;

    /// <summary>
    /// Moves the object by <paramref name="delta"/> in world space, sliding along solid volumes (at
    /// most three push-outs per sub-step), and tells which sides touched something.
    /// </summary>
    public CollisionFlags Move(Vector3 delta)
    {
        if (!IsActiveAndEnabled) return CollisionFlags.None;
        var before = Transform.Position;
        var flags = World.Physics.MoveCharacter(this, delta);
        Flags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        float dt = World.Clock.DeltaTime;
        Velocity = dt > 0 ? (Transform.Position - before) / dt : Vector3.Zero;
        return flags;
    }

    // Always upright, however the character turns.
    private protected override Vector3 Axis => Vector3.UnitY;
}
