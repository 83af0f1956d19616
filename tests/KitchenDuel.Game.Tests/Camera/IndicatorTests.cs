/*
 * Checks when an Indicator shows its pointer and where the pointer aims. The Rig helper places the
 * indicator at (1, 0.5, 1) with a hiding distance of 2, assigns the target and steps one frame, so
 * the returned state is the result of one update. The near limit is measured on the ground plane
 * and the optional far limit in space.
 */
using System.Numerics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Camera;

namespace KitchenDuel.Game.Tests.Camera;

public class IndicatorTests
{
    private static (Indicator indicator, Transform target) Rig(GameTestWorld g, Vector3 targetAt, bool haveMax = false, float max = 10f)
    {
        Indicator indicator = null!;
        Transform target = null!;
        g.World.BuildScene(w =>
        {
            var origin = w.CreateObject("Indicator");
            origin.Transform.Position = new Vector3(1, 0.5f, 1);
            var pointer = w.CreateObject("Pointer", origin.Transform);
            // The pointer starts hidden, so a visible one is the indicator's doing.
            pointer.SetActive(false);
            target = w.CreateObject("Target").Transform;
            target.Position = targetAt;
            indicator = origin.AddComponent<Indicator>(i =>
            {
                i.distanceToHide = 2f;
                i.haveMaxDistance = haveMax;
                i.maxDistanceToHide = max;
                i.indicatorObj = pointer;
            });
        });
        indicator.target = target;
        g.Frame();
        return (indicator, target);
    }

    // target position, range check on, range → pointer shown
    [Theory]
    [InlineData(1f, 8f, 1f, false, 10f, false)]   // straight above: 0 on the ground plane
    [InlineData(2.5f, 0.5f, 1f, false, 10f, false)] // 1.5 away: near enough to hide
    [InlineData(4f, 0.5f, 1f, false, 10f, true)]
    [InlineData(300f, 0.5f, 1f, false, 10f, true)] // no range limit
    [InlineData(9f, 0.5f, 1f, true, 10f, true)]
    [InlineData(9f, 7f, 1f, true, 10f, false)]    // 8 across but over 10 in space
    public void The_pointer_shows_beyond_the_ground_distance_and_within_the_range_in_space(float x, float y, float z, bool haveMax, float max, bool shown)
    {
        // For the last row the ground distance is 8, but with 6.5 of height the distance in space
        // is about 10.3, beyond the range of 10. The row before it has no height difference and
        // stays at 8.
        using var g = new GameTestWorld();
        var (indicator, target) = Rig(g, new Vector3(x, y, z), haveMax, max);
        Assert.Equal(shown, indicator.indicatorObj.ActiveSelf);
        // Only a pointer that shows brings its target down to the ground.
        Assert.Equal(shown ? 0f : y, target.Position.Y);
    }

    [Fact]
    public void The_pointer_faces_its_target_and_hides_the_frame_its_target_is_cleared()
    {
        using var g = new GameTestWorld();
        var (indicator, target) = Rig(g, new Vector3(6, 2, 1));
        var facing = indicator.indicatorObj.Transform.Forward;
        // From (1, 0.5, 1) the target lies along +X. Lowered to height 0 it gives a forward X of
        // about 0.995; aiming at its first height of 2 would give 0.96 and fail.
        Assert.True(facing.X > 0.99f, facing.ToString());
        Assert.Equal(0f, target.Position.Y);

        indicator.target = null;
        g.Frame();
        Assert.False(indicator.indicatorObj.ActiveSelf);
    }
}
