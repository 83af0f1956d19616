/*
 * Exercises CharacterMover.Move against boxes: sliding along walls, stopping in corners, landing,
 * crossing floor seams and hitting ceilings. PhysicsScene supplies the boxes and a chef whose
 * position is at its feet, with radius 0.5 and height 2. Move acts at once and returns the sides
 * that were touched, so several tests need no frame at all. Tests with gravity keep the fall speed
 * themselves and pass it in as a displacement, as game code would.
 */
using System.Numerics;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Physics;

namespace KitchenDuel.Engine.Tests.Physics;

public class CharacterMoverTests
{
    [Theory]
    [InlineData(0f, 0.3f, 0.4f)]
    [InlineData(30f, 0.3f, 0.4f)]
    [InlineData(90f, 0.5f, -0.2f)]
    [InlineData(217f, 0.05f, 0.25f)]
    public void Moving_diagonally_into_a_wall_keeps_the_part_along_the_wall(float wallYaw, float into, float along)
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        var wall = s.Box("wall", new Vector3(3, 1, 2), new Vector3(0.5f, 4, 20), yaw: wallYaw);
        var facing = -Vector3.Transform(Vector3.UnitX, wall.Transform.Rotation); // out of the face towards the chef
        var alongWall = Vector3.Transform(Vector3.UnitZ, wall.Transform.Rotation);
        // Half the wall's thickness (0.25) plus the radius (0.5) puts the chef against the face,
        // and the extra 0.001 avoids starting in contact. That gap can be used up by the move,
        // which is why the tolerance below is 0.002.
        var feet = new Vector3(3, 0, 2) + facing * (0.25f + 0.5f + 0.001f);
        var chef = s.Chef("chef", feet);

        // The move is built from the wall's own axes, so for any yaw the expected result is simply
        // the part along the wall.
        var flags = chef.Move(-facing * into + alongWall * along);

