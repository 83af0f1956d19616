/*
 * Tests the contest's staging parts one at a time in small hand-built scenes: the scoreboard with
 * its countdown, the environment switcher and the falling burger. Board assembles a scoreboard
 * with its labels and markers, and the other two scenes are built inside their tests. Input is
 * scripted and time moves only when a test steps frames, so key presses and timer values can be
 * checked at known moments.
 */
using System.Numerics;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Rival;
using KitchenDuel.Game.Scenes.Contest;

namespace KitchenDuel.Game.Tests.Rival;

public class ContestStagingTests
{
    /// <summary>
    /// Returns without running a frame, so DisplayTime can be tested on an untouched board and the
    /// countdown test sees the very first update.
    /// </summary>
    private static ScoreBoard Board(GameTestWorld g, ScriptedInput input, float time = 10f)
    {
        g.World.Input.Source = input;
        ScoreBoard board = null!;
        g.World.BuildScene(w =>
        {
            var go = w.CreateObject("Scoreboard");
            // The labels are children of the scoreboard and are assigned in the AddComponent
            // callback, together with the starting time.
            Label L(string n) => w.CreateObject(n, go.Transform).AddComponent<Label>();
            board = go.AddComponent<ScoreBoard>(b =>
            {
                b.timeRemaining = time;
                b.timeText = L("Time");
                b.playerScoreTxt = L("Player");
                b.enemyScoreTxt = L("Rival");
                b.playerScoreUp = w.CreateObject("Player Up", go.Transform);
                b.enemyScoreUp = w.CreateObject("Rival Up", go.Transform);
            });
            board.playerScoreUp.SetActive(false);
            board.enemyScoreUp.SetActive(false);
        });
        return board;
    }

    /// <summary>
    /// One second is added and the fraction dropped: 9.5 becomes 10.5 and shows 00:10, while -0.01
    /// becomes 0.99 and shows 00:00. Minutes do not roll over into hours, so 3599.5 shows 60:00.
    /// </summary>
    [Theory]
    [InlineData(9.5f, "00:10")]
    [InlineData(0.5f, "00:01")]
    [InlineData(-0.01f, "00:00")]
    [InlineData(58.99f, "00:59")]
    [InlineData(59f, "01:00")]
    [InlineData(125.4f, "02:06")]
    [InlineData(3599.5f, "60:00")]
    public void The_timer_shows_the_remaining_time_plus_a_second_cut_to_whole_seconds(float left, string shown)
    {
        using var g = new GameTestWorld();
        var board = Board(g, new ScriptedInput());
        board.DisplayTime(left);
        Assert.Equal(shown, board.timeText.Text);
    }

    [Fact]
    public void The_countdown_shows_00_10_first_and_stops_once_at_zero_with_one_log_line()
    {
        using var g = new GameTestWorld();
        var board = Board(g, new ScriptedInput());
        g.Frame();
        Assert.True(board.timerIsRunning);
        Assert.Equal("00:10", board.timeText.Text);

        g.Seconds(5);
        // Slightly under 5 seconds are left after the extra first frame, and the added second
        // makes that 5.98 or so, cut to 5.
        Assert.Equal("00:05", board.timeText.Text);
        double stopped = g.Until(() => !board.timerIsRunning, 6);
        // The result counts from the start of the world and not from this call, whose own limit is
        // 6 seconds.
        Assert.InRange(stopped, 10.0, 10.1);
        // The remaining time is set to exactly 0 without being displayed again; displaying 0 would
        // show 00:01.
        Assert.Equal(0f, board.timeRemaining);
        g.Seconds(1);
        // Checked a second after the stop, so a line logged again in later frames would fail here.
        Assert.Single(g.Sink.Messages(LogLevel.Information), ScoreBoard.TimeUpLine);
        Assert.Equal("00:00", board.timeText.Text); // the last value written, just below 0
    }

