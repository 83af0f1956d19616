/*
 * Exercises the chefs' carrying and walking in the real restaurant, with scripted keys and items
 * dropped at the player's feet. A pick-up runs in stages, from contact to a new parent under a
 * stack, then a jump, then the count, so the tests look between frames as well as after the jump.
 * The movement tests switch the character controller off while they set a position by hand, and on
 * again before any walking or falling is measured.
 */
using System.Numerics;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Looks;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Tests.Player;

public class ChefTests
{
    /// <summary>
    /// Builds an item ready to be picked up by contact: tagged, with a trigger box, and with its
    /// Wobblinger off. The pick-up turns the Wobblinger on, so its Enabled flag later shows that
    /// the jump has finished.
    /// </summary>
    private static GameObject Item(RestaurantWorld game, int id, Vector3 at, int count = 1)
    {
        var go = game.World.CreateObject("item " + id);
        go.Tag = "Resource";
        go.Transform.Position = at;
        var r = go.AddComponent<Resource>();
        r.resourceId = id;
        r.resourceCount = count;
        Parts.TriggerBox(go, new Vector3(0.4f));
        var w = go.AddComponent<Wobblinger>();
        w.Enabled = false;
        return go;
    }

    [Fact]
    public void An_ingredient_is_picked_up_once_and_counted_only_after_its_jump()
    {
        using var game = new RestaurantWorld();
        game.Frames(1);
        var chef = PlayerController.instance;
        var item = Item(game, 3, chef.Transform.Position + new Vector3(0, 0.3f, 0), count: 2);
        game.Frames(1);
        Assert.True(item.GetComponent<Resource>()!.pickedUp);
        Assert.Equal(chef.stacker.collector.Transform, item.Transform.Parent);
        var counter = GameManager.instance.resourcesManager.resourcesList[0];
        Assert.Equal(0, counter.resourceCount);          // still in flight
        game.Seconds(0.5);
        Assert.Equal(2, counter.resourceCount);
        // With its collider off, a carried item can't set off further contacts. The direct call
        // below therefore tries the second pick-up by hand, and pickedUp is what has to refuse it.
        Assert.False(item.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(item.GetComponent<Wobblinger>()!.Enabled);

        // A second touch does nothing.
        item.GetComponent<Resource>()!.GotToStacker(chef.stacker);
        game.Seconds(0.5);
        Assert.Equal(2, counter.resourceCount);
        Assert.Equal(1, chef.stacker.collector.Transform.ChildCount);
    }

    [Fact]
    public void A_meal_goes_to_the_meal_stack_counts_nothing_and_switches_the_pose_once()
    {
        using var game = new RestaurantWorld();
        game.Frames(1);
        var chef = PlayerController.instance;
        var anim = chef.playerMovement.characterAnimations!.animator;
        Item(game, 10, chef.Transform.Position + new Vector3(0, 0.3f, 0));
        Item(game, 11, chef.Transform.Position + new Vector3(0, 0.3f, 0));
        game.Seconds(0.6);
        Assert.Equal(2, chef.mealStacker.collector.Transform.ChildCount);
        Assert.Equal(0, GameManager.instance.resourcesManager.resourcesList[0].resourceCount);
        // Two meals arrive but the pose trigger fires once, because the pose changes when the
        // stack stops being empty, not for each meal. The way back to idle is likewise fired once,
        // after the last meal has gone.
        Assert.Equal(1, anim.TriggerLog.Count(t => t == "trigger:GoMealIdle"));
        Assert.True(chef.ChangeAnim);

        // The children are copied to an array first, so the loop doesn't walk a collection that
        // destroying may change.
        foreach (var meal in chef.mealStacker.collector.Transform.Children.ToArray()) game.World.Destroy(meal.GameObject);
        game.Frames(2);
        Assert.False(chef.ChangeAnim);
        Assert.Equal(1, anim.TriggerLog.Count(t => t == "trigger:GoIdle"));
    }

    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 8f)]
    [InlineData(2, 6f)]
    [InlineData(3, 4f)]
    [InlineData(4, 3f)]
    public void Followers_lose_speed_with_height_down_to_a_floor(int position, float speed)
    {
        using var t = new RestaurantWorld();
        var holder = t.World.CreateObject("holder");
        GameObject target = t.World.CreateObject("target");
        Wobblinger w = null!;
        // Siblings are added until the last one stands at the wanted position, since the speed
        // depends on its place under the holder. It is followSpeed less multiplier times position,
        // but not below the floor: position 3 gives 10 - 6 = 4, while position 4 would give 2 and
        // is held at 3.
        for (int i = 0; i <= position; i++)
        {
            var go = t.World.CreateObject("o" + i, holder.Transform);
            w = go.AddComponent<Wobblinger>();
            w.followSpeed = 10; w.multiplier = 2; w.minFixedFollowSpeed = 3;
        }
        w.SetUpWobblinger(target, 0.5f);
        Assert.Equal(speed, w.fixedFollowSpeed);
    }

    [Fact]
    public void The_chef_walks_along_the_camera_view_and_stops_at_the_edge_of_the_ground()
    {
        using var game = new RestaurantWorld();
        game.Frames(2);
        var chef = PlayerController.instance;
        var start = chef.Transform.Position;
        game.Input.Hold(Key.W);
        game.Seconds(0.5);
        game.Input.Release(Key.W);
        var moved = chef.Transform.Position - start;
        var camForward = KitchenDuel.Engine.Rendering.Camera.Main(game.World)!.Transform.Forward;
        // The camera looks down at the floor, so its forward is flattened and normalised before
        // comparing. A dot product above 0.95 allows about 18 degrees between the walk and the
        // view.
        var flat = Vector3.Normalize(new Vector3(camForward.X, 0, camForward.Z));
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(moved.X, 0, moved.Z)), flat) > 0.95f, $"moved {moved}");
        Assert.InRange(chef.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(chef.playerMovement.IsGrounded);

        // Beyond the floor there is nothing to stand on: the probe stops the chef, which still turns.
        var movement = chef.playerMovement;
        movement.characterController.Enabled = false;
        chef.Transform.Position = new Vector3(0, 0, -9.3f); // in the doorway, facing out
        chef.Transform.Rotation = KitchenDuel.Engine.Mathematics.MathX.LookRotation(new Vector3(0, 0, -1));
        movement.characterController.Enabled = true;
        game.Frames(1);
        game.Input.Hold(Key.S);
        game.Seconds(1);
        Assert.True(chef.Transform.Position.Z > -10f, $"stopped at the edge, z = {chef.Transform.Position.Z}");
        Assert.False(movement.moving);
    }

    [Fact]
    public void Off_a_ledge_the_chef_falls_with_gravity()
    {
        using var game = new RestaurantWorld();
        game.Frames(1);
        var chef = PlayerController.instance;
        chef.playerMovement.characterController.Enabled = false;
        chef.Transform.Position = new Vector3(40, 5, 40); // far outside the room
        chef.playerMovement.characterController.Enabled = true;
        game.Frames(1);
        // Taken after a first frame, so only the gain in speed is compared: sixty frames make one
        // second, which adds 9.81 downwards whatever the speed was at the start.
        float v0 = chef.playerMovement.Velocity.Y;
        game.Frames(60);
        Assert.Equal(v0 - 9.81f, chef.playerMovement.Velocity.Y, 1);
    }

    [Fact]
    public void KickPlayer_places_the_chef_keeping_its_height_and_pauses_the_mover_over_two_frame_ends()
    {
        using var game = new RestaurantWorld();
        game.Frames(1);
        var chef = PlayerController.instance;
        chef.playerMovement.characterController.Enabled = false;
        chef.Transform.Position = new Vector3(-6, 1.2f, -2);
        chef.KickPlayer(new Vector3(5, 0, 7));
        Assert.False(chef.playerMovement.characterController.Enabled);
        game.Frames(1);
        // X and Z come from the argument, but the height stays at 1.2 although 0 was passed. The
        // controller is still off after this first frame and comes back on only after the second.
        Assert.Equal(new Vector3(5, 1.2f, 7), chef.Transform.Position);
        Assert.False(chef.playerMovement.characterController.Enabled);
        game.Frames(1);
        Assert.True(chef.playerMovement.characterController.Enabled);
    }
}
