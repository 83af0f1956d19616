/*
 * Checks the runner that owns a world's tweens: how they advance, complete, wait, get killed and
 * fail. A tween is tied to a target object and reads and writes its value through two delegates;
 * the target is what Kill and IsTweening search by. Tweens move only as the world steps, so each
 * test creates some, steps whole frames of 1/60 s, and then reads values, counters and
 * ActiveCount. Worlds that expect an error turn rethrowing off so that it reaches the log.
 */
using System.Numerics;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.Tweening;

namespace KitchenDuel.Engine.Tests.Tweening;

public class TweenRunnerTests
{
    /// <summary>Something with a tweenable value that is neither an object nor a component (like a material).</summary>
    private sealed class Gauge { public float Value; }

    /// <summary>
    /// Serves as a component target, which the runner has to tell apart from the game object it
    /// sits on.
    /// </summary>
    private sealed class Fill : Component { public float Amount; }

    /// <summary>
    /// Uses the gauge both as the target and as the place where the value lives, so a test can look
    /// the tween up by the same object that it reads.
    /// </summary>
    private static Tween FloatOn(TestWorld w, Gauge g, float end, float duration) =>
        w.World.Tweens.Float(g, () => g.Value, v => g.Value = v, end, duration);

    /// <summary>
    /// OutQuad at half time is 0.75, so 10 × 0.75 = 7.5 after 30 frames. Completion must come on
    /// frame 60, neither earlier nor twice.
    /// </summary>
    [Fact]
    public void Default_ease_is_out_quad_and_the_end_is_reached_exactly_once()
    {
        using var w = new TestWorld();
        var g = new Gauge();
        int completions = 0;
        var tween = FloatOn(w, g, 10f, 1f).OnComplete(() => completions++);

        w.Frames(30);
        Assert.Equal(7.5f, g.Value, 1e-3f); // OutQuad at half time
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, tween.Elapsed, 1e-4f);

