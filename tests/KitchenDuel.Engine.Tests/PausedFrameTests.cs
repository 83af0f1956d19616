/*
 * Plays one scenario in which the time scale drops to 0 for a second and then returns to 1,
 * checking what halts and what goes on. Two probe components count their own callbacks: Game keeps
 * the default behaviour, while Menu opts in to running under a pause. The test lets both settle,
 * arms routines and tweens, pauses, samples the counters, runs a second of frames and compares.
 * Resuming then has to deliver exactly one frame's worth of the held work.
 */
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.Timing;

namespace KitchenDuel.Engine.Tests;

/// <summary>A time scale of 0 stops the game's world while what answers the player under the pause goes on.</summary>
public class PausedFrameTests
{
    private sealed class Game : Component
    {
        public int Updates, LateUpdates, Started, Stays;
        protected override void OnStart() => Started++;
        protected override void OnUpdate() => Updates++;
        protected override void OnLateUpdate() => LateUpdates++;
        protected override void OnTriggerStay(Collider other) => Stays++;
    }

    private sealed class Menu : Component
    {
        public int Updates, Started;
        /// <summary>
        /// This override is what sets the probe apart from Game: its updates and its unscaled tween
        /// are expected to advance at scale 0.
        /// </summary>
        public override bool RunsWhilePaused => true;
        protected override void OnStart() => Started++;
        protected override void OnUpdate() => Updates++;
    }

    [Fact]
    public void A_paused_world_holds_the_games_frames_polls_tweens_and_contacts_and_gives_them_back_on_resume()
    {
        using var t = new TestWorld();
        Game game = null!;
        Menu menu = null!;
        t.Build(w =>
        {
            game = w.CreateObject("game").AddComponent<Game>();
            // Both spheres are created without a position and have radius 1, so they overlap, and
            // the other object's body has gravity off so that it doesn't fall out of contact.
            game.GameObject.AddComponent<SphereCollider>(c => { c.Radius = 1; c.IsTrigger = true; });
            var other = w.CreateObject("other");
            other.AddComponent<SphereCollider>(c => { c.Radius = 1; c.IsTrigger = true; });
            other.AddComponent<RigidBody>(b => b.UseGravity = false);
            menu = w.CreateObject("menu").AddComponent<Menu>();
        });
        t.Frames(2);
        Assert.True(game.Stays > 0);
        bool condition = false, polled = false, realWaited = false, gameTweenDone = false;
        float menuValue = 0, gameValue = 0;
        IEnumerable<Wait> Poll() { yield return Wait.Until(() => condition); polled = true; }
        IEnumerable<Wait> Real() { yield return Wait.RealSeconds(0.5f); realWaited = true; }
        game.StartRoutine(Poll());
        game.StartRoutine(Real());
        // A zero-length game tween would finish at its next step, paused or not, without the hold.
        t.World.Tweens.Float(game, () => gameValue, v => gameValue = v, 1, 0).OnComplete(() => gameTweenDone = true);
        t.World.Tweens.Float(menu, () => menuValue, v => menuValue = v, 1, 1).SetUnscaled();

        t.World.Clock.TimeScale = 0;
        // Turned true only once the scale is 0, so a routine that still polled during the pause
        // would be caught.
        condition = true;
        // Shown under the pause: its start waits for the game to run again.
        var late = t.Create("late").AddComponent<Game>();
        // Sampled after the scale is set and before any paused frame, so the later comparisons
        // count paused frames alone.
        int updates = game.Updates, lates = game.LateUpdates, stays = game.Stays, menuUpdates = menu.Updates;
        t.Seconds(1);

        Assert.True(t.World.Clock.Paused);
        Assert.Equal((updates, lates, stays), (game.Updates, game.LateUpdates, game.Stays));
        Assert.Equal(0, late.Started);
        Assert.False(polled);
        Assert.False(gameTweenDone);
        Assert.Equal(0f, gameValue);
        Assert.True(realWaited);
        Assert.Equal(1f, menuValue);
        // One second is 60 frames here, and the menu must be updated in each.
        Assert.Equal(menuUpdates + 60, menu.Updates);

        // The frame in which the scale comes back is still paused; the next one is the game's.
        t.World.Clock.TimeScale = 1;
        Assert.True(t.World.Clock.Paused);
        t.Frame();
        Assert.False(t.World.Clock.Paused);
        Assert.Equal(1, late.Started);
        Assert.True(polled);
        Assert.True(gameTweenDone);
        // One more and not 61: the paused frames are not made up for.
        Assert.Equal(updates + 1, game.Updates);
        Assert.Equal(stays + 1, game.Stays);
    }
}
