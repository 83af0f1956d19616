/*
 * Checks when routines, written as iterators that yield waits, resume, stop and fail. Setup gives
 * each test a world that has already run one frame and a component to host routines. StartRoutine
 * runs the iterator at once up to its first wait, and later frames carry it on when the wait is
 * over. Local counters and flags captured by the iterators record how far each one got.
 */
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.Timing;

namespace KitchenDuel.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Adds nothing of its own: routines are started on a component and end with its object, so the
    /// tests need some component to own them.
    /// </summary>
    private sealed class Host : Component { }

    /// <summary>
    /// Steps one frame before returning, so the frame count is 1 when a test starts its routines.
    /// The caller takes over the world and has to dispose it, hence the "using var _ = t" in each
    /// test.
    /// </summary>
    private static (TestWorld, Host) Setup()
    {
        var t = new TestWorld();
        Host h = null!;
        t.Build(w => h = w.CreateObject("host").AddComponent<Host>());
        t.Frame();
        return (t, h);
    }

    [Fact]
    public void Starting_runs_to_the_first_wait_and_zero_seconds_lasts_to_the_next_frame()
    {
        var (t, h) = Setup();
        using var _ = t;
        var steps = new List<long>();
        IEnumerable<Wait> R()
        {
            steps.Add(t.World.Clock.FrameCount);
            yield return Wait.Seconds(0);
            steps.Add(t.World.Clock.FrameCount);
        }
        h.StartRoutine(R());
        // The first entry is there before any step, as the routine runs inside StartRoutine. A
        // wait of zero seconds still gives up the rest of frame 1.
        Assert.Equal(new long[] { 1 }, steps);
        t.Frame();
        Assert.Equal(new long[] { 1, 2 }, steps);
    }

    [Fact]
    public void Game_time_waits_pause_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var (t, h) = Setup();
        using var _ = t;
        bool game = false, real = false;
        IEnumerable<Wait> G() { yield return Wait.Seconds(1); game = true; }
        IEnumerable<Wait> R() { yield return Wait.RealSeconds(1); real = true; }
        h.StartRoutine(G());
        h.StartRoutine(R());
        t.World.Clock.TimeScale = 0;
        // Two seconds of frames are more than the real-time wait needs but add nothing to game
        // time, so the game wait still has its full second left: 59 frames are too few and the
        // 60th ends it.
        t.Seconds(2);
        Assert.True(real);
        Assert.False(game);
        t.World.Clock.TimeScale = 1;
        t.Frames(59);
        Assert.False(game);
        t.Frame();
        Assert.True(game);
    }

    /// <summary>
    /// The first wait carries the routine into frame 2. The end-of-frame wait must then finish
    /// within that same step, since one call to Frame has to produce both entries.
    /// </summary>
    [Fact]
    public void End_of_frame_waits_resume_after_updates_in_the_same_frame()
    {
        var (t, h) = Setup();
        using var _ = t;
        var order = new List<string>();
        IEnumerable<Wait> R()
        {
            yield return Wait.NextFrame;
            order.Add("routine");
            yield return Wait.EndOfFrame;
            order.Add("end of frame " + t.World.Clock.FrameCount);
        }
        h.StartRoutine(R());
        t.Frame();
        Assert.Equal(new[] { "routine", "end of frame 2" }, order);
    }

    [Fact]
    public void Until_and_while_wait_on_their_conditions()
    {
        var (t, h) = Setup();
        using var _ = t;
        bool flag = false, afterUntil = false, afterWhile = false;
        IEnumerable<Wait> U() { yield return Wait.Until(() => flag); afterUntil = true; }
        // While is the opposite of Until, so the condition is negated to make both waits end on
        // the same change of flag.
        IEnumerable<Wait> W() { yield return Wait.While(() => !flag); afterWhile = true; }
        h.StartRoutine(U());
        h.StartRoutine(W());
        t.Frames(5);
        Assert.False(afterUntil || afterWhile);
        flag = true;
        t.Frame();
        Assert.True(afterUntil && afterWhile);
    }

    [Fact]
    public void A_stop_handle_ends_only_its_own_routine_and_routines_end_with_their_object()
    {
        var (t, h) = Setup();
        using var _ = t;
        int a = 0, b = 0;
        IEnumerable<Wait> Loop(Action tick) { while (true) { tick(); yield return Wait.NextFrame; } }
        var ha = h.StartRoutine(Loop(() => a++));
        var hb = h.StartRoutine(Loop(() => b++));
        t.Frames(2);
        ha.Stop();
        t.Frames(2);
        // Each loop ticks once on starting and once per frame. The first gets 1 + 2 = 3 before its
        // stop, and the second goes on to 1 + 4 = 5.
        Assert.Equal(3, a);
        Assert.Equal(5, b);
        Assert.False(ha.IsRunning);

        // Deactivating the object ends the routine for good: after reactivation the count stays at
        // 5, and no routine is left running.
        h.GameObject.SetActive(false);
        Assert.False(hb.IsRunning);
        h.GameObject.SetActive(true);
        t.Frames(2);
        Assert.Equal(5, b);
        Assert.Equal(0, t.World.Routines.RunningCount);
    }

    [Fact]
    public void A_yielded_default_is_refused()
    {
        // With rethrowing off, the failure goes to the log instead of out of StartRoutine, which
        // lets the test look at the handle.
        using var t = new TestWorld(rethrow: false);
        t.ExpectError("yielded a value that is not a wait");
        Host h = null!;
        t.Build(w => h = w.CreateObject("host").AddComponent<Host>());
        IEnumerable<Wait> R() { yield return default; }
        var handle = h.StartRoutine(R());
        // No frame has been stepped: the bad value is met during the start itself, so the handle
        // comes back already ended.
        Assert.False(handle.IsRunning);
        Assert.Equal(1, t.World.Log.ErrorCount);
    }
}