        var moved = chef.Transform.Position - feet;
        Assert.Equal(CollisionFlags.Sides, flags);
        Assert.True(Vector3.Distance(alongWall * along, moved) < 2e-3f, $"moved {moved}, expected {alongWall * along}");
    }

    [Fact]
    public void A_move_into_a_corner_stops_on_both_walls()
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        s.Box("east", new Vector3(2, 1, 0), new Vector3(1, 2, 10));
        s.Box("north", new Vector3(0, 1, 2), new Vector3(10, 2, 1));
        var chef = s.Chef("chef", Vector3.Zero);
        // Ten moves ask for 3 units on each axis, three times the free distance, so the chef keeps
        // pressing into both walls after reaching them.
        for (int i = 0; i < 10; i++) chef.Move(new Vector3(0.3f, 0, 0.3f));
        var p = chef.Transform.Position;
        Assert.Equal(1f, p.X, 2); // wall face at 1.5 less the radius
        Assert.Equal(1f, p.Z, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(12f)]
    [InlineData(60f)] // fast enough to cross the thin floor in one frame without sub-steps
    public void Falling_with_gravity_stops_on_the_floor_and_stays_grounded(float startSpeed)
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        s.Box("floor", new Vector3(0, -0.1f, 0), new Vector3(20, 0.2f, 20));
        var chef = s.Chef("chef", new Vector3(0, 3, 0));
        float vy = -startSpeed;
        for (int frame = 0; frame < 120; frame++)
        {
            // On the ground the fall speed is reset to a small downward value. It would otherwise
            // grow each frame, while zero would no longer press the chef onto the floor.
            if (chef.IsGrounded && vy < 0) vy = -1f;
            vy += -9.81f * TestWorld.Dt;
            // At 60 units per second one frame covers about 1 unit, five times the floor's
            // thickness of 0.2.
            chef.Move(new Vector3(0, vy * TestWorld.Dt, 0));
            t.Frame();
        }
        Assert.True(chef.IsGrounded);
        Assert.Equal(0f, chef.Transform.Position.Y, 3);
        // A purely sideways move must still report the floor, or a walking chef would lose its
        // footing between gravity moves.
        Assert.Equal(CollisionFlags.Below, chef.Move(new Vector3(0.1f, 0, 0)));
        Assert.Equal(0f, chef.Transform.Position.Y, 3);
    }

    [Fact]
    public void Walking_with_gravity_over_a_seam_between_floor_tiles_and_along_a_wall_does_not_snag()
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        s.Box("tile a", new Vector3(-2, -0.5f, 0), new Vector3(4, 1, 6));
        s.Box("tile b", new Vector3(2, -0.5f, 0), new Vector3(4, 1, 6));
        s.Box("wall", new Vector3(0, 1, 1.75f), new Vector3(8, 2, 0.5f));
        var chef = s.Chef("chef", new Vector3(-3.5f, 0, 0.9f));
        float vy = 0;
        var flags = CollisionFlags.None;
        for (int frame = 0; frame < 60; frame++) // 1 s at 6 units per second, pressing into the wall
        {
            if (chef.IsGrounded && vy < 0) vy = -1f;
            vy += -9.81f * TestWorld.Dt;
            chef.Move(new Vector3(0, vy * TestWorld.Dt, 0));
            // The flags are kept from the sideways move, which comes after the gravity move and
            // must report both wall and floor by itself.
            flags = chef.Move(new Vector3(6f, 0, 2f) * TestWorld.Dt);
            t.Frame();
        }
        var p = chef.Transform.Position;
        // Starting at -3.5 and walking 6 units in a second ends at 2.5, so nothing was lost at the
        // seam at x = 0 or to the wall.
        Assert.Equal(2.5f, p.X, 2);
        Assert.Equal(1f, p.Z, 2);  // wall face at 1.5 less the radius
        Assert.Equal(0f, p.Y, 2);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
    }

    [Fact]
    public void Hitting_a_ceiling_reports_above()
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        s.Box("ceiling", new Vector3(0, 2.5f, 0), new Vector3(4, 1, 4));
        var chef = s.Chef("chef", new Vector3(0, -0.5f, 0));
        Assert.Equal(CollisionFlags.Above, chef.Move(new Vector3(0, 1, 0)));
        // The ceiling's underside is at 2 and the head starts at 1.5, so only 0.5 of the 1 unit
        // asked is possible and the feet end at 0.
        Assert.Equal(0f, chef.Transform.Position.Y, 3);
    }

    [Fact]
    public void Triggers_and_the_movers_own_volumes_do_not_block_and_a_disabled_mover_does_not_move()
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        var chef = s.Chef("chef", Vector3.Zero);
        var carried = s.Box("carried", new Vector3(0.6f, 1, 0), Vector3.One); // solid, overlapping the capsule
        // As a child the box belongs to the mover and travels along; left separate, it would stand
        // in the way.
        carried.Transform.SetParent(chef.Transform);
        s.Box("zone", new Vector3(2, 1, 0), new Vector3(1, 2, 1), trigger: true);

        Assert.Equal(CollisionFlags.None, chef.Move(new Vector3(3, 0, 0)));
        // The full 3 units are covered, straight through the trigger zone between x = 1.5 and 2.5.
        Assert.Equal(new Vector3(3, 0, 0), chef.Transform.Position);

        chef.Enabled = false;
        Assert.Equal(CollisionFlags.None, chef.Move(new Vector3(1, 0, 0)));
        Assert.Equal(new Vector3(3, 0, 0), chef.Transform.Position);
    }

    [Fact]
    public void The_mover_is_always_solid_and_upright()
    {
        using var t = new TestWorld();
        var s = new PhysicsScene(t);
        var chef = s.Chef("chef", Vector3.Zero);
        chef.IsTrigger = true;
        chef.Center = Vector3.Zero;
        // A quarter turn about X would lay an ordinary capsule flat. The bounds must stay 0.5 wide
        // and 1 high on either side of the centre.
        chef.Transform.Rotation = MathX.FromEuler(90, 0, 0);
        Assert.False(chef.IsTrigger);
        var b = chef.WorldBounds;
        Assert.True(Vector3.Distance(new Vector3(0.5f, 1f, 0.5f), b.Extents) < 1e-5f, b.ToString());
    }
}
