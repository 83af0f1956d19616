using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tweening;

/// <summary>
/// Tweens of a transform's placement, run by its world's <see cref="TweenRunner"/>. The target of
/// each is the transform's game object, so killing or asking about either one finds them.
/// </summary>
public static class TransformTweens
{
    public static Tween DoMove(this Transform t, Vector3 end, float duration) =>
        Runner(t).Add(t.GameObject, new TransformVectorDriver(t, TransformVectorDriver.Property.Position, end), duration);

    public static Tween DoLocalMove(this Transform t, Vector3 end, float duration) =>
        Runner(t).Add(t.GameObject, new TransformVectorDriver(t, TransformVectorDriver.Property.LocalPosition, end), duration);

    /// <summary>
    /// Moves to <paramref name="end"/> (world space) in <paramref name="numJumps"/> equal hops; with
    /// one hop the object is <paramref name="jumpPower"/> above the straight line at half time.
    /// The line follows the ease, the hops linear time. Lands exactly on <paramref name="end"/>.
    /// </summary>
    public static Tween DoJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Runner(t).Add(t.GameObject, new JumpDriver(() => t.Position, v => t.Position = v, end, jumpPower, numJumps), duration);

    /// <summary>As <see cref="DoJump"/>, in the parent's space.</summary>
    public static Tween DoLocalJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Runner(t).Add(t.GameObject, new JumpDriver(() => t.LocalPosition, v => t.LocalPosition = v, end, jumpPower, numJumps), duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween DoScale(this Transform t, Vector3 end, float duration) =>
        Runner(t).Add(t.GameObject, new TransformVectorDriver(t, TransformVectorDriver.Property.LocalScale, end), duration);

    /// <summary>Tweens the local scale to <paramref name="end"/> on all three axes.</summary>
    public static Tween DoScale(this Transform t, float end, float duration) => DoScale(t, new Vector3(end), duration);

    /// <summary>
    /// Swings the local scale out towards start + <paramref name="punch"/> and back,
    /// <paramref name="vibrato"/> half-swings that die away, and ends exactly at the start scale.
    /// <paramref name="elasticity"/> (0..1) sets how far it swings back past the start. Ignores the ease.
    /// </summary>
    public static Tween DoPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var runner = Runner(t);
        return runner.Add(t.GameObject, new PunchDriver(() => t.LocalScale, v => t.LocalScale = v, punch * runner.PunchStrength, vibrato, elasticity), duration);
    }

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endEuler"/> (degrees).</summary>
    public static Tween DoRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Runner(t).Quaternion(t.GameObject, () => t.Rotation, q => t.Rotation = q, MathX.FromEuler(endEuler), duration)
            : Runner(t).Vector3(t.GameObject, () => t.EulerAngles, e => t.EulerAngles = e, endEuler, duration);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endEuler"/> (degrees).</summary>
    public static Tween DoLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Runner(t).Quaternion(t.GameObject, () => t.LocalRotation, q => t.LocalRotation = q, MathX.FromEuler(endEuler), duration)
            : Runner(t).Vector3(t.GameObject, () => t.LocalEulerAngles, e => t.LocalEulerAngles = e, endEuler, duration);

    /// <summary>Turns the forward axis towards <paramref name="worldPoint"/>, as seen from where the object is now, the short way.</summary>
    public static Tween DoLookAt(this Transform t, Vector3 worldPoint, float duration)
    {
        var dir = worldPoint - t.Position;
        var end = dir.LengthSquared() > 1e-12f ? MathX.LookRotation(dir, MathX.Up) : t.Rotation;
        return Runner(t).Quaternion(t.GameObject, () => t.Rotation, q => t.Rotation = q, end, duration);
    }

    private static TweenRunner Runner(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        return t.GameObject.World.Tweens;
    }
}
