/*
 * Checks the walkable grid baked from floor and obstacle boxes, the path search on it and the
 * agents that walk the paths. Most tests bake a floor, some with a wall across it, and either ask
 * the navigation directly or spawn a NavAgent, give it a destination and run frames. Others skip
 * the bake, in which case an agent goes straight to its target, so turning, halting and disabling
 * can be checked without a grid. Frames last a sixtieth of a second, which is what the expected
 * distances and angles are worked out from.
 */
using System.Numerics;
using KitchenDuel.Engine.Navigation;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tests.Navigation;

public class NavigationTests
{
    /// <summary>
    /// The bake widens obstacles by Radius, so the wall's side at x = 0.5 blocks up to about x =
    /// 0.9, give or take the cell size.
    /// </summary>
    private const float Cell = 0.25f, Radius = 0.4f;

    // A 10 × 10 floor with a wall across the middle from z = −3 to z = 3: a walk from x = −3 to
    // x = 3 must go round one of its ends.
    private static readonly (Vector3, Vector3) Floor = (new(-5, -0.1f, -5), new(5, 0, 5));
    private static readonly (Vector3 Min, Vector3 Max) Wall = (new(-0.5f, 0, -3), new(0.5f, 1, 3));
    private static readonly Vector3 West = new(-3, 0, 0), East = new(3, 0, 0);

    private static void BakeWall(TestWorld t) => t.World.Navigation.Bake(new[] { Floor }, new[] { Wall }, Cell, Radius);

    /// <summary>
    /// The agent is placed before the component is added, and its speed and acceleration stay at
    /// their defaults unless a test changes them.
    /// </summary>
    private static NavAgent SpawnAgent(TestWorld t, Vector3 at, float stoppingDistance = 0f)
    {
        var go = t.Create("walker");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.StoppingDistance = stoppingDistance;
        return agent;
    }

