using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.RaylibBackend;

namespace KitchenDuel.Tests;

public class ViewFrustumTests
{
    // The game's kind of view: from above and behind, looking down at the origin, 16:9 at 720 high.
    private static readonly Vector3 Eye = new(0, 10, -10);

    private static ViewFrustum View()
    {
        var camera = new CameraState(Eye, MathX.LookRotation(-Eye, Vector3.UnitY), 45f, 0.1f, 200f);
        var view = new ViewFrustum();
        view.Set(camera, 16f / 9f, 720f);
        return view;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, true)]      // where the camera looks
    [InlineData(9f, 0f, 0f, 0.5f, true)]      // off to the side but still in the wide picture
    [InlineData(30f, 0f, 0f, 0.5f, false)]    // far off to the right
    [InlineData(-30f, 0f, 0f, 0.5f, false)]   // and to the left
    [InlineData(0f, 0f, -25f, 1f, false)]     // behind the camera
    [InlineData(0f, 0f, 60f, 1f, false)]      // beyond the top of the picture
    [InlineData(30f, 0f, 0f, 25f, true)]      // far off, but big enough to reach in
    [InlineData(0f, 10f, -10f, 0.2f, true)]   // round the eye itself
    public void A_sphere_is_in_view_when_any_of_it_reaches_into_the_picture(float x, float y, float z, float radius, bool expected) =>
        Assert.Equal(expected, View().Contains(new Vector3(x, y, z), radius));

    [Fact]
    public void On_screen_size_halves_at_twice_the_depth_and_is_unbounded_behind_the_eye()
    {
        var view = View();
        float depth = view.Depth(Vector3.Zero);
        Assert.Equal(Eye.Length(), depth, 3);
        // A unit sphere at the origin: 360 px over tan(22.5°), over the depth.
        float near = view.PixelRadius(Vector3.Zero, 1f);
        Assert.Equal(360f / MathF.Tan(MathF.PI / 8) / depth, near, 2);
        var farther = Eye + (Vector3.Zero - Eye) * 2f;
        Assert.Equal(near / 2, view.PixelRadius(farther, 1f), 2);
        Assert.Equal(float.PositiveInfinity, view.PixelRadius(Eye * 2f, 1f));
    }

    // The eye is at (0, 10, −10): above every box here and in front of its −z face.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 4 | 32)]       // a box below and ahead: its top and its near face
    [InlineData(5f, 0f, 0f, 0f, 2 | 4 | 32)]   // off to the right: its left side too
    [InlineData(0f, 0f, -10f, 0f, 4)]          // straight below the eye: the top alone
    [InlineData(0f, 0f, -14f, 0f, 4 | 16)]     // behind the eye: its far face is the one towards it
    [InlineData(0f, 0f, 0f, 180f, 4 | 16)]     // turned round, its own +z face looks at the eye
    [InlineData(0f, 10f, -10f, 0f, 0)]         // the eye inside it: nothing faces it
    public void A_cube_shows_the_faces_the_eye_is_in_front_of(float x, float y, float z, float yaw, int expected)
    {
        var m = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(MathX.FromEuler(0, yaw, 0)) * Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(expected, View().CubeFacesTowardsEye(m));
    }

    [Theory]
    [InlineData(ShapeMeshes.AllFaces)]
    [InlineData(4 | 32)]
    [InlineData(2 | 4 | 16)]
    public void A_cube_of_some_faces_has_just_those(int mask)
    {
        var b = ShapeMeshes.Cube(mask);
        var normals = b.Normals.Distinct().ToList();
        int expected = 0;
        for (int bit = 0; bit < 6; bit++) if ((mask & (1 << bit)) != 0) expected++;
        Assert.Equal(expected * 4, b.VertexCount);
        Assert.All(normals, n =>
        {
            int axis = MathF.Abs(n.X) > 0.5f ? 0 : MathF.Abs(n.Y) > 0.5f ? 1 : 2;
            int bit = axis * 2 + (n[axis] > 0 ? 0 : 1);
            Assert.NotEqual(0, mask & (1 << bit));
        });
    }
}
