/*
 * Checks how the camera controller shares the view between the main cameras, which follow the
 * chefs, and the common camera, which shows a focus point. The live camera follows from
 * priorities, so tests compare priorities as well as Live. Focus points can be queued, with a
 * return to the main camera after each, or held by ChangeCameraToCommonTarget until
 * RemoveCameraFromTarget gives the view back. Further tests time the shake, measure the easing of
 * the follow and compare the rotations of main camera and focus point. Durations are counted in
 * frames, so their checks leave a small margin.
 */
using System.Numerics;
using KitchenDuel.Game.Camera;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.Camera;

public class CameraRigTests
{
    [Fact]
    public void At_start_the_main_cameras_move_under_the_holder_keep_their_offsets_and_the_first_is_live()
    {
        using var g = new GameTestWorld();
        var rig = new CameraRig(g);

        Assert.Same(rig.Rig.mainCameraHelpersList[0], rig.Rig.activeCameraHelper);
        Assert.Same(rig.Main(0), rig.Live);
        Assert.Equal((1, 0, 0), (rig.Main(0).Priority, rig.Main(1).Priority, rig.Common.Priority));
        foreach (var h in rig.Rig.mainCameraHelpersList)
        {
            // Moving a camera under the holder must not disturb its offset from the chef, so the
            // offset is compared with the builder's own, within rounding.
            Assert.Same(rig.Rig.camsHolder.Transform, h.virtualCam.Transform.Parent);
            Assert.True(Vector3.Distance(CameraBuilder.Offset, h.offset) < 1e-4f);
        }
    }

    [Fact]
    public void Three_queued_points_are_shown_in_turn_with_the_main_camera_about_a_second_between()
    {
        using var g = new GameTestWorld();
        var rig = new CameraRig(g);
        var points = new[] { rig.Point("A", new Vector3(1, 5, -5)), rig.Point("B", new Vector3(2, 5, -5)), rig.Point("C", new Vector3(3, 5, -5)) };
        var seen = new List<Vector3>();

        // The three calls come without a frame between them, so the later two have to wait in the
        // list while the first is shown.
        foreach (var p in points) rig.Rig.StartCameraTransitionToCommonCameraHelperRoutine(p);
        Assert.True(rig.Rig.camTransitionInProgress);
        Assert.Equal(3, rig.Rig.targetesList.Count);
        // Three rounds of 2 s + 1 s take 9 s, so 10 s is enough for the queue to run out.
        var timeline = rig.Timeline(10);

        // Common 2 s, main 1 s, three times over, then the main camera stays.
        Assert.Equal(new[] { "Common Camera", "Player Camera", "Common Camera", "Player Camera", "Common Camera", "Player Camera" },
            timeline.Select(t => t.Camera).ToArray());
        // The sixth stretch is left out: the main camera takes over at about 8 s and simply stays
        // until the recording stops.
        foreach (var (cam, s) in timeline.Take(5))
            Assert.InRange(s, cam == "Common Camera" ? 1.98 : 0.98, cam == "Common Camera" ? 2.05 : 1.05);
        Assert.False(rig.Rig.camTransitionInProgress);
        Assert.Empty(rig.Rig.targetesList);
        // The common camera stands where the last point does.
        Assert.Equal(points[2].Transform.Position, rig.Common.Transform.Position);
    }

    [Fact]
    public void A_point_queued_after_the_queue_ran_out_starts_it_again()
    {
        using var g = new GameTestWorld();
        var rig = new CameraRig(g);
        rig.Rig.StartCameraTransitionToCommonCameraHelperRoutine(rig.Point("A", new Vector3(1, 5, -5)));
        // One point needs 2 s of focus and 1 s of main camera, so at 3.5 s the queue has ended and
        // the next call must start it afresh.
        rig.Timeline(3.5);
        Assert.False(rig.Rig.camTransitionInProgress);

        rig.Rig.StartCameraTransitionToCommonCameraHelperRoutine(rig.Point("B", new Vector3(2, 5, -5)));
        g.Frame();
        Assert.Same(rig.Common, rig.Live);
    }

    [Fact]
    public void Switching_the_main_camera_while_the_common_one_is_live_waits_for_the_hand_back()
    {
        using var g = new GameTestWorld();
        var rig = new CameraRig(g);
        rig.Rig.ChangeCameraToCommonTarget(rig.Point("A", new Vector3(1, 5, -5)));
        g.Frame();
        Assert.Same(rig.Common, rig.Live);

        rig.Rig.cameraController.SetTargetChar(rig.Rig.mainCameraHelpersList[1]);
        g.Frames(30);
        Assert.Same(rig.Common, rig.Live);
        // The rival's camera already holds the main priority while the common one is still live:
        // the switch is recorded at once and becomes visible with the hand back.
        Assert.Equal((0, 1), (rig.Main(0).Priority, rig.Main(1).Priority));

        rig.Rig.RemoveCameraFromTarget(0.5f);
        var timeline = rig.Timeline(1);
        // The player's camera must not appear between the two, not even for one frame.
        Assert.Equal(new[] { "Common Camera", "Rival Camera" }, timeline.Select(t => t.Camera).ToArray());
        Assert.InRange(timeline[0].Seconds, 0.48, 0.53);
    }

