/*
 * Checks how a world picks one virtual camera by priority and drives the main camera from it, by
 * cut or by blend. Each test builds a fresh world, adds a tagged main camera and usually some
 * virtual cameras, then steps frames and reads the main camera's transform. World.Cameras holds
 * the shared state: the live camera, the blend and the output. Frames last 1/60 s, so blend times
 * turn into frame counts, and noise repeats for a given world seed.
 */
using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tests.Rendering;

public class CameraBrainTests
{
    /// <summary>
    /// The tag matters here: Camera.Main prefers a tagged camera over a plain one, so tests that
    /// add other cameras still know which one gets moved.
    /// </summary>
    private static Camera MainCamera(TestWorld t)
    {
        var go = t.Create("Main Camera");
        go.Tag = Camera.MainTag;
        return go.AddComponent<Camera>();
    }

    private static VirtualCamera Fixed(TestWorld t, string name, Vector3 at, int priority)
    {
        var v = t.Create(name).AddComponent<VirtualCamera>();
        v.Transform.Position = at;
        v.Priority = priority;
        return v;
    }

    [Fact]
    public void The_highest_priority_camera_is_live_at_once_and_moves_the_main_camera()
    {
        using var t = new TestWorld();
        var main = MainCamera(t);
        Fixed(t, "low", new Vector3(1, 0, 0), 5);
        var high = Fixed(t, "high", new Vector3(0, 3, 0), 20);
        high.FieldOfView = 40;
        high.Transform.Rotation = MathX.FromEuler(30, 0, 0);
        t.Frame();
        var brain = t.World.Cameras;
        Assert.Same(high, brain.Live);
        Assert.False(brain.IsBlending); // the first camera cuts
        Assert.Equal(new Vector3(0, 3, 0), main.Transform.Position);
        Assert.True(MathX.Angle(high.Transform.Rotation, main.Transform.Rotation) < 0.01f);
        Assert.Equal(40f, main.FieldOfView);
        // With no blend running, the output is just the live camera's own state, so the two must
        // compare equal.
        Assert.Equal(brain.Output, brain.LiveState);
    }

    /// <summary>
    /// A blend of 0.6 s takes 36 frames. Because xs[i] is read after frame i + 1, xs[8], xs[17],
    /// xs[26] and xs[35] stand for a quarter, half, three quarters and the whole of the way from x
    /// = 0 to x = 10.
    /// </summary>
    [Fact]
    public void Raising_another_camera_blends_to_it_easing_in_and_out()
    {
        using var t = new TestWorld();
        var main = MainCamera(t);
        Fixed(t, "a", new Vector3(0, 0, 0), 10);
        var b = Fixed(t, "b", new Vector3(10, 0, 0), 5);
        var brain = t.World.Cameras;
        brain.DefaultBlendSeconds = 0.6f;
        t.Frame();

        b.Priority = 11;
        var xs = new List<float>();
        for (int i = 0; i < 36; i++) { t.Frame(); xs.Add(main.Transform.Position.X); }
        Assert.Same(b, brain.Live);
        // 9 frames is a quarter of the blend: eased, it has covered well under a quarter of the way.
        Assert.InRange(xs[8], 0.5f, 2f);
        Assert.Equal(5f, xs[17], 0.2);
        Assert.InRange(xs[26], 8f, 9.5f);
        Assert.Equal(10f, xs[35], 1e-3);
        Assert.False(brain.IsBlending);
        // The path must not step backwards, which rules out a curve that overshoots or dips even
        // if the sampled points fit.
        for (int i = 1; i < xs.Count; i++) Assert.True(xs[i] >= xs[i - 1]);
    }

    /// <summary>
    /// Ties go to the camera that was enabled last, not to the one whose priority changed last.
    /// Raising b from 0 to 1 leaves a live, while enabling c at 1 takes over from a.
    /// </summary>
    [Fact]
    public void A_camera_enabled_at_equal_priority_takes_over_but_one_raised_to_equal_does_not()
    {
        using var t = new TestWorld();
        MainCamera(t);
        var a = Fixed(t, "a", Vector3.Zero, 1);
        var b = Fixed(t, "b", Vector3.One, 0);
        var c = Fixed(t, "c", Vector3.UnitZ, 1);
        // Disabling c before the first frame leaves a as the sole camera at priority 1, so the
        // later enabling is a real change of state.
        c.Enabled = false;
        t.Frame();
        Assert.Same(a, t.World.Cameras.Live);

        // The camera rig switches main cameras with priorities 0 and 1 while a focus camera is live at 1.
        b.Priority = 1;
        t.Frame();
        Assert.Same(a, t.World.Cameras.Live);

        c.Enabled = true;
        t.Frame();
        Assert.Same(c, t.World.Cameras.Live);

        // With c inactive and a lowered to 0, b is alone at priority 1 and wins without any tie to
        // settle.
        c.GameObject.SetActive(false);
        a.Priority = 0;
        t.Frame();
        Assert.Same(b, t.World.Cameras.Live);
        Assert.True(t.World.Cameras.IsBlending);
    }

