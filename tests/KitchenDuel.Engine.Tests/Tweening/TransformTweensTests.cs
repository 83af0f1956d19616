/*
 * Checks the tweens that move, jump, punch, rotate and scale a transform. Each test starts a tween
 * in a fresh world, steps it in frames of 1/60 s, samples the transform on the way, and checks
 * that it lands on its end value. Durations are chosen so that the interesting moments fall on
 * whole frames. Many end checks have no tolerance, because a tween has to write its end value
 * rather than whatever the last step adds up to. Several tests put a parent above the item to keep
 * world and local space apart.
 */
using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Tweening;

namespace KitchenDuel.Engine.Tests.Tweening;

public class TransformTweensTests
{
    /// <summary>
    /// Running a curved ease beside the linear one shows that the two parts of a jump use time
    /// differently: the ease shapes the travel along the line, while the hop follows plain time and
    /// so peaks at half time either way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    public void A_single_jump_peaks_power_above_the_line_at_half_time_and_lands_exactly(Ease ease)
    {
        using var w = new TestWorld();
        var item = w.Create("item").Transform;
        item.Position = new Vector3(1, 2, 3);
        var end = new Vector3(5, 0, -1);
        bool landed = false;
        item.DoJump(end, 2f, 1, 1f).SetEase(ease).OnComplete(() => landed = true);

        // Height above the straight line from start to end, which itself follows the ease.
        float peak = float.MinValue, peakTime = 0;
        // Stops one frame short of the 1 s duration, so that landing and its callback can be
        // checked on frame 60 alone.
        for (int f = 1; f <= 59; f++)
        {
            w.Frame();
            float t = f * TestWorld.Dt;
            var line = Vector3.Lerp(new Vector3(1, 2, 3), end, Easing.Evaluate(ease, t));
            Assert.Equal(line.X, item.Position.X, 1e-4f);
            Assert.Equal(line.Z, item.Position.Z, 1e-4f);
            float above = item.Position.Y - line.Y;
            Assert.True(above >= -1e-4f);
            if (above > peak) { peak = above; peakTime = t; }
        }
        Assert.Equal(0.5f, peakTime, 1e-3f);
        Assert.Equal(2f, peak, 1e-3f);
        Assert.False(landed);

        w.Frame();
        Assert.True(landed);
        Assert.Equal(end, item.Position);
    }

    /// <summary>
    /// Three hops in 1.2 s take 0.4 s each and cover 2 units of z. The tops come at 0.2 s and 0.6
    /// s, and the item touches the line at 0.4 s.
    /// </summary>
    [Fact]
    public void Several_jumps_are_equal_hops_that_touch_the_line_between_them()
    {
        using var w = new TestWorld();
        var item = w.Create("item").Transform;
        item.DoJump(new Vector3(0, 0, 6), 1.5f, 3, 1.2f).SetEase(Ease.Linear);
        w.Seconds(0.2); // middle of the first hop
        Assert.Equal(1.5f, item.Position.Y, 1e-3f);
        w.Seconds(0.2); // between hops 1 and 2
        Assert.Equal(0f, item.Position.Y, 1e-3f);
        Assert.Equal(2f, item.Position.Z, 1e-3f);
        w.Seconds(0.2); // middle of the second hop
        Assert.Equal(1.5f, item.Position.Y, 1e-3f);
        w.Seconds(0.6);
        Assert.Equal(new Vector3(0, 0, 6), item.Position);
    }

    [Fact]
    public void A_local_jump_lands_on_the_local_cell_under_a_moved_parent()
    {
        using var w = new TestWorld();
        var stack = w.Create("stack").Transform;
        stack.Position = new Vector3(10, 0, 0);
        // Moving and turning the parent makes world and local coordinates differ, so a jump that
        // mixed them up would miss the cell.
        stack.Rotation = MathX.FromEuler(0, 90, 0);
        var item = w.Create("item", stack).Transform;
        var cell = new Vector3(0, 0.5f, 1);
        item.DoLocalJump(cell, 1f, 1, 0.3f);
        w.Seconds(0.15);
        // Halfway in time the hop adds its full height of 1 to a line that has risen at least 0.25
        // of the 0.5, so the item is above 1.2.
        Assert.True(item.LocalPosition.Y > 1.2f);
        w.Seconds(0.15);
        Assert.Equal(cell, item.LocalPosition);
    }

