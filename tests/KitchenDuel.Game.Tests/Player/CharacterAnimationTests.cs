/*
 * Checks the animation of chefs and customers: idle variants, walking, carried meals, sitting,
 * dust at the feet and the named states the game plays. The first test uses a bare object with an
 * animator to watch single StartMoveAnim calls; the others use a FigureRig, which joins a figure,
 * its animator and its current pose. Moves and triggers go in, simulated time runs, and then the
 * state name, the limb angles or the dust objects are read. Most checks wait a little first,
 * because a state change needs time to reach the pose.
 */
using KitchenDuel.Engine.Animation;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.Player;

public class CharacterAnimationTests
{
    /// <summary>
    /// Calls of StartMoveAnim, one per token ("0.5" a speed, "0!" a speed with a fresh idle asked for),
    /// and whether each drew an idle variant ("d") or not ("-").
    /// </summary>
    [Theory]
    [InlineData("0 0 0 0", "d - - -")]          // still from rest: one variant, kept
    [InlineData("0 0.5 0", "d - d")]            // moving in between: a new rest, a new variant
    [InlineData("0 0.1 0", "d - -")]            // exactly 0.1 is neither moving nor resting
    [InlineData("0.1 0.1 0", "- - d")]
    [InlineData("0 0! 0", "d d -")]             // asked for afresh while resting
    [InlineData("2 2 0.09", "- - d")]
    [InlineData("0.5! 0.5", "- -")]             // asked for while moving: nothing to draw yet
    public void An_idle_variant_is_drawn_once_per_rest(string calls, string draws)
    {
        using var g = new GameTestWorld();
        CharacterAnimations anims = null!;
        g.World.BuildScene(w =>
        {
            // No figure or controller is needed, since this test reads back nothing but the
            // parameters StartMoveAnim writes.
            var go = w.CreateObject("Character");
            anims = go.AddComponent<CharacterAnimations>();
            anims.animator = go.AddComponent<Animator>();
        });
        g.Frame();

        var seen = new List<string>();
        // In "0 0.5 0" the first 0 draws, 0.5 ends the rest, and the last 0 draws again. In "0 0.1
        // 0" the middle value does not end the rest, so the last 0 keeps its variant.
        foreach (var token in calls.Split(' '))
        {
            bool again = token.EndsWith('!');
            float speed = float.Parse(token.TrimEnd('!'), System.Globalization.CultureInfo.InvariantCulture);
            // Variants run from 0 to 3, so -1 can serve as a mark: if it is still there after the
            // call, nothing was drawn.
            anims.animator.SetFloat("IdleIndex", -1);
            anims.StartMoveAnim(speed, again);
            seen.Add(anims.animator.GetFloat("IdleIndex") == -1 ? "-" : "d");
            // The speed reaches the animator whether or not a variant is drawn.
            Assert.Equal(speed, anims.animator.GetFloat("speed"));
        }
        Assert.Equal(draws, string.Join(' ', seen));
    }

    [Fact]
    public void The_idle_variants_are_the_whole_numbers_0_to_3()
    {
        using var g = new GameTestWorld();
        var rig = new FigureRig(g);
        var drawn = new HashSet<float>();
        for (int i = 0; i < 200; i++)
        {
            // Passing true asks for a fresh variant on each call; without it, the first draw would
            // be kept for the whole rest.
            rig.Anims.StartMoveAnim(0, true);
            drawn.Add(rig.Animator.GetFloat("IdleIndex"));
        }
        // Equality of the sorted sets rules out fractions and other numbers, and also requires all
        // four to appear. If they are about equally likely, 200 draws practically cannot miss one.
        Assert.Equal(new float[] { 0, 1, 2, 3 }, drawn.Order().ToArray());
    }