    [Theory]
    [InlineData(Key.Z, true)]
    [InlineData(Key.X, false)]
    public void Each_press_adds_exactly_one_and_the_marker_shows_while_the_key_is_held(Key key, bool player)
    {
        using var g = new GameTestWorld();
        var input = new ScriptedInput();
        var board = Board(g, input);
        GameObject Marker() => player ? board.playerScoreUp : board.enemyScoreUp;
        int Score() => player ? board.playerScore : board.enemyScore;
        g.Frame();

        input.Hold(key);
        // Twenty frames with the key down add one point, so scoring reacts to the press while the
        // marker follows the held state.
        g.Frames(20);
        Assert.Equal(1, Score());
        Assert.True(Marker().ActiveSelf);
        input.Release(key);
        g.Frame();
        Assert.False(Marker().ActiveSelf);

        // The frames between taps keep them apart as separate presses: 1 from the hold plus 3 taps
        // gives 4.
        for (int i = 0; i < 3; i++) { input.Tap(key); g.Frames(2); }
        Assert.Equal(4, Score());
        Assert.Equal("4", (player ? board.playerScoreTxt : board.enemyScoreTxt).Text);
        Assert.Equal(0, player ? board.enemyScore : board.playerScore);
    }

    /// <summary>Presses of K from index 0 and the one child left showing after each: never two at once.</summary>
    [Fact]
    public void K_shows_the_environments_in_turn_and_starts_over_after_the_seventh()
    {
        using var g = new GameTestWorld();
        var input = new ScriptedInput();
        g.World.Input.Source = input;
        EnvironmentTest test = null!;
        g.World.BuildScene(w =>
        {
            var root = w.CreateObject("Environments");
            for (int i = 0; i < 7; i++) w.CreateObject("Env " + i, root.Transform).SetActive(i == 0);
            test = root.AddComponent<EnvironmentTest>();
        });
        g.Frame();
        // Single throws when no child or more than one is active, so this lookup also enforces
        // that exactly one shows.
        int Showing() => Enumerable.Range(0, 7).Single(i => test.Transform.GetChild(i).GameObject.ActiveSelf);

        var seen = new List<int>();
        for (int press = 0; press < 9; press++)
        {
            input.Tap(Key.K);
            g.Frames(2);
            seen.Add(Showing());
        }
        // The wrap goes to 1 and not to 0: the sixth press shows child 6 and the seventh shows
        // child 1, so the child active at the start does not return.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 1, 2, 3 }, seen);
        Assert.Equal(3, test.evniro);
    }

    [Theory]
    [InlineData("Ground", true)]
    [InlineData("Untagged", false)]
    public void A_falling_burger_is_replaced_only_when_it_lands_on_the_ground(string floorTag, bool replaced)
    {
        using var g = new GameTestWorld();
        GameObject burger = null!;
        g.World.BuildScene(w =>
        {
            var floor = w.CreateObject("Floor");
            floor.Tag = floorTag;
            // The centre lies half the box height below zero, which puts the top of the floor at Y
            // = 0.
            floor.Transform.Position = new Vector3(20, -0.25f, 0);
            floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(4, 0.5f, 4));
            burger = w.CreateObject("Falling Burger");
            burger.Transform.Position = new Vector3(20, 3, 0);
            burger.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 0.4f, 0.5f));
            burger.AddComponent<RigidBody>();
            burger.AddComponent<CpiBurger>(b => b.burgir = ContestScene.LandedBurger);
        });
        // The burger's underside starts at 2.8, a fall of about 0.76 seconds at 9.81, so two
        // seconds cover the landing.
        g.Seconds(2);

        // On an untagged floor the same landing must leave the burger alive and create nothing.
        Assert.Equal(replaced, burger.IsDestroyed);
        var landed = g.World.Objects.Where(o => !o.IsDestroyed && o.Name == "Landed Burger").ToList();
        Assert.Equal(replaced ? 1 : 0, landed.Count);
        // The replacement has to appear near the floor, not at the height of 3 where the fall
        // began.
        if (replaced) Assert.InRange(landed[0].Transform.Position.Y, -0.1f, 0.4f);
    }
}
