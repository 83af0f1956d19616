using System.Numerics;

namespace KitchenDuel.Game.Tests.Rival;

/// <summary>The rival's walk past the player's chef: it never walks through the chef, and does not wait for ever either.</summary>
public class RivalSteeringTests
{
    [Theory]
    [InlineData(true)]  // sent by one of its own routines
    [InlineData(false)] // sent on by a shelf, which sets the agent's destination itself
    public void A_chef_standing_in_the_way_stops_the_rival_which_then_steps_round_and_arrives(bool byRoutine)
    {
        using var g = new GameTestWorld();
        var rival = g.CreateRival(new Vector3(0, 0, -4));
        rival.agent!.Speed = 3f;
        g.Player.Transform.Position = Vector3.Zero;
        var goal = new Vector3(0, 0, 4);
        if (byRoutine) rival.GoTo(goal);
        else
        {
            rival.GoTo(new Vector3(0, 0, -6));
            rival.agent.SetDestination(goal);
        }

        float nearest = float.MaxValue;
        bool waited = false, stepped = false;
        double end = g.Time + 8;
        while (g.Time < end && Vector3.Distance(rival.Transform.Position, goal) > 0.1f)
        {
            g.Frame();
            nearest = MathF.Min(nearest, Vector3.Distance(rival.Transform.Position, g.Player.Transform.Position));
            waited |= rival.IsBlocked;
            stepped |= rival.IsSidestepping;
        }

        Assert.True(waited);
        Assert.True(stepped);
        Assert.True(Vector3.Distance(rival.Transform.Position, goal) <= 0.1f, "the rival did not arrive");
        // Two chefs' bodies (0.4 each) never overlap.
        Assert.True(nearest >= 0.8f, $"came within {nearest:0.00} of the chef");
    }

    [Fact]
    public void A_chef_off_to_the_side_does_not_hold_the_rival_up()
    {
        using var g = new GameTestWorld();
        var rival = g.CreateRival(new Vector3(0, 0, -4));
        rival.agent!.Speed = 3f;
        g.Player.Transform.Position = new Vector3(1.2f, 0, 0);
        rival.GoTo(new Vector3(0, 0, 4));
        bool waited = false;
        for (int f = 0; f < 200; f++)
        {
            g.Frame();
            waited |= rival.IsBlocked;
        }
        Assert.False(waited);
        Assert.Equal(4f, rival.Transform.Position.Z, 1);
    }
}
