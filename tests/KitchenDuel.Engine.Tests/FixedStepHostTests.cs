/*
 * Feeds FixedStepHost made-up amounts of elapsed time, so the results do not depend on how fast
 * the machine runs. Advance turns those seconds into whole simulation steps, returns how many it
 * ran and presents once if there is a renderer, while RunUntilStopped and RunFrames step without
 * presenting. The checks read the world's clock and the frame numbers kept by the recording
 * renderer. xUnit builds a new instance for each case, so _test and _renderer start fresh; tests
 * needing a special component or a tolerated error build a world of their own.
 */
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Engine.Tests;

public sealed class FixedStepHostTests : IDisposable
{
    /// <summary>
    /// The expected counts hold only while this equals the host's own step length.
    /// </summary>
    private const double Step = 1.0 / 60;
    private readonly TestWorld _test = new();
    private readonly Renderer _renderer = new();

    /// <summary>Keeps the frame number each present saw; throws when asked to.</summary>
    private sealed class Renderer : IRenderer
    {
        public readonly List<long> PresentedFrames = new();
        public bool Throws;

        public void Present(World world)
        {
            // Recorded before the throw, so a present that fails still leaves its frame number in
            // the list.
            PresentedFrames.Add(world.Clock.FrameCount);
            if (Throws) throw new InvalidOperationException("the window went away");
        }
    }

    /// <summary>Asks the run to stop from inside its second step.</summary>
    private sealed class StopOnSecondUpdate : Component
    {
        public CancellationTokenSource Stop = null!;
        private int _updates;
        protected override void OnUpdate()
        {
            // Cancelling in mid-step does not undo that step: the frame count still reaches 2, and
            // the third step is not begun.
            if (++_updates == 2) Stop.Cancel();
        }
    }

    private World World => _test.World;

    [Theory]
    [InlineData(0.5 * Step, 0)]
    [InlineData(1.0 * Step, 1)]
    [InlineData(3.5 * Step, 3)]
    [InlineData(5.0, 5)]    // a 5 s stall: five steps, the rest dropped
    [InlineData(-1.0, 0)]   // a clock that went back pays nothing
    public void A_frame_simulates_the_whole_steps_its_time_pays_for_up_to_the_cap_then_presents_once(double real, int steps)
    {
        var host = new FixedStepHost(World) { Renderer = _renderer };
        Assert.Equal(steps, host.Advance(real));
        Assert.Equal(steps, World.Clock.FrameCount);
        Assert.Equal(steps * Step, World.Clock.Seconds, 6);
        Assert.Equal(steps * Step, World.Clock.RealTime, 6);
        // One picture, of the state the last step left, also when no step was due.
        Assert.Equal([steps], _renderer.PresentedFrames);
    }

    [Fact]
    public void After_a_stall_the_game_goes_on_where_it_was_instead_of_jumping()
    {
        var host = new FixedStepHost(World);
        host.Advance(5.0);
        // Five steps are 5/60 s, so about 4.917 s of the 5 s is dropped. Had it been kept, the
        // next Advance would run five steps again instead of one.
        Assert.Equal(5.0 - 5 * Step, host.DroppedSeconds, 6);
        Assert.Equal(1, host.Advance(Step));
        Assert.Equal(6, World.Clock.FrameCount);

        // Leftovers below the cap are kept for the next frame.
        Assert.Equal(0, host.Advance(0.4 * Step));
        // 0.4 and 0.7 of a step add up to 1.1, so one step is due although neither frame pays for
        // a whole one.
        Assert.Equal(1, host.Advance(0.7 * Step));
    }

    [Fact]
    public void The_stop_test_is_checked_before_every_step()
    {
        var limited = new FixedStepHost(World) { StopAtGameSeconds = 3 * Step, Renderer = _renderer };
        // One second would pay for more than the cap of five steps; the stop time ends the frame
        // after three.
        Assert.Equal(3, limited.Advance(1.0));
        Assert.True(limited.ShouldStop);
        Assert.Equal(0, limited.Advance(1.0));
        // The second Advance ran no step but still presented, so frame 3 appears twice.
        Assert.Equal([3, 3], _renderer.PresentedFrames);

        using var stop = new CancellationTokenSource();
        using var other = new TestWorld();
        other.Build(w => w.CreateObject("stopper").AddComponent<StopOnSecondUpdate>().Stop = stop);
        var stopped = new FixedStepHost(other.World) { StopRequest = stop.Token };
        stopped.RunUntilStopped();
        Assert.Equal(2, other.World.Clock.FrameCount);
    }

    [Fact]
    public void Headless_runs_simulate_in_fixed_steps_and_present_nothing()
    {
        var host = new FixedStepHost(World) { StopAtGameSeconds = 1.0, Renderer = _renderer };
        host.RunUntilStopped();
        host.RunFrames(3);
        // One second is 60 steps, and RunFrames adds its 3 although the stop time has been
        // reached.
        Assert.Equal(63, World.Clock.FrameCount);
        Assert.Empty(_renderer.PresentedFrames);

        // Without a renderer a frame is its steps alone.
        using var bare = new TestWorld();
        Assert.Equal(2, new FixedStepHost(bare.World).Advance(2 * Step));
    }

    [Fact]
    public void A_present_that_throws_is_logged_and_the_next_frame_runs()
    {
        using var t = new TestWorld(rethrow: false);
        t.ExpectError("the window went away");
        var host = new FixedStepHost(t.World) { Renderer = _renderer };
        _renderer.Throws = true;
        host.Advance(Step);
        _renderer.Throws = false;
        Assert.Equal(1, host.Advance(Step));
        // Frame 1 is the present that threw, frame 2 the one after it.
        Assert.Equal([1, 2], _renderer.PresentedFrames);
        Assert.Contains(t.Sink.Messages(LogLevel.Error), m => m.Contains("drawing"));
    }

    public void Dispose() => _test.Dispose();
}