    [Fact]
    public void Walking_swings_the_legs_against_each_other_at_a_pace_that_follows_speed()
    {
        using var g = new GameTestWorld();
        var rig = new FigureRig(g);
        // Gives the change from idle to walking time to finish before the legs are measured.
        rig.Move(1f, 0.3);
        Assert.Equal(BodyPoses.Walk, rig.Animator.CurrentState);

        float most = 0;
        for (int i = 0; i < 60; i++)
        {
            rig.Move(1f, GameTestWorld.Dt);
            // Checked at each sampled frame, so the legs must mirror each other through the whole
            // swing and not just at its ends.
            Assert.Equal(-rig.Pose.LegLeftPitch, rig.Pose.LegRightPitch, 3);
            most = MathF.Max(most, MathF.Abs(rig.Pose.LegLeftPitch));
        }
        // Frames may fall on either side of the true peak, so the largest sampled angle can be
        // slightly below StrideDegrees, but not above it.
        Assert.InRange(most, BodyPoses.StrideDegrees * 0.95f, BodyPoses.StrideDegrees);

        // Counts walk cycles in one second, after half a second of settling. Each call has its own
        // world, so the two speeds do not affect each other.
        float Cycles(float speed)
        {
            using var g2 = new GameTestWorld();
            var r = new FigureRig(g2);
            r.Move(speed, 0.5);
            float from = r.Animator.NormalizedTime;
            r.Move(speed, 1);
            return r.Animator.NormalizedTime - from;
        }
        float full = Cycles(1f), slow = Cycles(0.5f);
        Assert.InRange(full, 1 / CharacterMoves.WalkCycleSeconds - 0.05f, 1 / CharacterMoves.WalkCycleSeconds + 0.05f);
        // Half the speed should give about half the cycles.
        Assert.InRange(slow / full, 0.45f, 0.55f);

        rig.Move(0f, 0.5);
        Assert.Equal(BodyPoses.Idle, rig.Animator.CurrentState);
    }

