using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Rendering;

/// <summary>
/// A view the camera brain can show: the enabled one with the highest <see cref="Priority"/> is live.
/// With <see cref="Follow"/> it sits at the followed object plus <see cref="FollowOffset"/>; it looks at
/// <see cref="LookAt"/> (else at the followed object, else along its own rotation). The brain keeps the
/// object's transform on that placement, so others can read where the camera is.
/// </summary>
public sealed class VirtualCamera : Component
{
    public int Priority { get; set; } = 10;
    public Transform? Follow { get; set; }
    public Transform? LookAt { get; set; }
    /// <summary>Camera position minus followed position, in world axes.</summary>
    public Vector3 FollowOffset { get; set; } = new(0, 8, -7);
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;
    /// <summary>Strength of the shake; 0 is still.</summary>
    public float NoiseAmplitudeGain { get; set; }
    /// <summary>Speed factor of the shake.</summary>
    public float NoiseFrequency { get; set; } = 1f;
    /// <summary>Shake of the position at gain 1, world units, along the camera's own axes.</summary>
    public float NoisePositionAmplitude { get; set; } = 0.08f;
    /// <summary>Shake of the rotation at gain 1, degrees.</summary>
    public float NoiseRotationAmplitude { get; set; } = 0.8f;

    /// <summary>Order of enabling (and of going live), for ties between equal priorities.</summary>
    internal long Stamp;
    internal int NoiseSeed;

    protected override void OnCreate() => World.Cameras.Register(this);
    protected override void OnEnable() => World.Cameras.NoteEnabled(this);
    protected override void OnDestroyed() => World.Cameras.Unregister(this);

    /// <summary>The placement without shake: from the follow and look-at targets, else the transform.</summary>
    public (Vector3 Position, Quaternion Rotation) ComputePose()
    {
        var follow = Usable(Follow);
        var look = Usable(LookAt) ?? follow;
        var pos = follow != null ? follow.Position + FollowOffset : Transform.Position;
        var rot = Transform.Rotation;
        if (look != null)
        {
            var dir = look.Position - pos;
            if (dir.LengthSquared() > 1e-10f) rot = MathX.LookRotation(dir, MathX.Up);
        }
        return (pos, rot);
    }

    private static Transform? Usable(Transform? t) => t == null || t.GameObject.IsDestroyed ? null : t;
}
