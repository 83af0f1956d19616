using System.Numerics;

namespace KitchenDuel.Engine.Physics;

/// <summary>
/// One touching pair. A is the volume with the lower id; the generations say which registration of
/// each volume the contact belongs to, so a volume that left and came back starts afresh.
/// </summary>
internal struct Contact
{
    public long Key;
    public Collider A, B;
    public int GenerationA, GenerationB;
    public bool IsCollision;
    /// <summary>From B towards A (collisions only).</summary>
    public Vector3 Normal;
    /// <summary>A's body velocity minus B's (collisions only).</summary>
    public Vector3 RelativeVelocity;

    public static long KeyOf(int idA, int idB) => ((long)idA << 32) | (uint)idB;

    public static Contact Between(Collider x, Collider y, bool collision, Vector3 normalTowardsX, Vector3 relativeVelocityOfX)
    {
        if (x.Id > y.Id)
        {
            (x, y) = (y, x);
            normalTowardsX = -normalTowardsX;
            relativeVelocityOfX = -relativeVelocityOfX;
        }
        return new Contact
        {
            Key = KeyOf(x.Id, y.Id), A = x, B = y, GenerationA = x.Generation, GenerationB = y.Generation,
            IsCollision = collision, Normal = normalTowardsX, RelativeVelocity = relativeVelocityOfX,
        };
    }

    /// <summary>Both volumes are still in the same registration as when the contact began.</summary>
    public readonly bool IsCurrent =>
        A.Tracked && B.Tracked && A.Generation == GenerationA && B.Generation == GenerationB;
}