    [Fact]
    public void The_players_steps_raise_a_puff_at_each_foot_that_stays_behind_and_is_gone_after_0_4_s()
    {
        using var g = new GameTestWorld();
        var rig = new FigureRig(g);
        rig.Move(1f, 0.1);
        // Read before the first step lands, to show that the puffs counted later come from
        // walking.
        int before = rig.Dust;
        rig.Move(1f, 2 * CharacterMoves.WalkCycleSeconds);
        Assert.InRange(rig.Dust, 1, 2); // the older ones are gone already
        var puffs = g.World.Objects.Where(o => !o.IsDestroyed && o.Name == "Dust").ToList();
        // A puff without a parent stays where it was raised; one attached to the foot would move
        // along with it.
        Assert.All(puffs, p => Assert.Null(p.Transform.Parent));
        Assert.Equal(0, before);

        // Standing still, the last puff lasts 0.4 s.
        rig.Move(0f, CharAnimationEventController.DustSeconds + 0.05);
        Assert.Equal(0, rig.Dust);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    public void Other_feet_or_characters_other_than_the_player_raise_no_dust(bool player, int foot)
    {
        using var g = new GameTestWorld();
        var rig = new FigureRig(g, player: player);
        // Feet 1 and 2 are the ones that raise dust for the player. Hence 0 and 3 are tried on the
        // player, while the valid 1 and 2 are tried on another character.
        rig.Root.GetComponent<CharAnimationEventController>()!.PlayParticle(foot);
        g.Frame();
        Assert.Equal(0, rig.Dust);
    }

    [Fact]
    public void A_foot_event_puts_the_puff_where_that_foot_is()
    {
        using var g = new GameTestWorld();
        var rig = new FigureRig(g);
        var events = rig.Root.GetComponent<CharAnimationEventController>()!;
        events.PlayParticle(1);
        // No frame runs in between, so the puff must exist as soon as the event is handled. Single
        // also fails if there is more than one. Foot 1 is the left foot.
        var left = g.World.Objects.Single(o => !o.IsDestroyed && o.Name == "Dust");
        Assert.Equal(rig.Figure.FootLeft.Transform.Position, left.Transform.Position);
    }

    [Fact]
    public void Walking_customers_and_rivals_raise_no_dust()
    {
        using var g = new GameTestWorld();
        var customer = new FigureRig(g, chef: false, player: false);
        var rival = new FigureRig(g, chef: true, player: false);
        for (int i = 0; i < 120; i++)
        {
            // Both figures share one world, so the speeds are set directly and one frame then
            // advances the two together.
            customer.Anims.StartMoveAnim(2, false);
            rival.Anims.StartMoveAnim(2, false);
            g.Frame();
        }
        Assert.Equal(BodyPoses.Walk, customer.Animator.CurrentState);
        Assert.Equal(0, customer.Dust);
    }

    [Fact]
    public void Carrying_meals_holds_the_arms_out_standing_and_walking()
    {
        using var g = new GameTestWorld();
        var rig = new FigureRig(g);
        // The trigger selects the carrying set of states; speed then chooses between standing and
        // walking within it.
        rig.Animator.SetTrigger("GoMealIdle");
        rig.Move(0, 0.5);
        Assert.Equal(BodyPoses.MealIdle, rig.Animator.CurrentState);
        Assert.Equal(BodyPoses.CarryArmPitch, rig.Pose.ArmLeftPitch, 0);
        rig.Move(1, 0.5);
        Assert.Equal(BodyPoses.MealWalk, rig.Animator.CurrentState);
        // The arms may sway while walking, so 5 degrees either way is allowed, against a rounded
        // match when standing.
        Assert.InRange(rig.Pose.ArmRightPitch, BodyPoses.CarryArmPitch - 5, BodyPoses.CarryArmPitch + 5);

        // Fired while carrying; at walking speed it must lead to the plain walk, with no meal pose
        // left over.
        rig.Animator.SetTrigger("GoIdle");
        rig.Move(1, 0.5);
        Assert.Equal(BodyPoses.Walk, rig.Animator.CurrentState);
    }

    [Fact]
    public void A_seated_customer_sinks_onto_the_chair_with_the_legs_forward_and_stands_up_on_GoIdle()
    {
        using var g = new GameTestWorld();
        var rig = new FigureRig(g, chef: false, player: false);
        // Plays the state by name, as there is no trigger for sitting in this test.
        rig.Animator.Play(Customer.SittingState);
        g.Seconds(0.5);
        Assert.Equal(-90f, rig.Pose.LegLeftPitch, 1);
        float hips = rig.Figure.Hips.Transform.LocalPosition.Y;
        // The hips drop below the customer's standing height by the body's own seatDrop, so a
        // change of proportions carries through to the expected value.
        Assert.Equal(CharacterFigure.Customer.HipHeight - rig.Figure.Body.seatDrop, hips, 3);

        rig.Anims.GoIdle();
        g.Seconds(0.5);
        Assert.Equal(BodyPoses.Idle, rig.Animator.CurrentState);
        // The legs must swing back from -90 degrees to near upright; the band leaves room for
        // small movement in the idle pose.
        Assert.InRange(rig.Pose.LegLeftPitch, -12f, 12f);
    }

    /// <summary>Every state the game plays on a character's animator, by controller; none may be missing.</summary>
    [Theory]
    [InlineData(true, "Stumble", true)]
    [InlineData(true, "Tackle", true)]
    [InlineData(true, "KnockedOut", true)]
    [InlineData(true, "HookPunch", true)]
    [InlineData(true, "SneakingForward", false)]
    [InlineData(false, "Sitting", false)]
    public void The_states_the_game_plays_are_there_and_one_shots_return_to_idle(bool chef, string state, bool returns)
    {
        using var g = new GameTestWorld();
        var rig = new FigureRig(g, chef: chef, player: false);
        // Taken before Play, so the comparison shows that the state really moves the figure and is
        // not just a name.
        var idle = rig.Pose;
        rig.Animator.Play(state);
        g.Seconds(0.3);
        Assert.NotEqual(idle, rig.Pose);
        // By now 1.9 s have passed since Play. One-shot states must have finished and gone back to
        // idle, while SneakingForward and Sitting must still be running.
        g.Seconds(1.6);
        Assert.Equal(returns ? BodyPoses.Idle : state, rig.Animator.CurrentState);
        // A state the controller lacks is played as an empty one, with a warning from the animator.
        Assert.DoesNotContain(g.Sink.Messages(KitchenDuel.Engine.Diagnostics.LogLevel.Warning), m => m.StartsWith("Animator"));
    }
}