        w.Frames(29);
        Assert.Equal(0, completions);
        w.Frame(); // frame 60: one second of summed 1/60 steps
        Assert.Equal(10f, g.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        // Sixty rounded steps need not add up to exactly 1, yet Elapsed must read exactly the
        // duration once the tween is over.
        Assert.Equal(1f, tween.Elapsed);

        // Writing to the value afterwards shows that a finished tween has let go of it: a further
        // write would put 10 back.
        g.Value = 3f;
        w.Frames(10);
        Assert.Equal(3f, g.Value);
        Assert.Equal(1, completions);
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Each_value_kind_blends_from_its_start_with_the_chosen_ease()
    {
        using var w = new TestWorld();
        var r = w.World.Tweens;
        var owner = new object();
        var v = new Vector3(2, 0, 0);
        var c = new Color(0, 0, 0, 1);
        var q = Quaternion.Identity;
        var qEnd = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // The x part starts and ends at 2, so it must hold still while the other parts move.
        r.Vector3(owner, () => v, x => v = x, new Vector3(2, 4, -8), 1f).SetEase(Ease.Linear);
        r.Color(owner, () => c, x => c = x, new Color(1, 0.5f, 0, 0), 1f).SetEase(Ease.Linear);
        r.Quaternion(owner, () => q, x => q = x, qEnd, 1f).SetEase(Ease.Linear);

        w.Frames(15);
        Assert.True(Vector3.Distance(new Vector3(2, 1, -2), v) < 1e-3f, v.ToString());
        Assert.Equal(0.25f, c.R, 1e-3f);
        Assert.Equal(0.75f, c.A, 1e-3f);
        // A quarter of the 90° turn is 22.5°, measured as an angle because the parts of a
        // quaternion do not grow evenly with it.
        Assert.Equal(22.5f, Mathematics.MathX.Angle(Quaternion.Identity, q), 0.05f);

        w.Frames(45);
        Assert.Equal(new Vector3(2, 4, -8), v);
        Assert.Equal(new Color(1, 0.5f, 0, 0), c);
        Assert.Equal(qEnd, q);
    }

    [Fact]
    public void Zero_duration_completes_at_the_next_step_with_the_end_value()
    {
        using var w = new TestWorld();
        var g = new Gauge { Value = 1 };
        bool done = false;
        FloatOn(w, g, 5f, 0f).OnComplete(() => done = true);
        // Creating the tween writes nothing, even with no duration; both the end value and the
        // callback wait for the next step.
        Assert.Equal(1f, g.Value);
        w.Frame();
        Assert.Equal(5f, g.Value);
        Assert.True(done);
    }

    [Fact]
    public void Several_completions_run_in_order_and_a_throwing_one_is_logged_without_stopping_the_rest()
    {
        // With rethrowing off, the world logs the exception. That lets the third callback run, and
        // the other tween still finishes in the same world.
        using var w = new TestWorld(rethrow: false);
        w.ExpectError("boom");
        var g = new Gauge();
        var order = new List<int>();
        FloatOn(w, g, 1f, 0.1f)
            .OnComplete(() => order.Add(1))
            .OnComplete(() => throw new InvalidOperationException("boom"))
            .OnComplete(() => order.Add(3));
        var other = FloatOn(w, new Gauge(), 1f, 0.1f).OnComplete(() => order.Add(4));

        w.Seconds(0.2);
        Assert.Equal(new[] { 1, 3, 4 }, order);
        Assert.Equal(1, w.World.Log.ErrorCount);
        Assert.Contains(w.Sink.Messages(LogLevel.Error), m => m.Contains("boom"));
        Assert.False(other.IsActive);
    }

    [Fact]
    public void Kill_by_target_stops_its_tweens_where_they_are_or_completes_them()
    {
        using var w = new TestWorld();
        var a = w.Create("a");
        var b = w.Create("b");
        int aDone = 0, bDone = 0;
        // Both tweens are started through the transform but are found below by the game object, so
        // the two count as one target.
        a.Transform.DoMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => aDone++);
        a.Transform.DoScale(3f, 1f).SetEase(Ease.Linear).OnComplete(() => aDone++);
        b.Transform.DoMove(new Vector3(0, 10, 0), 1f).OnComplete(() => bDone++);
        w.Frames(30);

        // A plain kill returns how many tweens it ended and leaves the value where it was, here 5
        // of 10 after half of the second, without calling the completions.
        Assert.Equal(2, w.World.Tweens.Kill(a));
        var stoppedAt = a.Transform.Position;
        Assert.Equal(5f, stoppedAt.X, 1e-3f);
        w.Seconds(1);
        Assert.Equal(stoppedAt, a.Transform.Position);
        Assert.Equal(0, aDone);
        Assert.Equal(1, bDone);
        // The killed tweens are gone from the search at once, so a second kill finds none.
        Assert.Equal(0, w.World.Tweens.Kill(a));

        a.Transform.DoMove(new Vector3(-4, 0, 0), 1f).OnComplete(() => aDone++);
        a.Transform.DoScale(2f, 1f).OnComplete(() => aDone++);
        w.Frames(10);
        // Killing through the transform finds the object's tweens; complete jumps to the end.
        Assert.Equal(2, w.World.Tweens.Kill(a.Transform, complete: true));
        Assert.Equal(new Vector3(-4, 0, 0), a.Transform.Position);
        Assert.Equal(new Vector3(2), a.Transform.LocalScale);
        // Both completions run inside the kill. The second of stepping that follows must not run
        // them again.
        Assert.Equal(2, aDone);
        w.Seconds(1);
        Assert.Equal(2, aDone);
    }

