using System.Numerics;
using KitchenDuel.Engine.Mathematics;

namespace KitchenDuel.Engine.Rendering;

/// <summary>
/// Where a camera is and how it sees: the final view the renderer draws and world-space UI projects
/// with. Matrices use the System.Numerics row-vector convention (a point times a matrix).
/// </summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far)
{
    /// <summary>A camera at the origin looking along +z.</summary>
    public static CameraState Default => new(Vector3.Zero, Quaternion.Identity, 50f, 0.1f, 200f);

    public Vector3 Forward => Vector3.Transform(MathX.Forward, Rotation);
    public Vector3 Right => Vector3.Transform(MathX.Right, Rotation);
    public Vector3 Up => Vector3.Transform(MathX.Up, Rotation);

    /// <summary>
    /// World to camera space, left-handed like the world: the camera looks along its +z, x is right,
    /// y is up, so a point in front has a positive z.
    /// </summary>
    public Matrix4x4 View => Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(Rotation)));

    /// <summary>
    /// Camera space to OpenGL clip space: x right, y up, z from −1 at the near plane to 1 at the far
    /// plane, w = camera-space depth. <paramref name="aspect"/> is width over height.
    /// </summary>
    public Matrix4x4 Projection(float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        float n = Near, fa = Far;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (fa + n) / (fa - n), 1,
            0, 0, -2f * fa * n / (fa - n), 0);
    }

    public Matrix4x4 ViewProjection(float aspect) => View * Projection(aspect);

    /// <summary>
    /// Pixel position of a world point on a screen of <paramref name="screenSize"/>, origin top-left,
    /// y down. False (and <paramref name="screen"/> zero) when the point is not in front of the camera;
    /// a point in front but outside the view still gives true with a position off the screen.
    /// </summary>
    public bool WorldToScreen(Vector3 world, Vector2 screenSize, out Vector2 screen)
    {
        var cam = Vector3.Transform(world - Position, Quaternion.Conjugate(Quaternion.Normalize(Rotation)));
        if (cam.Z <= 1e-5f) { screen = default; return false; }
        float f = 1f / MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float ndcX = cam.X * f / aspect / cam.Z;
        float ndcY = cam.Y * f / cam.Z;
        screen = new Vector2((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y);
        return true;
    }

    /// <summary>Blends two states: position and field of view linearly, rotation the short way round.</summary>
    public static CameraState Lerp(CameraState a, CameraState b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        MathX.Nlerp(a.Rotation, b.Rotation, t),
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t,
        a.Near + (b.Near - a.Near) * t,
        a.Far + (b.Far - a.Far) * t);
}