    /// <summary>
    /// Elasticity scales the swing back past the start. At 1 and 0.5 the scale must drop below 0.7
    /// by more than a tenth of that factor, and at 0 it must not go below 0.7 at all, apart from
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_punch_swings_out_and_back_and_ends_exactly_at_its_start(float elasticity)
    {
        using var w = new TestWorld();
        var item = w.Create("item").Transform;
        var start = new Vector3(0.7f, 0.7f, 0.7f);
        item.LocalScale = start;
        var punch = new Vector3(0.3f, 0.3f, 0.3f);
        item.DoPunchScale(punch, 0.5f, vibrato: 6, elasticity: elasticity).SetEase(Ease.InExpo); // ease has no say

        float max = float.MinValue, min = float.MaxValue;
        // Covers 29 of the 30 frames in 0.5 s, so the extremes are measured while the punch is
        // still running and the exact return is left to the final frame.
        for (int f = 0; f < 29; f++)
        {
            w.Frame();
            max = MathF.Max(max, item.LocalScale.X);
            min = MathF.Min(min, item.LocalScale.X);
        }
        Assert.True(max > start.X + 0.2f, $"out to {max}");
        if (elasticity > 0) Assert.True(min < start.X - 0.1f * elasticity, $"back to {min}");
        else Assert.True(min >= start.X - 1e-6f, $"back to {min}");
        // The swings die away: the last frames stay near the start.
        Assert.InRange(item.LocalScale.X, start.X - 0.05f, start.X + 0.05f);

        w.Frame();
        // An exact return matters for a punch: a small leftover would add up when an object is
        // punched again and again.
        Assert.Equal(start, item.LocalScale);
        Assert.False(w.World.Tweens.IsTweening(item));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.35f)]
    [InlineData(0f)]
    public void The_runners_punch_strength_scales_how_far_a_punch_swings(float strength)
    {
        using var w = new TestWorld();
        // Set on the runner before the punch starts, so it applies without the tween being told
        // about it.
        w.World.Tweens.PunchStrength = strength;
        var item = w.Create("item").Transform;
        item.DoPunchScale(new Vector3(0.4f, 0.4f, 0.4f), 0.5f, vibrato: 6);
        float max = 1f;
        // One frame more than the 30 that the punch lasts, so the scale has settled when it is
        // compared with one.
        for (int f = 0; f < 31; f++)
        {
            w.Frame();
            max = MathF.Max(max, item.LocalScale.X);
        }
        // The first swing reaches most of the punch; a weaker runner's reaches that share of it.
        Assert.InRange(max - 1f, 0.3f * strength - 1e-4f, 0.4f * strength + 1e-4f);
        // Whatever the strength, the end is the starting scale; at strength 0 the range above also
        // demands that the scale hardly moves.
        Assert.Equal(Vector3.One, item.LocalScale);
    }

    /// <summary>
    /// Fast takes the short way, 20° through yaw 0. FastBeyond360 follows the numbers from 350 down
    /// to 10, a turn of 340° that is at yaw 180 halfway.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 0f)]
    [InlineData(RotateMode.FastBeyond360, 180f)]
    public void Rotating_from_350_to_10_degrees_passes_the_expected_middle(RotateMode mode, float middleYaw)
    {
        using var w = new TestWorld();
        var item = w.Create("item").Transform;
        item.LocalEulerAngles = new Vector3(0, 350, 0);
        item.DoLocalRotate(new Vector3(0, 10, 0), 1f, mode).SetEase(Ease.Linear);

        // Angles between rotations top out at 180: the fast way never gets far from the start.
        float largestTurnFromStart = 0;
        for (int f = 1; f <= 59; f++)
        {
            w.Frame();
            largestTurnFromStart = MathF.Max(largestTurnFromStart, MathX.Angle(MathX.FromEuler(0, 350, 0), item.LocalRotation));
            if (f == 30) Assert.True(MathX.Angle(MathX.FromEuler(0, middleYaw, 0), item.LocalRotation) < 0.1f, $"middle at {item.LocalEulerAngles}");
        }
        // The long way moves about 5.7° per frame and may step over the point exactly opposite the
        // start, so 175 is asked for rather than 180.
        if (mode == RotateMode.Fast) Assert.True(largestTurnFromStart <= 20.01f, $"turned {largestTurnFromStart}");
        else Assert.True(largestTurnFromStart > 175f, $"turned {largestTurnFromStart}");
        w.Frame();
        Assert.True(MathX.Angle(MathX.FromEuler(0, 10, 0), item.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Beyond_360_spins_whole_turns_while_fast_takes_none()
    {
        using var w = new TestWorld();
        var spinner = w.Create("spinner").Transform;
        var still = w.Create("still").Transform;
        spinner.DoRotate(new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        // 720° is the same orientation as 0°, so the short way has nothing to turn and the object
        // must stay still.
        still.DoRotate(new Vector3(0, 720, 0), 1f, RotateMode.Fast);
        w.Frames(5); // a twelfth of the way: 60 degrees into the spin
        Assert.Equal(60f, spinner.EulerAngles.Y, 0.05f);
        Assert.True(MathX.Angle(Quaternion.Identity, still.Rotation) < 0.01f);
        w.Frames(55);
        Assert.True(MathX.Angle(Quaternion.Identity, spinner.Rotation) < 0.01f);
    }

    /// <summary>
    /// The parent's yaw of 45° would show up if an end were written as a local rotation: a would
    /// finish at yaw 225 instead of 180.
    /// </summary>
    [Fact]
    public void World_rotate_and_look_at_turn_the_object_in_world_space_under_a_turned_parent()
    {
        using var w = new TestWorld();
        var parent = w.Create("parent").Transform;
        parent.Rotation = MathX.FromEuler(0, 45, 0);
        var a = w.Create("a", parent).Transform;
        var b = w.Create("b", parent).Transform;
        b.Position = new Vector3(1, 0, 1);
        a.DoRotate(new Vector3(0, 180, 0), 0.5f);
        // The point has the same y and z as b, so the direction to it is exactly -x, which the
        // forward vector must show at the end.
        b.DoLookAt(new Vector3(-4, 0, 1), 0.5f);
        w.Seconds(0.5);
        Assert.True(MathX.Angle(MathX.FromEuler(0, 180, 0), a.Rotation) < 0.01f);
        var forward = b.Forward;
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), forward) < 1e-3f, forward.ToString());
    }

    [Fact]
    public void Move_and_scale_tweens_reach_their_ends_in_world_and_local_space()
    {
        using var w = new TestWorld();
        var parent = w.Create("parent").Transform;
        parent.Position = new Vector3(0, 5, 0);
        var a = w.Create("a", parent).Transform;
        var b = w.Create("b", parent).Transform;
        a.DoMove(new Vector3(1, 1, 1), 0.4f).SetEase(Ease.InOutCubic);
        b.DoLocalMove(new Vector3(1, 1, 1), 0.4f);
        b.DoScale(new Vector3(1, 2, 3), 0.4f).SetEase(Ease.Linear);
        w.Seconds(0.2);
        Assert.Equal(new Vector3(1, 1.5f, 2), b.LocalScale);
        w.Seconds(0.2);
        // World positions pass through the parent's transform and may pick up rounding, so they
        // get a small tolerance, while the local values below are compared exactly.
        Assert.True(Vector3.Distance(new Vector3(1, 1, 1), a.Position) < 1e-5f);
        Assert.Equal(new Vector3(1, 1, 1), b.LocalPosition);
        // The same numbers mean different places: local (1, 1, 1) under a parent at height 5 is
        // (1, 6, 1) in the world, whereas a ends at world (1, 1, 1).
        Assert.True(Vector3.Distance(new Vector3(1, 6, 1), b.Position) < 1e-5f);
        Assert.Equal(new Vector3(1, 2, 3), b.LocalScale);
    }
}