    [Fact]
    public void Killing_one_tween_leaves_its_siblings_and_a_stale_reference_controls_nothing_later()
    {
        using var w = new TestWorld();
        var g = new Gauge();
        int done = 0;
        var first = FloatOn(w, g, 1f, 1f).OnComplete(() => done++);
        // Shares the target with the first tween but has a setter that does nothing, so it stays
        // active without disturbing the gauge's value.
        var second = w.World.Tweens.Float(g, () => 0f, _ => { }, 1f, 2f);
        first.Kill(complete: true);
        Assert.Equal(1f, g.Value);
        Assert.Equal(1, done);
        first.Kill(complete: true); // already over: nothing happens
        Assert.Equal(1, done);
        Assert.True(w.World.Tweens.IsTweening(g));

        var third = FloatOn(w, g, 8f, 1f).SetEase(Ease.Linear);
        // The reference belongs to a tween that has ended. Killing through it must not reach the
        // newer tween on the same gauge, which would happen if the kill went by target.
        first.Kill();
        Assert.True(third.IsActive);
        Assert.True(second.IsActive);
        Assert.Equal(2, w.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Is_tweening_follows_game_objects_transforms_components_and_other_targets()
    {
        using var w = new TestWorld();
        var obj = w.Create("box");
        var fill = obj.AddComponent<Fill>();
        var gauge = new Gauge();
        var tr = w.World.Tweens;

        Assert.False(tr.IsTweening(obj));
        obj.Transform.DoLocalMove(Vector3.One, 0.5f);
        tr.Float(fill, () => fill.Amount, v => fill.Amount = v, 1f, 1f);
        // Starts moving only after 0.5 s, yet it counts as tweening from the moment it is created.
        FloatOn(w, gauge, 1f, 0.2f).SetDelay(0.5f);

        Assert.True(tr.IsTweening(obj));
        Assert.True(tr.IsTweening(obj.Transform));
        Assert.True(tr.IsTweening(fill));
        Assert.True(tr.IsTweening(gauge));
        Assert.False(tr.IsTweening(new Gauge()));
        Assert.Equal(3, tr.ActiveCount);

        w.Seconds(0.5);
        // The Fill component on this object is still being tweened here, so a component's tween
        // does not count for its game object. The object and its transform, in contrast, answer as
        // one.
        Assert.False(tr.IsTweening(obj));     // finished
        Assert.True(tr.IsTweening(gauge));    // delay over, now moving
        w.Seconds(0.5);
        Assert.False(tr.IsTweening(fill));
        Assert.False(tr.IsTweening(gauge));
        Assert.Equal(0, tr.ActiveCount);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_or_component_ends_quietly()
    {
        using var w = new TestWorld();
        var obj = w.Create("meal");
        var holder = w.Create("panel");
        var fill = holder.AddComponent<Fill>();
        int writesAfter = 0, completions = 0;
        bool destroyed = false;
        // The setter counts just the writes made after the flag is set, since writes before the
        // destruction are allowed.
        w.World.Tweens.Float(obj, () => 0f, _ => { if (destroyed) writesAfter++; }, 1f, 0.5f).OnComplete(() => completions++);
        obj.Transform.DoJump(new Vector3(0, 0, 5), 1f, 1, 0.5f).OnComplete(() => completions++);
        w.World.Tweens.Float(fill, () => fill.Amount, v => { if (destroyed) writesAfter++; fill.Amount = v; }, 1f, 0.5f)
            .OnComplete(() => completions++);
        w.Frames(5);

        w.World.Destroy(obj);
        w.World.Destroy(fill);
        w.Frame(); // destructions happen at the end of this frame
        // Set after the frame in which the destruction happens, as the tweens may still be stepped
        // earlier in that frame. The next step is the one that must drop them.
        destroyed = true;
        w.Frame();
        Assert.Equal(0, w.World.Tweens.ActiveCount);
        Assert.False(w.World.Tweens.IsTweening(obj));
        // Runs well past the half second the tweens would have lasted, so a late write or
        // completion would show up in the counters.
        w.Seconds(1);
        Assert.Equal(0, writesAfter);
        Assert.Equal(0, completions);
        Assert.Empty(w.Sink.Lines);
    }

    [Fact]
    public void Kill_with_complete_on_a_destroyed_target_runs_nothing()
    {
        using var w = new TestWorld();
        var obj = w.Create("box");
        bool done = false;
        obj.Transform.DoMove(Vector3.One, 1f).OnComplete(() => done = true);
        // Destroys at once and no frame follows, so the runner has had no step in which to drop
        // the tween.
        w.World.DestroyNow(obj);
        // The tween is still counted as killed, but asking for completion neither moves the dead
        // object to its end nor runs the callback.
        Assert.Equal(1, w.World.Tweens.Kill(obj, complete: true));
        Assert.False(done);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
    }

    [Fact]
    public void Scaled_tweens_pause_at_time_scale_zero_while_unscaled_ones_go_on()
    {
        using var w = new TestWorld();
        var scaled = new Gauge();
        var real = new Gauge();
        bool realDone = false;
        FloatOn(w, scaled, 1f, 1f).SetEase(Ease.Linear);
        FloatOn(w, real, 1f, 1f).SetEase(Ease.Linear).SetUnscaled().OnComplete(() => realDone = true);
        w.World.Clock.TimeScale = 0f;

        w.Seconds(0.5);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(0.5f, real.Value, 1e-3f);
        w.Seconds(0.5);
        Assert.True(realDone);
        Assert.Equal(1f, real.Value);

        // At double speed a quarter of a second counts as half a second. The scaled tween
        // therefore reaches 0.5, which also shows that it gained nothing during the pause.
        w.World.Clock.TimeScale = 2f;
        w.Seconds(0.25);
        Assert.Equal(0.5f, scaled.Value, 1e-3f);
    }

    /// <summary>
    /// The start value is read when the delay ends, not at creation. Half of the way from 2 to 3 is
    /// 2.5; a start fixed at creation would give 2, half of the way from 1 to 3.
    /// </summary>
    [Fact]
    public void A_delayed_tween_waits_then_starts_from_the_value_it_finds()
    {
        using var w = new TestWorld();
        var g = new Gauge { Value = 1 };
        bool done = false;
        FloatOn(w, g, 3f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => done = true);
        w.Seconds(0.25);
        Assert.Equal(1f, g.Value);
        g.Value = 2f; // someone else moves it during the delay
        w.Seconds(0.25);
        Assert.Equal(2f, g.Value, 1e-3f);
        // The delay does not eat into the duration: the tween ends 1.5 s after its creation, so it
        // is only halfway here.
        w.Seconds(0.5);
        Assert.Equal(2.5f, g.Value, 1e-3f);
        Assert.False(done);
        w.Seconds(0.5);
        Assert.Equal(3f, g.Value);
        Assert.True(done);
    }

    [Fact]
    public void Tweens_started_or_killed_by_a_completion_take_effect_safely()
    {
        // Rethrowing stays on, so a failed assertion inside the callback reaches the test instead
        // of just being logged.
        using var w = new TestWorld();
        var first = new Gauge();
        var chained = new Gauge();
        var victim = new Gauge();
        int victimWritesAfterKill = 0;
        bool killed = false;
        Tween? next = null;
        FloatOn(w, first, 1f, 0.5f).OnComplete(() =>
        {
            next = FloatOn(w, chained, 1f, 0.5f).SetEase(Ease.Linear);
            // This kill happens while the runner is in the middle of a step, before the victim's
            // turn. The victim must be skipped for the rest of that same step.
            Assert.Equal(1, w.World.Tweens.Kill(victim));
            killed = true;
        });
        // Made after the first, so it sits later in the list and would be stepped in the same frame.
        w.World.Tweens.Float(victim, () => victim.Value, v => { if (killed) victimWritesAfterKill++; victim.Value = v; }, 1f, 2f);

        w.Seconds(0.5);
        Assert.True(killed);
        Assert.NotNull(next);
        Assert.Equal(0f, next!.Elapsed); // starts moving next frame
        Assert.Equal(0f, chained.Value);
        w.Frame();
        // One frame later exactly one step has been counted, so the chained tween did not get a
        // share of the frame that created it.
        Assert.Equal(TestWorld.Dt, next.Elapsed, 1e-6f);
        w.Seconds(1);
        Assert.Equal(1f, chained.Value);
        Assert.Equal(0, victimWritesAfterKill);
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_setter_that_throws_stops_its_tween_with_one_error()
    {
        using var w = new TestWorld(rethrow: false);
        w.ExpectError("no such property");
        var owner = new Gauge();
        bool done = false;
        w.World.Tweens.Float(owner, () => 0f, _ => throw new InvalidOperationException("no such property"), 1f, 1f)
            .OnComplete(() => done = true);
        // Two seconds are 120 frames, so a tween that kept running after its first failure would
        // log far more than one error.
        w.Seconds(2);
        Assert.Equal(1, w.World.Log.ErrorCount);
        // Being stopped by an error is not a completion, so the callback stays silent although the
        // duration has long passed.
        Assert.False(done);
        Assert.False(w.World.Tweens.IsTweening(owner));
    }
}
