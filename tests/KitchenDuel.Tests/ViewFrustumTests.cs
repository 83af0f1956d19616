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
}