    [Fact]
    public void A_hand_back_without_delay_waits_for_the_next_frame()
    {
        using var g = new GameTestWorld();
        var rig = new CameraRig(g);
        rig.Rig.ChangeCameraToCommonTarget(rig.Point("A", new Vector3(1, 5, -5)));
        rig.Rig.RemoveCameraFromTarget(0);
        // The priority is read before any frame has run, which shows that a delay of 0 does not
        // hand back inside the call itself.
        Assert.Equal(1, rig.Common.Priority);
        g.Frame();
        g.Frame();
        Assert.Equal((1, 0), (rig.Main(0).Priority, rig.Common.Priority));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.12f)]
    [InlineData(0.5f)]
    public void A_shake_starts_after_its_delay_and_always_lasts_one_second(float delay)
    {
        using var g = new GameTestWorld();
        var rig = new CameraRig(g);
        double start = g.Time;
        rig.Rig.StartShake(rig.Common, 1.5f, delay);
        // Sampled before the first frame as well, because a shake without delay may set the gain
        // within StartShake.
        double? on = rig.Common.NoiseAmplitudeGain == 1.5f ? g.Time : null, off = null;
        // Two seconds past the delay leave room for the whole one-second shake. With a delay of
        // 0.12 it starts at about 0.12 s and ends at about 1.12 s.
        while (g.Time < start + delay + 2)
        {
            g.Frame();
            if (on == null && rig.Common.NoiseAmplitudeGain == 1.5f) on = g.Time;
            if (on != null && off == null && rig.Common.NoiseAmplitudeGain == 0f) off = g.Time;
        }

        Assert.NotNull(on);
        // The start may fall up to one frame late, as the delay is met on a frame boundary; 1e-6
        // absorbs rounding in the summed time.
        Assert.InRange(on!.Value - start, delay - 1e-6, delay + GameTestWorld.Dt + 1e-6);
        Assert.InRange(off!.Value - on.Value, 1 - GameTestWorld.Dt - 1e-6, 1 + GameTestWorld.Dt + 1e-6);
    }

    [Fact]
    public void Overlapping_shakes_end_at_the_first_ones_second()
    {
        using var g = new GameTestWorld();
        var rig = new CameraRig(g);
        rig.Rig.StartShake(rig.Common, 1f, 0);
        g.Seconds(0.5);
        rig.Rig.StartShake(rig.Common, 2f, 0);
        // This is 1.05 s after the first shake and 0.55 s into the second. The gain is already 0,
        // so the first shake's end stops the second one too, which does not get a second of its
        // own.
        g.Seconds(0.55);
        Assert.Equal(0f, rig.Common.NoiseAmplitudeGain);
    }

    [Fact]
    public void The_follow_eases_after_the_target_and_without_it_no_camera_moves()
    {
        using var g = new GameTestWorld();
        var on = new CameraRig(g);
        // The jump of 6 opens a gap that the camera closes gradually; after 3 s it stands within
        // 0.01 of the player plus the offset.
        on.Player.Transform.Position += new Vector3(6, 0, 0);
        g.Frame();
        float first = on.Main(0).Transform.Position.X - on.Player.Transform.Position.X;
        g.Seconds(3);
        Assert.InRange(first, -5.99f, -0.5f); // part of the way after one frame
        Assert.True(Vector3.Distance(on.Player.Transform.Position + CameraBuilder.Offset, on.Main(0).Transform.Position) < 0.01f);

        using var g2 = new GameTestWorld();
        var off = new CameraRig(g2, followWithcode: false);
        var before = off.Main(0).Transform.Position;
        off.Player.Transform.Position += new Vector3(6, 0, 0);
        g2.Seconds(1);
        // Exact equality is meant here: with the follow off, nothing may write to the camera's
        // position, not even a rounding step.
        Assert.Equal(before, off.Main(0).Transform.Position);
    }

    [Fact]
    public void The_player_steers_the_same_way_on_the_common_camera_as_on_the_main_one()
    {
        using var g = new GameTestWorld();
        var rig = new CameraRig(g);
        var point = CameraBuilder.FocusPoint(g.World, "Focus", rig.Player.Transform, new Vector3(3, 0, 3));
        // Steering depends on where the camera looks, so the focus point must carry the main
        // camera's rotation. A dot product of 1 means equal rotations, and 0.9999 allows a
        // difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(rig.Main(0).Transform.Rotation, point.Transform.Rotation) > 0.9999f);
    }
}
