using System.Numerics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Game.Tests.EndToEnd;

namespace KitchenDuel.Game.Tests.Camera;

/// <summary>Where the player sees the tutorial's marker and the kitchen, through the real restaurant's camera.</summary>
public class TutorialMarkerTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// The shelves stand 1.8 apart in a row going up the screen: a marker that leans a shelf off is
    /// over the wrong one. The marker stands over where the pointer leads, which is the step's point
    /// unless what leads there is missing: relaunched at step 7 the meal is gone, and both lead to
    /// the shelf that starts another.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, false)]
    [InlineData(4, false, false)]
    [InlineData(4, true, false)]
    [InlineData(7, false, true)]
    [InlineData(7, false, false)]
    public void The_marker_is_seen_right_over_where_the_pointer_leads(int step, bool chefByTheWall, bool mealInHand)
    {
        // A store as a player leaves it on reaching the step: the pot is paid by step 7.
        using var game = new RestaurantWorld(TutorialRoad.StoreAt(step));
        game.Frames(2);
        if (mealInHand) new TutorialRoad(game).CarryMeal();
        if (chefByTheWall) PlayerController.instance.Transform.Position = new Vector3(-11.6f, 0, -3f);
        game.Seconds(2);

        var point = TutorialController.instance.activeTutorialPoint!;
        Assert.Equal(step, point.tutorialPointIndex);
        var target = PlayerController.instance.tutorialIndicator!.target!;
        Assert.Equal(step != 7 || mealInHand, target == point.Transform);
        var marker = point.tutorialView!.Transform.Find("Arrow")!;
        var camera = game.World.Cameras.Output;
        Assert.True(camera.WorldToScreen(target.Position with { Y = 0 }, Screen, out var at));
        Assert.True(camera.WorldToScreen(marker.Position, Screen, out var seen));
        Assert.InRange(seen.X - at.X, -3f, 3f);
        Assert.InRange(at.Y - seen.Y, -3f, 3f);
        // It still stands up off the floor, not flat on its point.
        Assert.InRange(marker.Position.Y, 2f, 2.7f);
    }

    /// <summary>
    /// A step ends in the middle of a frame (a shelf hands its last piece during the updates); the
    /// next step's marker is shown then and is drawn in that same frame, already over its ring,
    /// not where it was built straight above it.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_marker_shown_mid_frame_is_over_its_ring_in_that_frame(int step)
    {
        using var game = new RestaurantWorld(TutorialRoad.StoreAt(step));
        game.Seconds(1);
        game.World.CreateObject("Ends the step").AddComponent<EndsStepOnUpdate>(e => e.step = step);
        game.Frames(1);

        var point = TutorialController.instance.activeTutorialPoint!;
        Assert.Equal(step + 1, point.tutorialPointIndex);
        var ring = point.tutorialView!.Transform;
        var marker = ring.Find("Arrow")!;
        var camera = game.World.Cameras.Output;
        Assert.True(camera.WorldToScreen(ring.Position, Screen, out var at));
        Assert.True(camera.WorldToScreen(marker.Position, Screen, out var seen));
        Assert.InRange(seen.X - at.X, -3f, 3f);
        Assert.InRange(at.Y - seen.Y, -3f, 3f);
    }

    private sealed class EndsStepOnUpdate : Component
    {
        public int step;
        protected override void OnUpdate() => TutorialController.instance.CompleteIfAt(step);
    }

    [Fact]
    public void By_a_side_wall_the_camera_stops_and_keeps_its_angle()
    {
        using var game = new RestaurantWorld();
        game.Frames(2);
        var chef = PlayerController.instance.Transform;
        var rotation = game.World.Cameras.Output.Rotation;
        chef.Position = new Vector3(-7f, 0, 2f);
        game.Seconds(2);
        var inKitchen = game.World.Cameras.Output.Position;
        Assert.Equal(-7f, inKitchen.X, 1);

        chef.Position = new Vector3(-12f, 0, 2f);
        game.Seconds(2);
        var byWall = game.World.Cameras.Output;
        Assert.Equal(-CameraBuilder.FollowHalfWidth, byWall.Position.X, 2);
        Assert.Equal(inKitchen.Y, byWall.Position.Y, 2);
        Assert.Equal(inKitchen.Z, byWall.Position.Z, 2);
        Assert.True(Quaternion.Dot(rotation, byWall.Rotation) > 0.9999f);
        // The chef is still well inside the picture.
        Assert.True(byWall.WorldToScreen(chef.Position, Screen, out var seen));
        Assert.InRange(seen.X, 100f, Screen.X / 2);
    }
}
