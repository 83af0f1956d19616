using System.Numerics;
using KitchenDuel.Engine.Rendering;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// The camera's view for one frame as the renderer judges shapes by it: whether a bounding sphere
/// reaches into the picture, and how large it comes out on the screen.
/// </summary>
internal sealed class ViewFrustum
{
    private readonly Vector4[] _planes = new Vector4[4]; // left, right, bottom, top: inside where dot ≥ 0
    private Vector3 _forward;

    public Vector3 Eye { get; private set; }
    /// <summary>On-screen pixels of one unit at depth 1.</summary>
    public float PixelsPerUnit { get; private set; }
    public float ScreenHeight { get; private set; }

    public void Set(CameraState camera, float aspect, float screenHeight)
    {
        // Planes from the clip-space tests −w ≤ x ≤ w and −w ≤ y ≤ w. Near and far are left out: the
        // far plane lies beyond the room, and a point behind the eye already fails a side plane.
        var vp = camera.ViewProjection(aspect);
        var x = new Vector4(vp.M11, vp.M21, vp.M31, vp.M41);
        var y = new Vector4(vp.M12, vp.M22, vp.M32, vp.M42);
        var w = new Vector4(vp.M14, vp.M24, vp.M34, vp.M44);
        _planes[0] = Normalized(w + x);
        _planes[1] = Normalized(w - x);
        _planes[2] = Normalized(w + y);
        _planes[3] = Normalized(w - y);
        Eye = camera.Position;
        _forward = camera.Forward;
        ScreenHeight = screenHeight;
        PixelsPerUnit = 0.5f * screenHeight / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
    }

    /// <summary>Whether a sphere reaches into the view.</summary>
    public bool Contains(Vector3 centre, float radius)
    {
        for (int i = 0; i < _planes.Length; i++)
        {
            var p = _planes[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        }
        return true;
    }

    /// <summary>Distance in front of the eye along the view direction.</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - Eye, _forward);

    /// <summary>A sphere's radius in pixels; infinite for one at the eye or behind it.</summary>
    public float PixelRadius(Vector3 centre, float radius)
    {
        float depth = Depth(centre);
        return depth > 0.01f ? radius * PixelsPerUnit / depth : float.PositiveInfinity;
    }

    /// <summary>
    /// The faces of a placed unit cube (engine matrix <paramref name="m"/>) that the eye is in front
    /// of, as the mask of <see cref="ShapeMeshes.CubeFaces"/>: exactly those the back-face test keeps.
    /// </summary>
    public int CubeFacesTowardsEye(in Matrix4x4 m)
    {
        if (!Matrix4x4.Invert(m, out var inv)) return ShapeMeshes.AllFaces;
        var e = Vector3.Transform(Eye, inv);
        const float face = 0.5f - 1e-4f; // a face seen edge-on may go either way
        int mask = 0;
        if (e.X > face) mask |= 1; else if (e.X < -face) mask |= 2;
        if (e.Y > face) mask |= 4; else if (e.Y < -face) mask |= 8;
        if (e.Z > face) mask |= 16; else if (e.Z < -face) mask |= 32;
        return mask;
    }

    private static Vector4 Normalized(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }
}
