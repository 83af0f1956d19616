/*
 * Drives animators through a small test world, frame by frame, and checks states, blending, clip
 * events and parameters. MakeAnimator puts an Animator on a new object and gives it a controller,
 * and Cookware builds the pot controller that several tests share. A test then sets triggers or
 * floats, or calls Play, and steps the world, because transitions are taken during a frame while
 * Play acts at once. Times are worked out from 60 frames a second.
 */
using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Diagnostics;

namespace KitchenDuel.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The controller may be null, which leaves the animator with parameters and state names but no
    /// clips.
    /// </summary>
    private static Animator MakeAnimator(TestWorld t, AnimatorController? controller, string name = "chef")
    {
        var animator = t.Create(name).AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A pot lid: closed at rest, "Open" and "Close" move it, "Cook" bubbles, "Finish" settles.</summary>
    private static AnimatorController Cookware() => new AnimatorController("pot")
        .AddState("Closed", new AnimationClip("closed", 1f, loop: true), isDefault: true)
        .AddState("Opened", new AnimationClip("opened", 1f, loop: true))
        .AddState("Cooking", new AnimationClip("cooking", 2f, loop: true))
        .AddState("Finished", new AnimationClip("finished", 0.5f))
        .AddTransition("Closed", "Opened", "Open")
        .AddTransition("Opened", "Closed", "Close")
        .AddTransition("*", "Cooking", "Cook", blendSeconds: 0.2f)
        .AddTransition("Cooking", "Finished", "Finish")
        .AddExitTransition("Finished", "Closed");

    [Fact]
    public void Triggers_take_transitions_and_wait_while_no_transition_matches()
    {
        using var t = new TestWorld();
        var pot = MakeAnimator(t, Cookware());
        var entered = new List<string>();
        // Entering the default state "Closed" is not among the entries expected at the end; the
        // list starts with "Opened".
        pot.StateEntered += entered.Add;
        Assert.Equal("Closed", pot.CurrentState);

        pot.SetTrigger("Close"); // nothing leaves "Closed" on "Close": it stays set
        t.Frames(3);
        Assert.Equal("Closed", pot.CurrentState);
        Assert.True(pot.IsTriggerSet("Close"));

        pot.SetTrigger("Open");
        // Both "Close" and "Open" are set now. Only "Open" leads out of "Closed", and one
        // transition is taken a frame, so "Close" waits for the next one.
        t.Frame();
        Assert.Equal("Opened", pot.CurrentState);
        Assert.False(pot.IsTriggerSet("Open"));
        t.Frame(); // the waiting "Close" now has a transition
        Assert.Equal("Closed", pot.CurrentState);
        Assert.False(pot.IsTriggerSet("Close"));

        pot.SetTrigger("Finish");
        pot.ResetTrigger("Finish");
        pot.SetTrigger("Cook"); // from any state
        t.Frame();
        Assert.Equal("Cooking", pot.CurrentState);
        Assert.Equal("Closed", pot.PreviousState);
        // One frame of 1/60 s over the 0.2 s blend is about 0.083, so the weight has left zero but
        // is far from done.
        Assert.InRange(pot.BlendWeight, 0.01f, 0.2f);
        t.Seconds(0.25);
        Assert.Equal(1f, pot.BlendWeight);
        t.Frames(3);
        Assert.Equal("Cooking", pot.CurrentState); // "Finish" was reset before it could be taken

        Assert.Equal(new[] { "Opened", "Closed", "Cooking" }, entered);
        // The log lists the triggers as they were set. "Finish" stays in it although it was reset
        // and never taken.
        Assert.Equal(new[] { "trigger:Close", "trigger:Open", "trigger:Finish", "trigger:Cook" }, pot.TriggerLog);
    }

    [Fact]
    public void A_non_looping_clip_takes_its_exit_transition_when_it_ends()
    {
        using var t = new TestWorld();
        var pot = MakeAnimator(t, Cookware());
        // Both are set before the first frame. "Finish" has no transition out of "Closed", so it
        // waits until "Cook" has led to "Cooking".
        pot.SetTrigger("Cook");
        pot.SetTrigger("Finish");
        t.Frame();
        Assert.Equal("Cooking", pot.CurrentState); // one transition a frame
        t.Frame();
        Assert.Equal("Finished", pot.CurrentState);

        // The clip lasts 0.5 s, so 0.45 s brings it to about 0.9. The further 0.1 s carries it
        // past the end, where the exit transition needs no trigger.
        t.Seconds(0.45);
        Assert.Equal("Finished", pot.CurrentState);
        Assert.InRange(pot.NormalizedTime, 0.85f, 1f);
        t.Seconds(0.1);
        Assert.Equal("Closed", pot.CurrentState);
        Assert.Equal("Finished", pot.PreviousState);
        // The state left behind keeps the time it had reached, here the end of its clip.
        Assert.Equal(1f, pot.PreviousNormalizedTime);
    }

    [Fact]
    public void Play_leaves_a_playing_state_alone_unless_asked_to_restart()
    {
        using var t = new TestWorld();
        var customer = MakeAnimator(t, new AnimatorController()
            .AddState("Walk", new AnimationClip("walk", 1f, loop: true), isDefault: true)
            .AddState("Sitting", new AnimationClip("sit", 2f, loop: true)));
        int entries = 0;
        customer.StateEntered += _ => entries++;

        customer.Play("Sitting");
        t.Seconds(0.5);
        float halfway = customer.NormalizedTime;
        // Half a second of the 2 s clip is 0.25; the tolerance of 0.02 leaves room for a frame,
        // which is about 0.008.
        Assert.Equal(0.25f, halfway, 0.02f);

        customer.Play("Sitting"); // the arrival rule asks for it every frame
        t.Frame();
        Assert.True(customer.NormalizedTime > halfway);
        Assert.Equal(1, entries);

        customer.Play("Sitting", restartIfPlaying: true);
        Assert.Equal(0f, customer.NormalizedTime);
        Assert.Equal(2, entries);
        // Three calls give two entries: the one that left the playing state alone is not logged.
        Assert.Equal(new[] { "play:Sitting", "play:Sitting" }, customer.TriggerLog);

        // Playing a state cuts in at once, whatever is playing.
        customer.Play("Walk");
        Assert.Equal("Walk", customer.CurrentState);
        // A full weight right after the call shows that Play does not blend from the old state.
        Assert.Equal(1f, customer.BlendWeight);
    }

    [Fact]
    public void Clip_events_run_once_per_pass_and_again_on_every_loop()
    {
        using var t = new TestWorld();
        var steps = new List<(string Foot, long Frame)>();
        var walk = new AnimationClip("walk", 1f, loop: true)
            .AddEvent(0f, () => steps.Add(("left", t.World.Clock.FrameCount)))
            .AddEvent(0.5f, () => steps.Add(("right", t.World.Clock.FrameCount)));
        // No state is marked as default, so the animator starts in the first one added.
        var chef = MakeAnimator(t, new AnimatorController().AddState("Walk", walk));

        // In 2.25 s the one-second loop passes 0, 0.5, 1, 1.5 and 2, which makes five steps, the
        // one at time 0 included.
        t.Seconds(2.25);
        Assert.Equal(new[] { "left", "right", "left", "right", "left" }, steps.Select(s => s.Foot));
        // The step at 0.5 s lands on frame 30 or 31 (rounding of summed frame times), and so on.
        Assert.InRange(steps[1].Frame, 30, 31);
        Assert.InRange(steps[2].Frame, 60, 61);
        Assert.InRange(steps[3].Frame, 90, 91);

        // A fast pass covering a whole loop in one frame still runs each event once per loop.
        steps.Clear();
        // The clip stands at 0.25 of its third pass. Moving on 1.5 s takes it to 1.75, past the
        // events at 0.5, 1.0 and 1.5, hence right, left, right.
        chef.Speed = 90f; // 1.5 s of clip in one frame
        t.Frame();
        Assert.Equal(new[] { "right", "left", "right" }, steps.Select(s => s.Foot));
    }

    [Fact]
    public void A_one_shot_clip_runs_its_event_once_and_not_again_while_it_holds_its_end()
    {
        using var t = new TestWorld();
        int late = 0, end = 0;
        var punch = new AnimationClip("punch", 0.5f).AddEvent(0.4f, () => late++).AddEvent(5f, () => end++); // clamped to the end
        var boxer = MakeAnimator(t, new AnimatorController().AddState("Punch", punch));
        t.Seconds(0.35);
        Assert.Equal(0, late);
        // By now 1.35 s have passed, far beyond the 0.5 s clip, yet each event has run once.
        t.Seconds(1);
        Assert.Equal(1, late);
        Assert.Equal(1, end);
        Assert.Equal(1f, boxer.NormalizedTime);

        // A restart begins a new pass, which makes the events due again.
        boxer.Play("Punch", restartIfPlaying: true);
        t.Seconds(1);
        Assert.Equal(2, late);
    }

    [Fact]
    public void An_event_handed_the_animator_reaches_the_character_that_plays_a_shared_clip()
    {
        using var t = new TestWorld();
        var dust = new List<string>();
        // Both characters use this one clip, so the callback cannot capture its owner and takes
        // the name from the animator it is handed.
        var walk = new AnimationClip("walk", 0.5f, loop: true).AddEvent(0.25f, a => dust.Add(a.GameObject.Name));
        var shared = new AnimatorController().AddState("Walk", walk);
        MakeAnimator(t, shared, "chef");
        var rival = MakeAnimator(t, shared, "rival");
        // At speed 0 the rival stays at the start of the clip and does not reach the event at
        // 0.25.
        rival.Speed = 0f;

        t.Seconds(0.3);
        Assert.Equal(new[] { "chef" }, dust);
        rival.Speed = 1f;
        // The chef is now at 0.6 s, 0.1 into its second pass, so its next event at 0.75 is not
        // due. The rival has gone 0.3 s and raises its first.
        t.Seconds(0.3);
        Assert.Equal(new[] { "chef", "rival" }, dust);
    }

    [Fact]
    public void An_event_that_plays_another_state_ends_the_old_clips_pass_and_a_throwing_event_is_logged()
    {
        // The error has to end up in the log instead of stopping the test, so the world is told
        // not to rethrow and which message to expect.
        using var t = new TestWorld(rethrow: false);
        t.ExpectError("bad event");
        int after = 0;
        // The clip's callback captures this variable before the animator exists. It must be
        // assigned before the first frame runs.
        Animator npc = null!;
        var wave = new AnimationClip("wave", 1f)
            .AddEvent(0.1f, () => throw new InvalidOperationException("bad event"))
            .AddEvent(0.2f, () => npc.Play("Idle"))
            .AddEvent(0.2f, () => after++);
        npc = MakeAnimator(t, new AnimatorController()
            .AddState("Wave", wave, isDefault: true)
            .AddState("Idle", new AnimationClip("idle", 1f, loop: true)));

        t.Seconds(0.5);
        Assert.Equal("Idle", npc.CurrentState);
        // Two events share the time 0.2. The first plays "Idle", which ends the pass of "Wave", so
        // the second is dropped even though it was due in the same frame. The throwing event at
        // 0.1 did not stop the later one.
        Assert.Equal(0, after);
        Assert.Equal(1, t.World.Log.ErrorCount);
        Assert.Contains(t.Sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("bad event"));
    }

    [Fact]
    public void Floats_are_kept_and_can_drive_transitions()
    {
        using var t = new TestWorld();
        var chef = MakeAnimator(t, new AnimatorController()
            .AddState("Idle", new AnimationClip("idle", 1f, loop: true))
            .AddState("Run", new AnimationClip("run", 0.6f, loop: true))
            .AddFloatTransition("Idle", "Run", "speed", 0.1f, above: true)
            .AddFloatTransition("Run", "Idle", "speed", 0.1f, above: false));
        // A float that was never set reads as zero.
        Assert.Equal(0f, chef.GetFloat("IdleIndex"));

        chef.SetFloat("IdleIndex", 3f);
        // Both comparisons are strict, so a value equal to the threshold of 0.1 takes neither
        // transition and cannot make the states flip back and forth.
        chef.SetFloat("speed", 0.1f); // neither above nor below
        t.Frames(2);
        Assert.Equal("Idle", chef.CurrentState);
        chef.SetFloat("speed", 2f);
        t.Frame();
        Assert.Equal("Run", chef.CurrentState);
        chef.SetFloat("speed", 0f);
        t.Frame();
        Assert.Equal("Idle", chef.CurrentState);
        Assert.Equal(3f, chef.GetFloat("IdleIndex"));
    }

    [Fact]
    public void Without_a_controller_parameters_are_kept_and_Play_records_an_empty_state()
    {
        using var t = new TestWorld();
        var door = MakeAnimator(t, null, "door");
        door.SetFloat("Cooking", 1f);
        door.SetTrigger("Open");
        door.Play("SlidingDoorOpen");
        t.Frames(5);

        Assert.Equal(1f, door.GetFloat("Cooking"));
        // With no controller there is no transition to use up the trigger, so it stays set.
        Assert.True(door.IsTriggerSet("Open"));
        Assert.Equal("SlidingDoorOpen", door.CurrentState);
        // A state without a clip has nothing to play and counts as finished.
        Assert.Equal(1f, door.NormalizedTime);

        door.Play("SlidingDoorClose"); // closing while opening cuts in at once
        Assert.Equal("SlidingDoorClose", door.CurrentState);
        Assert.Equal("SlidingDoorOpen", door.PreviousState);

        // A controller lacking the state does the same, with a warning.
        var pot = MakeAnimator(t, Cookware(), "pan");
        pot.Play("TafCooking");
        Assert.Equal("TafCooking", pot.CurrentState);
        Assert.Equal(1, t.World.Log.WarningCount);
        // Later frames must not pull the animator back to the default "Closed" when the controller
        // does not know its state.
        t.Frames(2);
        Assert.Equal("TafCooking", pot.CurrentState);
    }

    [Fact]
    public void A_disabled_or_hidden_animator_holds_still_and_keeps_its_state()
    {
        using var t = new TestWorld();
        int beats = 0;
        var clip = new AnimationClip("beat", 0.1f, loop: true).AddEvent(0.05f, () => beats++);
        var a = MakeAnimator(t, new AnimatorController().AddState("Beat", clip));
        Assert.Equal(1, t.World.Animation.AnimatorCount);
        t.Seconds(0.5);
        int counted = beats;
        // Half a second holds five passes of 0.1 s, each with one beat; rounding of the summed
        // frame times may push the last beat out.
        Assert.InRange(counted, 4, 5);

        a.Enabled = false;
        t.Seconds(0.5);
        Assert.Equal(counted, beats);
        a.Enabled = true;
        a.GameObject.SetActive(false);
        // A hidden object's animator leaves the world's count at once, without a frame in between.
        Assert.Equal(0, t.World.Animation.AnimatorCount);
        t.Seconds(0.5);
        Assert.Equal(counted, beats);

        a.GameObject.SetActive(true);
        t.Seconds(0.5);
        // About five beats again. The range is one wider at the top because the clip may go on
        // from partway through a pass.
        Assert.InRange(beats, counted + 4, counted + 6);
        Assert.Equal("Beat", a.CurrentState);
    }

    [Fact]
    public void Controller_setup_mistakes_are_refused_at_once()
    {
        // Assert.Throws wants the exact exception type, so the first three must be
        // ArgumentException itself and not a class derived from it. An exit transition needs a
        // named state whose clip can end, which "*" is not.
        var c = new AnimatorController().AddState("A", new AnimationClip("a", 1f));
        Assert.Throws<ArgumentException>(() => c.AddState("A", new AnimationClip("again", 1f)));
        Assert.Throws<ArgumentException>(() => c.AddTransition("A", "Missing", "Go"));
        Assert.Throws<ArgumentException>(() => c.AddExitTransition("*", "A"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("bad", -1f));
    }
}
