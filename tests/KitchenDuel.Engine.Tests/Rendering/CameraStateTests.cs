/*
 * Checks the projection maths of a camera state without building a world. Points are placed
 * relative to a camera, sent through WorldToScreen, and compared with the expected pixel or screen
 * side; the last test derives the same pixels from the view-projection matrix, so both paths must
 * agree. Screen coordinates start at the top left of a 1280 × 720 view, so the centre is (640,
 * 360) and y grows downward.
 */
using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Rendering;

namespace KitchenDuel.Engine.Tests.Rendering;

public class CameraStateTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    // A camera turned 90° to look along world +x: its right is world −z, its up world +y.
    private static readonly CameraState Turned = new(new Vector3(1, 2, 3), MathX.FromEuler(0, 90, 0), 60, 0.1f, 100);

    /// <summary>
    /// The offsets lie 5 units ahead, and a sideways step of 1 moves the point about 125 pixels at
    /// this 60° view (0.2 / tan 30° × 360), far beyond the tolerance in Sign.
    /// </summary>
    public static TheoryData<Vector3, int, int> Directions => new()
    {
        // world offset from the camera, expected sign of (screen − centre) in x and y
        { new Vector3(5, 0, 0), 0, 0 },      // straight ahead
        { new Vector3(5, 0, -1), 1, 0 },     // to its right
        { new Vector3(5, 0, 1), -1, 0 },     // to its left
        { new Vector3(5, 1, 0), 0, -1 },     // above: smaller screen y
        { new Vector3(5, -1, 0), 0, 1 },     // below
    };

    [Theory, MemberData(nameof(Directions))]
    public void A_point_in_front_lands_on_the_screen_side_it_is_on(Vector3 offset, int sx, int sy)
    {
        Assert.True(Turned.WorldToScreen(Turned.Position + offset, Screen, out var p));
        Assert.Equal(sx, Sign(p.X - 640));
        Assert.Equal(sy, Sign(p.Y - 360));
    }

    [Fact]
    public void A_point_behind_the_camera_does_not_project()
    {
        // The point is moved sideways as well, since dividing by a negative depth would otherwise
        // give a plausible but mirrored pixel. The next case sits at the camera itself, where the
        // depth is zero.
        Assert.False(Turned.WorldToScreen(Turned.Position - Turned.Forward * 3 + Turned.Right, Screen, out _));
        Assert.False(Turned.WorldToScreen(Turned.Position, Screen, out _));
    }

    [Fact]
    public void A_point_on_the_edge_of_the_vertical_view_lands_on_the_top_edge()
    {
        // The field of view is vertical: 90° leaves 45° above the axis, so a point as high as it
        // is far touches the top edge. This relies on the default camera sitting at the origin and
        // facing +z.
        var cam = CameraState.Default with { FieldOfView = 90 };
        Assert.True(cam.WorldToScreen(new Vector3(0, 4, 4), Screen, out var p)); // 45° up
        // The integer argument counts decimal places here, unlike the 0.01 further down, which is
        // a tolerance in pixels.
        Assert.Equal(0f, p.Y, 2);
        Assert.Equal(640f, p.X, 2);
    }

    [Fact]
    public void The_matrices_agree_with_the_projection_and_map_near_and_far_to_minus_one_and_one()
    {
        var cam = new CameraState(new Vector3(0, 8, -7), MathX.LookRotation(new Vector3(0, -8, 7)), 50, 0.5f, 80);
        float aspect = Screen.X / Screen.Y;
        var vp = cam.ViewProjection(aspect);
        // The fixed seed makes the points repeatable. They fall in a box around the origin whose
        // depth from this camera runs from about 5.8 to 13.9, well between the near plane at 0.5
        // and the far plane at 80, so each one must project.
        var rnd = new Random(3);
        for (int i = 0; i < 20; i++)
        {
            var world = new Vector3(rnd.NextSingle() * 10 - 5, rnd.NextSingle() * 2, rnd.NextSingle() * 10 - 5);
            var clip = Vector4.Transform(new Vector4(world, 1), vp);
            Assert.True(cam.WorldToScreen(world, Screen, out var p));
            // Clip coordinates become pixels by dividing by W and mapping -1..1 onto the screen; y
            // is flipped in the next line because clip y grows upward.
            Assert.Equal((clip.X / clip.W + 1) * 0.5f * Screen.X, p.X, 0.01);
            Assert.Equal((1 - clip.Y / clip.W) * 0.5f * Screen.Y, p.Y, 0.01);
        }
        Vector4 Ndc(float depth) { var c = Vector4.Transform(new Vector4(cam.Position + cam.Forward * depth, 1), vp); return c / c.W; }
        Assert.Equal(-1f, Ndc(0.5f).Z, 4);
        Assert.Equal(1f, Ndc(80f).Z, 4);
        // A point 3 ahead and 1 up must come out as (0, 1, 3), which fixes the view space: forward
        // is +z, not -z.
        var inView = Vector3.Transform(cam.Position + cam.Forward * 3 + cam.Up, cam.View);
        Assert.Equal(new Vector3(0, 1, 3), inView, new Tolerance(1e-4f));
    }

    /// <summary>
    /// Treats offsets under 0.01 pixels as zero, so rounding does not turn a centred point into one
    /// on the left or right.
    /// </summary>
    private static int Sign(float v) => MathF.Abs(v) < 0.01f ? 0 : MathF.Sign(v);

    /// <summary>
    /// Compares vectors by distance. Closeness within a tolerance gives no consistent groups to
    /// hash, so a constant hash code is the one way to keep equal items from getting different
    /// hashes.
    /// </summary>
    private sealed class Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        public int GetHashCode(Vector3 v) => 0;
    }
}
