/*
 * Checks how FixedStepHost turns spans of real time into whole world steps of a sixtieth of a
 * second. Most tests feed Advance by hand and compare its returned step count with the world's
 * clock; the others let RunUntilStopped loop until a time limit or a cancelled token ends it. The
 * world's Draw callback serves as a frame counter and, in one test, as the place where the stop is
 * requested.
 */
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tests;

public sealed class FixedStepHostTests : IDisposable
{
    private const double Step = 1.0 / 60;
    private readonly TestWorld _test = new();
    private int _draws;

    public FixedStepHostTests() => _test.World.Draw = _ => _draws++;

    private World World => _test.World;

    [Theory]
    [InlineData(0.5 * Step, 0)]
    [InlineData(1.0 * Step, 1)]
    [InlineData(3.5 * Step, 3)]
    [InlineData(5.0, 5)]    // a 5 s stall: five steps, the rest dropped
    [InlineData(-1.0, 0)]   // a clock that went back pays nothing
    public void Real_time_is_paid_in_whole_steps_up_to_the_catch_up_cap(double real, int steps)
    {
        var host = new FixedStepHost(World);
        Assert.Equal(steps, host.Advance(real));
        Assert.Equal(steps, World.Clock.FrameCount);
        Assert.Equal(steps * Step, World.Clock.Time, 6);
        Assert.Equal(steps * Step, World.Clock.RealTime, 6);
        Assert.Equal(steps > 0 ? 1 : 0, _draws); // a catch-up frame is drawn once
    }

    [Fact]
    public void After_a_stall_the_game_goes_on_where_it_was_instead_of_jumping()
    {
        var host = new FixedStepHost(World);
        host.Advance(5.0);
        // Five steps pay about 0.083 s of the 5 s, so about 4.917 s are dropped and the next
        // single step of real time buys just one step.
        Assert.Equal(5.0 - 5 * Step, host.DroppedSeconds, 6);
        Assert.Equal(1, host.Advance(Step));
        Assert.Equal(6, World.Clock.FrameCount);

        // Leftovers below the cap are kept for the next frame.
        Assert.Equal(0, host.Advance(0.4 * Step));
        // 0.4 of a step was carried over, and 0.4 + 0.7 = 1.1 pays for one step.
        Assert.Equal(1, host.Advance(0.7 * Step));
    }

    [Fact]
    public void The_stop_test_is_checked_before_every_step()
    {
        using var stop = new CancellationTokenSource();
        // One second would allow five steps under the cap, so a result of three shows the limit
        // cutting in between steps of a single Advance.
        var limited = new FixedStepHost(World) { StopAtGameSeconds = 3 * Step };
        Assert.Equal(3, limited.Advance(1.0));
        Assert.True(limited.ShouldStop);
        Assert.Equal(0, limited.Advance(1.0));

        using var other = new TestWorld();
        int frames = 0;
        // The token is cancelled from inside the second frame; that frame still completes and no
        // third one begins.
        other.World.Draw = _ => { if (++frames == 2) stop.Cancel(); };
        var stopped = new FixedStepHost(other.World) { StopRequest = stop.Token };
        stopped.RunUntilStopped();
        Assert.Equal(2, other.World.Clock.FrameCount);
    }

    [Fact]
    public void Headless_runs_until_the_game_time_limit_in_fixed_steps()
    {
        new FixedStepHost(World) { StopAtGameSeconds = 1.0 }.RunUntilStopped();
        Assert.Equal(60, World.Clock.FrameCount);
    }

    public void Dispose() => _test.Dispose();
}
