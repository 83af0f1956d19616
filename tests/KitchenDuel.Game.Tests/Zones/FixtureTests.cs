/*
 * Puts door, fridge and sign fixtures into a simulated game world and checks how far each has
 * moved after a given stretch of time. Each test builds its objects through BuildScene, steps at
 * least one frame, and only then drives them: by direct calls, through a trigger zone, by moving a
 * walker or by switching cameras. For the door and the fridge, the state name changes inside the
 * call that asks for it, while the pose (Opening, from 0 closed to 1 open) follows over later
 * frames, so the tests read the two separately.
 */
using System.Numerics;
using KitchenDuel.Engine.Navigation;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Game.Tests.Camera;
using KitchenDuel.Game.Zones;

namespace KitchenDuel.Game.Tests.Zones;

public class FixtureTests
{
    /// <summary>
    /// BuildScene runs its callback before it returns, so door is set by the time the frame is
    /// stepped and the pose is looked up.
    /// </summary>
    private static (Door Door, FixturePose Leaves) BuildDoor(GameTestWorld g)
    {
        Door door = null!;
        g.World.BuildScene(w => door = DoorBuilder.Build(w, w.CreateObject("Room").Transform, RestaurantPalette.Default, Vector3.Zero, 3f, 0.8f));
        g.Frame();
        return (door, door.GetComponent<FixturePose>()!);
    }

    [Fact]
    public void The_door_opens_and_a_close_while_opening_turns_it_back_at_once()
    {
        using var g = new GameTestWorld();
        var (door, leaves) = BuildDoor(g);
        Assert.Equal(Door.CloseState, door.door.CurrentState);
        Assert.Equal(0f, leaves.Opening);

        door.OpenDoor();
        g.Seconds(DoorBuilder.SlideSeconds / 2);
        Assert.Equal(Door.OpenState, door.door.CurrentState);
        float halfWay = leaves.Opening;
        Assert.InRange(halfWay, 0.3f, 0.7f);

        // No frame passes between this call and the state check, so the state must turn at once.
        // One frame later the leaves must already be lower than halfWay: closing starts from where
        // they are instead of finishing the opening first.
        door.CloseDoor();
        Assert.Equal(Door.CloseState, door.door.CurrentState);
        g.Frame();
        Assert.True(leaves.Opening < halfWay);
        g.Seconds(DoorBuilder.SlideSeconds);
        Assert.Equal(0f, leaves.Opening);

        door.OpenDoor();
        // The extra 0.1 s gets past frame rounding, so an exact 1 shows that the opening stops at
        // its end value and does not run over it.
        g.Seconds(DoorBuilder.SlideSeconds + 0.1);
        Assert.Equal(1f, leaves.Opening);
        // Open, the leaves stand clear of the doorway's middle metre and a half.
        Assert.All(leaves.parts, p => Assert.True(MathF.Abs(p.Transform.LocalPosition.X) > 1.5f));
    }

    [Fact]
    public void A_customer_walking_through_the_doorway_opens_the_door_and_it_closes_behind_them()
    {
        using var g = new GameTestWorld();
        var (door, _) = BuildDoor(g);
        GameObject walker = null!;
        g.World.BuildScene(w =>
        {
            walker = w.CreateObject("Customer");
            walker.Transform.Position = new Vector3(0, 0, -6);
            walker.AddComponent<Customer>(c => c.agent = walker.AddComponent<NavAgent>());
        });
        var states = new List<string>();
        // Adds a state only when it differs from the last one, so hundreds of frames shrink to a
        // list of changes. A door that flickered on the way would add entries and fail the
        // comparison.
        void Record() { if (states.Count == 0 || states[^1] != door.door.CurrentState) states.Add(door.door.CurrentState); }

        // The walk covers 12 units in steps of 0.04, about 300 frames. The door has to open and
        // close again within them, as no time is stepped afterwards.
        for (float z = -6; z <= 6; z += 0.04f)
        {
            walker.Transform.Position = new Vector3(0, 0, z);
            g.Frame();
            Record();
        }
        Assert.Equal(new[] { Door.CloseState, Door.OpenState, Door.CloseState }, states);
    }

    [Fact]
    public void The_fish_fridge_opens_with_a_chef_at_its_shelf_and_closes_on_leaving_or_cancelling()
    {
        using var g = new GameTestWorld();
        TriggerPoint zone = null!;
        TevzShelf fridge = null!;
        g.World.BuildScene(w =>
        {
            var shelf = w.CreateObject("Shelf Fish");
            zone = w.CreateObject("Shelf Zone", shelf.Transform).AddComponent<TriggerPoint>(z =>
            {
                z.playerIndexList.Add(GameTestWorld.PlayerIndex);
                // With a delay of 0.5 s, leaving after about 0.2 s takes the cancel path, and
                // staying for 1 s completes the zone so that leaving takes the other path. The
                // fridge must close on both.
                z.delayOnTriggerPreparing = 0.5f;
            });
            // The fridge is handed the zone here, and the test then touches only the zone: each
            // state change below reaches the fridge through it.
            fridge = FridgeBuilder.Fit(w, shelf, zone, 1.5f, 1.1f, 0.6f);
        });
        g.Frame();
        var pose = fridge.GetComponent<FixturePose>()!;

        g.Enter(zone);
        g.Frame();
        Assert.Equal(TevzShelf.OpenState, fridge.anim.CurrentState);
        g.Seconds(0.2);
        g.Leave(zone); // before the zone was done: the cancel list
        Assert.Equal(TevzShelf.CloseState, fridge.anim.CurrentState);

        g.Enter(zone);
        g.Seconds(1);
        Assert.Equal(1f, pose.Opening);
        // The angle reads back as a positive turn, so 360 is taken off before comparing: a door at
        // -90, say, would read 270.
        Assert.Equal(FridgeBuilder.OpenDegrees, pose.parts[0].Transform.LocalEulerAngles.Y - 360f, 1);
        g.Leave(zone);
        Assert.Equal(TevzShelf.CloseState, fridge.anim.CurrentState);
        g.Seconds(1);
        Assert.Equal(0f, pose.Opening);
    }

    [Fact]
    public void A_sign_faces_the_active_camera_by_the_frame_after_a_switch_and_a_still_sign_keeps_its_turn()
    {
        using var g = new GameTestWorld();
        var rig = new CameraRig(g);
        CameraLooker sign = null!, still = null!;
        g.World.BuildScene(w =>
        {
            sign = w.CreateObject("Sign").AddComponent<CameraLooker>(l => l.look = true);
            still = w.CreateObject("Still Sign").AddComponent<CameraLooker>(l => l.look = false);
        });
        var turn = still.Transform.Rotation;
        g.Frame();
        Assert.True(Facing(sign.Transform, rig.Main(0).Transform.Position) > 0.999f);

        // The switch falls between two frames and one frame follows, so the sign has to pick up
        // the new camera within that frame.
        rig.Rig.cameraController.SetTargetChar(rig.Rig.mainCameraHelpersList[1]);
        g.Frame();
        Assert.True(Facing(sign.Transform, rig.Main(1).Transform.Position) > 0.999f);
        Assert.Equal(turn, still.Transform.Rotation);
    }

    /// <summary>
    /// Gives the cosine of the angle between the sign's forward and the direction to the point: 1
    /// is straight at it, 0 side on, and 0.999 about 2.6 degrees off. The two positions must
    /// differ, since normalizing a zero vector gives NaN.
    /// </summary>
    private static float Facing(Transform t, Vector3 at) => Vector3.Dot(t.Forward, Vector3.Normalize(at - t.Position));
}