    [Fact]
    public void A_following_camera_keeps_its_offset_and_looks_at_the_target()
    {
        using var t = new TestWorld();
        var main = MainCamera(t);
        var chef = t.Create("chef");
        var v = t.Create("follow cam").AddComponent<VirtualCamera>();
        // No offset is set, so the test pins the default one: 8 up and 7 back. A chef at (4, 0, 2)
        // therefore puts the camera at (4, 8, -5).
        v.Follow = chef.Transform;
        t.Frame();
        Assert.Equal(new Vector3(0, 8, -7), main.Transform.Position);
        var toChef = Vector3.Normalize(chef.Position - main.Transform.Position);
        Assert.True(Vector3.Dot(main.Transform.Forward, toChef) > 0.9999f);

        chef.Position = new Vector3(4, 0, 2);
        t.Frame();
        Assert.Equal(new Vector3(4, 8, -5), main.Transform.Position);
        Assert.Equal(new Vector3(4, 8, -5), v.Transform.Position); // others can read where it is

        var lookAt = t.Create("board");
        // The board shares the camera's x and y, so looking at it means looking straight along +z,
        // while the position still follows the chef.
        lookAt.Position = new Vector3(4, 8, 10);
        v.LookAt = lookAt.Transform;
        t.Frame();
        Assert.True(Vector3.Dot(main.Transform.Forward, Vector3.UnitZ) > 0.9999f);
    }

    [Fact]
    public void Noise_shakes_smoothly_within_its_amplitude_the_same_way_for_the_same_seed_and_stops_at_zero()
    {
        // Runs one world per seed and returns 60 main camera positions. Before returning, it sets
        // the gain to 0 and needs a single frame to bring the camera back exactly to its base
        // position.
        List<Vector3> Shake(int seed)
        {
            using var t = new TestWorld(seed: seed);
            var main = MainCamera(t);
            var v = Fixed(t, "site cam", new Vector3(0, 5, 0), 10);
            v.NoiseAmplitudeGain = 2;
            var list = new List<Vector3>();
            for (int i = 0; i < 60; i++) { t.Frame(); list.Add(main.Transform.Position); }
            v.NoiseAmplitudeGain = 0;
            t.Frame();
            Assert.Equal(new Vector3(0, 5, 0), main.Transform.Position);
            return list;
        }

        var a = Shake(4);
        Assert.Equal(a, Shake(4));
        Assert.NotEqual(a, Shake(5));
        float maxStep = 0, maxOff = 0;
        for (int i = 0; i < a.Count; i++)
        {
            maxOff = MathF.Max(maxOff, Vector3.Distance(a[i], new Vector3(0, 5, 0)));
            if (i > 0) maxStep = MathF.Max(maxStep, Vector3.Distance(a[i], a[i - 1]));
        }
        // Each axis may stray by 0.08 times the gain of 2, so the farthest corner of that cube is
        // 0.16 × √3, about 0.277. The lower bound makes sure the camera shook at all.
        Assert.InRange(maxOff, 0.02f, 0.08f * 2 * MathF.Sqrt(3));
        // Comparing the largest step with the largest reach is what tests smoothness: independent
        // random positions each frame would often jump by more than half the reach.
        Assert.True(maxStep < maxOff * 0.5f, $"step {maxStep} against reach {maxOff}");
    }

    [Fact]
    public void A_noise_scale_of_zero_holds_every_shaking_camera_still()
    {
        using var t = new TestWorld(seed: 4);
        var main = MainCamera(t);
        var v = Fixed(t, "site cam", new Vector3(0, 5, 0), 10);
        v.NoiseAmplitudeGain = 2;
        // The scale sits on the brain and multiplies out the shake while the camera keeps its own
        // gain of 2, so setting it back to 1 brings the shake back.
        t.World.Cameras.NoiseScale = 0f;
        for (int i = 0; i < 30; i++)
        {
            t.Frame();
            Assert.Equal(new Vector3(0, 5, 0), main.Transform.Position);
        }
        t.World.Cameras.NoiseScale = 1f;
        t.Frames(10);
        Assert.NotEqual(new Vector3(0, 5, 0), main.Transform.Position);
    }

    /// <summary>
    /// Camera.Main is asked straight after each change, without a step, so the lookup must reflect
    /// the current tag and enabled state. Disabling the tagged camera falls back to the plain one.
    /// </summary>
    [Fact]
    public void Main_prefers_the_tagged_camera_and_without_virtual_cameras_stays_put()
    {
        using var t = new TestWorld();
        var plain = t.Create("plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.Main(t.World));
        var main = MainCamera(t);
        Assert.Same(main, Camera.Main(t.World));
        main.Transform.Position = new Vector3(2, 3, 4);
        t.Frame();
        // With no virtual camera there is nothing live, and the output takes its position from the
        // main camera instead of moving it.
        Assert.Null(t.World.Cameras.Live);
        Assert.Equal(new Vector3(2, 3, 4), t.World.Cameras.Output.Position);
        main.Enabled = false;
        Assert.Same(plain, Camera.Main(t.World));
    }
}