    /// <summary>Horizontal distance from a point to the wall box.</summary>
    private static float DistanceToWall(Vector3 p)
    {
        // At most one of the two differences is positive on each axis, and both are negative
        // between the faces, where the outer Max gives 0. For (-3, 0, 0) dx is 2.5 and dz is 0, so
        // the distance is 2.5; inside the wall it is 0.
        float dx = MathF.Max(MathF.Max(Wall.Min.X - p.X, 0), p.X - Wall.Max.X);
        float dz = MathF.Max(MathF.Max(Wall.Min.Z - p.Z, 0), p.Z - Wall.Max.Z);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    // Cells are tested at their centres, so a line may pass up to half a cell diagonal closer.
    private const float Clearance = Radius - Cell * 0.71f;

    [Fact]
    public void A_path_goes_round_the_widened_obstacle_and_is_smoothed()
    {
        using var t = new TestWorld();
        BakeWall(t);
        var nav = t.World.Navigation;
        var path = new List<Vector3>();

        Assert.True(nav.TryFindPath(West, East, path));
        Assert.Equal(West, path[0]);
        Assert.Equal(East, path[^1]);

        float length = 0;
        for (int i = 1; i < path.Count; i++)
        {
            length += Vector3.Distance(path[i - 1], path[i]);
            // Each segment is sampled at 21 points, because corners that lie clear of the wall
            // don't prove that the line between them does.
            for (int s = 0; s <= 20; s++)
            {
                var p = Vector3.Lerp(path[i - 1], path[i], s / 20f);
                Assert.True(DistanceToWall(p) >= Clearance, $"segment {i} passes {DistanceToWall(p):0.00} from the wall at {p}");
                Assert.True(nav.IsWalkable(p));
            }
        }
        // Round the end of the wall the shortest way is about 9.4; an unsmoothed cell path has many
        // more corners and a longer zig-zag.
        Assert.InRange(length, 9.0f, 10.2f);
        // Going round needs at least one corner between the two ends, hence three points or more;
        // the upper bound fails a path that still follows the cells.
        Assert.InRange(path.Count, 3, 6);
        Assert.False(nav.IsWalkable(new Vector3(0, 0, 0)));
        // This point lies outside the wall but only 0.3 from its side, less than the radius,
        // whereas x = 1.0 is 0.5 away and free.
        Assert.False(nav.IsWalkable(new Vector3(0.8f, 0, 0)));
        Assert.True(nav.IsWalkable(new Vector3(1.0f, 0, 0)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_walks_round_the_wall_and_stops_at_its_stopping_distance(float stoppingDistance)
    {
        using var t = new TestWorld();
        BakeWall(t);
        var agent = SpawnAgent(t, West, stoppingDistance);
        Assert.True(agent.SetDestination(East));
        Assert.True(agent.HasPath);
        Assert.Equal(East, agent.Destination);

        bool sawMotion = false;
        // The 600 frames are ten seconds, far more than a walk of about 9.4 units takes at 3.5
        // units a second. The bound keeps a stuck agent from looping without end and lets the
        // HasPath check below fail instead.
        for (int frame = 0; frame < 600 && agent.HasPath; frame++)
        {
            t.Frame();
            var p = agent.Transform.Position;
            Assert.True(DistanceToWall(p) >= Clearance, $"walked within {DistanceToWall(p):0.00} of the wall");
            // In the frame where the agent arrives the path is gone and the velocity already zero,
            // so motion is judged only while a path remains.
            if (agent.HasPath)
            {
                sawMotion |= agent.Velocity.Length() > 0;
                Assert.True(agent.Velocity.Length() <= agent.Speed + 1e-3f);
            }
        }

        Assert.True(sawMotion);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The remaining distance is 0 once the path is dropped, even when the agent stands 1.5
        // units short, so the real gap is measured from the positions below.
        Assert.Equal(0f, agent.RemainingDistance);
        // A straight measure is fair here because the last leg from the wall's end to the goal is
        // longer than 1.5, so the agent stops on that leg.
        float left = Vector3.Distance(agent.Transform.Position, agent.Destination);
        Assert.True(left <= stoppingDistance + 1e-4f, $"stopped {left} from the goal");
        // It stops at the stopping distance rather than walking on to the goal.
        Assert.True(left >= stoppingDistance - 0.01f, $"stopped {left} from the goal");

        // Standing still afterwards: no drift, still no path.
        var rest = agent.Transform.Position;
        t.Frames(10);
        Assert.Equal(rest, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void The_stopping_distance_is_measured_along_the_path_not_through_the_wall()
    {
        using var t = new TestWorld();
        BakeWall(t);
        // The start is only 2 units from the goal in a straight line, inside the stopping distance
        // of 2.5. An agent measuring through the wall would count itself as arrived at once.
        var agent = SpawnAgent(t, new Vector3(-1, 0, 0), stoppingDistance: 2.5f);
        agent.SetDestination(new Vector3(1, 0, 0));
        t.Frames(5);
        // Two units away in a straight line, but eight to walk: it keeps going.
        Assert.True(Vector3.Distance(agent.Transform.Position, agent.Destination) < 2.5f);
        Assert.True(agent.HasPath);
        Assert.True(agent.Velocity.Length() > 0);
        Assert.True(agent.RemainingDistance > 2.5f);

        // Four seconds at 3.5 units a second cover 14 units, more than the whole way round, so the
        // agent must have stopped by then.
        t.Seconds(4);
        Assert.False(agent.HasPath);
        Assert.True(agent.Transform.Position.X > Wall.Max.X); // it came round to the far side
    }

    [Fact]
    public void An_agent_turns_towards_its_motion_at_its_angular_speed()
    {
        using var t = new TestWorld();
        var agent = SpawnAgent(t, Vector3.Zero);
        // With zero acceleration the agent moves at full speed from the first frame, so no ramp
        // blurs the numbers.
        agent.Acceleration = 0f;
        agent.SetDestination(new Vector3(0, 0, -10)); // straight behind it: a half turn
        t.Frame();
        float yaw = agent.Transform.EulerAngles.Y;
        // A turn of 12 degrees may read as 12 or as 348 depending on its direction; taking the
        // smaller of yaw and 360 - yaw accepts both.
        float turned = MathF.Min(yaw, 360 - yaw);
        Assert.Equal(720f / 60f, turned, 0.05f);

        // The half turn needs 180 / 12 = 15 frames, so 21 in all are enough. The agent has then
        // covered at most about 1.2 of its 10 units and is still moving when its velocity is read.
        t.Frames(20);
        Assert.True(Vector3.Dot(agent.Transform.Forward, -Vector3.UnitZ) > 0.999f);
        Assert.Equal(-agent.Speed, agent.Velocity.Z, 1e-3f);
    }

    [Fact]
    public void A_target_on_an_island_is_unreachable()
    {
        using var t = new TestWorld();
        // Two floors with a 2-unit gap between them.
        var floors = new[] { (new Vector3(-5, -0.1f, -5), new Vector3(-1, 0, 5)), (new Vector3(1, -0.1f, -5), new Vector3(5, 0, 5)) };
        t.World.Navigation.Bake(floors, Array.Empty<(Vector3, Vector3)>(), Cell, Radius);
        // The list starts with a stray point, so finding it empty shows that a failed search
        // clears the caller's list.
        var path = new List<Vector3> { Vector3.One };

        Assert.False(t.World.Navigation.TryFindPath(West, East, path));
        Assert.Empty(path);

        var agent = SpawnAgent(t, West);
        Assert.False(agent.SetDestination(East));
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(East)); // asked again every frame by the rival: still no
        t.Frames(30);
        Assert.Equal(West, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_diagonal_squeeze_between_two_blocked_cells_is_no_way_out()
    {
        using var t = new TestWorld();
        // One-unit cells, no widening: cells (1,0) and (0,1) are blocked, so (0,0) touches the
        // rest of the floor only at the corner it shares with (1,1).
        var floor = new[] { (new Vector3(0, -0.1f, 0), new Vector3(4, 0, 4)) };
        var blocks = new[] { (new Vector3(1, 0, 0), new Vector3(2, 1, 1)), (new Vector3(0, 0, 1), new Vector3(1, 1, 2)) };
        t.World.Navigation.Bake(floor, blocks, cellSize: 1f, agentRadius: 0f);
        var path = new List<Vector3>();

        Assert.True(t.World.Navigation.IsWalkable(new Vector3(0.5f, 0, 0.5f)));
        Assert.True(t.World.Navigation.IsWalkable(new Vector3(1.5f, 0, 1.5f)));
        Assert.False(t.World.Navigation.TryFindPath(new Vector3(0.5f, 0, 0.5f), new Vector3(3.5f, 0, 3.5f), path));
        // The counterpart to the refusal above: from the cell (1,1) the rest of the floor can be
        // reached, so it is the corner and not a broken grid that shuts (0,0) in.
        Assert.True(t.World.Navigation.TryFindPath(new Vector3(1.5f, 0, 1.5f), new Vector3(3.5f, 0, 0.5f), path));
    }

    [Fact]
    public void A_target_inside_an_obstacle_is_snapped_to_the_nearest_walkable_point()
    {
        using var t = new TestWorld();
        BakeWall(t);
        var nav = t.World.Navigation;
        var inside = new Vector3(0.3f, 0, 1.0f); // in the wall, nearer its east face
        var snapped = nav.ClosestWalkable(inside);
        Assert.True(nav.IsWalkable(snapped));
        // From x = 0.3 the widened east side at about 0.9 is 0.6 away and the west one 1.2, so the
        // snap must go east. The range allows for the size of a cell.
        Assert.InRange(snapped.X, 0.9f, 1.2f);
        Assert.InRange(snapped.Z, 0.8f, 1.2f);
        Assert.Equal(new Vector3(2, 0, 2), nav.ClosestWalkable(new Vector3(2, 0.7f, 2))); // lifted onto the floor

        var agent = SpawnAgent(t, East);
        Assert.True(agent.SetDestination(inside));
        // Destination gives back the snapped point and not the one asked for, so arrival is
        // measured against a place the agent can stand on.
        Assert.Equal(snapped, agent.Destination);
        t.Seconds(3);
        Assert.False(agent.HasPath);
        Assert.True(Vector3.Distance(agent.Transform.Position, snapped) < 1e-3f);
    }

    [Fact]
    public void IsStopped_halts_on_the_path_and_Stop_drops_the_path()
    {
        using var t = new TestWorld();
        var agent = SpawnAgent(t, Vector3.Zero);
        agent.SetDestination(new Vector3(10, 0, 0));
        t.Frames(10);
        var held = agent.Transform.Position;
        Assert.True(held.X > 0);

        // A halt takes effect with the next frame run and keeps the path, so clearing the flag
        // lets the agent go on without a new destination.
        agent.IsStopped = true;
        t.Frames(10);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        t.Frames(5);
        Assert.True(agent.Transform.Position.X > held.X);

        // Stop, by contrast, forgets the path and leaves IsStopped false, so the agent stays put
        // for lack of anywhere to go.
        agent.Stop();
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.IsStopped);
        var stood = agent.Transform.Position;
        t.Frames(10);
        Assert.Equal(stood, agent.Transform.Position);
    }

    [Fact]
    public void A_disabled_or_hidden_agent_stands_and_ignores_destinations_set_meanwhile()
    {
        using var t = new TestWorld();
        var agent = SpawnAgent(t, Vector3.Zero);
        Assert.Equal(1, t.World.Navigation.AgentCount);
        agent.SetDestination(new Vector3(10, 0, 0));
        t.Frames(5);

        // Disabling takes the agent out of the navigation's count and drops its path, and a
        // destination set meanwhile is refused with false.
        agent.Enabled = false;
        Assert.Equal(0, t.World.Navigation.AgentCount);
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(new Vector3(0, 0, 10)));
        var held = agent.Transform.Position;
        t.Frames(10);
        Assert.Equal(held, agent.Transform.Position);

        // Enabling doesn't bring back the old path, so the caller has to set a destination again.
        agent.Enabled = true;
        t.Frames(10);
        Assert.Equal(held, agent.Transform.Position); // neither old nor new destination followed

        agent.SetDestination(new Vector3(10, 0, 0));
        // This time a fresh path exists when the whole object is hidden, which must halt the agent
        // just as disabling the component did.
        agent.GameObject.SetActive(false);
        Assert.Equal(0, t.World.Navigation.AgentCount);
        t.Frames(10);
        Assert.Equal(held, agent.Transform.Position);
    }

    [Fact]
    public void Without_a_bake_an_agent_walks_straight_to_its_target()
    {
        using var t = new TestWorld();
        var agent = SpawnAgent(t, Vector3.Zero);
        agent.Acceleration = 0f;
        var target = new Vector3(3.5f, 0, 0);
        Assert.True(agent.SetDestination(target));
        // With no grid to search, the path is just the start and the target.
        Assert.Equal(new[] { Vector3.Zero, target }, agent.Corners);

        t.Frames(30); // half a second at 3.5 units per second
        Assert.Equal(1.75f, agent.Transform.Position.X, 1e-3f);
        Assert.Equal(1.75f, agent.RemainingDistance, 1e-3f);
        // Thirty more frames cover the remaining 1.75 units exactly, and the extra one leaves room
        // for rounding. The agent then stands on the target itself, without overshooting.
        t.Frames(31);
        Assert.Equal(target, agent.Transform.Position);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Bake_refuses_a_nonsense_cell_size()
    {
        using var t = new TestWorld();
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            t.World.Navigation.Bake(new[] { Floor }, Array.Empty<(Vector3, Vector3)>(), cellSize: 0f));
        // The refused bake must leave the navigation unbaked.
        Assert.False(t.World.Navigation.IsBaked);
    }
}
