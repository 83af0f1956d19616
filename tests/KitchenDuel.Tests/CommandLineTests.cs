/*
 * Feeds command lines to GameCommandLine.Parse and checks the outcome: parsed options to run with,
 * or a refusal to run with an exit code. The Parse helper turns one string into arguments and
 * supplies a fixed scene list, so no real game scenes are needed. Bad input must give exit code 2
 * with a one-line error, while help gives 0 and also does not run. The other tests check defaults,
 * values and the combinations that are allowed.
 */
using KitchenDuel.Cli;

namespace KitchenDuel.Tests;

public class CommandLineTests
{
    private static readonly string[] Scenes = ["splash", "restaurant", "sandbox"];

    /// <summary>
    /// Arguments are split at single spaces, so a value in these tests cannot contain one. The
    /// empty line needs its own case because splitting an empty string yields one empty argument,
    /// not none.
    /// </summary>
    private static CommandLineOutcome Parse(string line, TextWriter? help = null) =>
        GameCommandLine.Parse(line.Length == 0 ? [] : line.Split(' '), Scenes, help ?? TextWriter.Null);

    /// <summary>
    /// Each row pairs a line with a fragment its error must contain, compared without case. NaN is
    /// refused although it parses as a floating-point number, and 99999999999 is refused as a seed
    /// because it exceeds the 32-bit limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("--seconds -1", "cannot be negative")]
    [InlineData("--seconds abc", "needs a number")]
    [InlineData("--seconds NaN", "needs a number")]
    [InlineData("--seconds", "--seconds")]
    [InlineData("--seed 1.5", "whole number")]
    [InlineData("--seed twelve", "whole number")]
    [InlineData("--seed 99999999999", "whole number")]
    [InlineData("--scene kitchen", "no scene 'kitchen'")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("extra", "extra")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs the window")]
    [InlineData("--headless --bench-frames 100", "needs the window")]
    [InlineData("--bench-frames 0", "above 0")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--replay run.kdr --autoplay", "--autoplay cannot go with --replay")]
    [InlineData("--replay run.kdr --seed 3", "--seed cannot go with --replay")]
    [InlineData("--replay run.kdr --new-game", "--new-game cannot go with --replay")]
    [InlineData("--replay run.kdr --record again.kdr", "--record cannot go with --replay")]
    [InlineData("--record run.kdr --bench-frames 10", "cannot be recorded or replayed")]
    [InlineData("--replay run.kdr --rival fierce", "--rival cannot go with --replay")]
    [InlineData("--rival hard", "relaxed, normal or fierce")]
    [InlineData("--rival", "--rival")]
    public void Bad_input_is_one_error_with_exit_code_2(string line, string expected)
    {
        var outcome = Parse(line);
        Assert.False(outcome.ShouldRun);
        Assert.Equal(2, outcome.ExitCode);
        Assert.NotNull(outcome.Error);
        Assert.Contains(expected, outcome.Error, StringComparison.OrdinalIgnoreCase);
        // The error must stay on one line, so messages built from user input or lists may not add
        // line breaks.
        Assert.DoesNotContain('\n', outcome.Error);
    }

    [Fact]
    public void No_options_open_the_window_on_the_splash_with_nothing_else_on()
    {
        var o = Parse("").Options!;
        // Options are compared as a whole by value, so a changed default in any compared property
        // fails here even without an assertion of its own.
        Assert.Equal(new GameOptions { Scene = "splash" }, o);
        Assert.False(o.Headless);
        Assert.Null(o.Seconds);
        Assert.Null(o.Seed);
    }

    [Fact]
    public void A_replay_always_prints_its_summary_and_a_recording_keeps_its_options()
    {
        // Summary is not asked for here, yet it must come out true because a replay turns it on.
        // The recording below leaves it false and accepts --seed and --autoplay, which a replay
        // rejects.
        var replay = Parse("--headless --replay run.kdr --data-dir /tmp/kd").Options!;
        Assert.Equal(("run.kdr", true, "/tmp/kd"), (replay.Replay, replay.Summary, replay.DataDir));
        var record = Parse("--autoplay --seed 4 --record run.kdr").Options!;
        Assert.Equal(("run.kdr", false, true, 4), (record.Record, record.Summary, record.Autoplay, record.Seed));
    }

    [Fact]
    public void A_headless_run_without_a_scene_starts_in_the_restaurant() =>
        Assert.Equal("restaurant", Parse("--headless").Options!.Scene);

    [Fact]
    public void Every_option_reaches_the_options()
    {
        // The seed of -42 also shows that a value starting with a dash is read as the seed's value
        // and not as another option.
        var o = Parse("--headless --autoplay --seconds 2.5 --seed -42 --data-dir /tmp/kd --new-game --summary --dev --scene RESTAURANT").Options!;
        Assert.True(o.Headless);
        Assert.True(o.Autoplay);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(-42, o.Seed);
        Assert.Equal("/tmp/kd", o.DataDir);
        Assert.True(o.NewGame);
        Assert.True(o.Summary);
        Assert.True(o.Dev);
        Assert.Equal("restaurant", o.Scene); // matched without case, given back as the library names it
    }

    [Theory]
    [InlineData("--rival relaxed", KitchenDuel.Game.Core.RivalPace.Relaxed)]
    [InlineData("--rival Normal", KitchenDuel.Game.Core.RivalPace.Normal)]
    [InlineData("--rival FIERCE", KitchenDuel.Game.Core.RivalPace.Fierce)]
    public void The_rivals_pace_is_read_by_name_in_any_case(string line, KitchenDuel.Game.Core.RivalPace expected) =>
        Assert.Equal(expected, Parse(line).Options!.RivalPace);

    /// <summary>
    /// Zero is a valid duration, unlike --bench-frames, where 0 is an error. Exponent form is read
    /// too, so 1e2 gives 100.
    /// </summary>
    [Theory]
    [InlineData("--seconds 0", 0.0)]
    [InlineData("--seconds 10", 10.0)]
    [InlineData("--seconds 1e2", 100.0)]
    public void Seconds_accept_zero_and_plain_numbers(string line, double expected) =>
        Assert.Equal(expected, Parse(line).Options!.Seconds);

    [Fact]
    public void Window_only_options_are_taken_in_the_window()
    {
        // The same --screenshot and --bench-frames options are errors once --headless is added, so
        // their acceptance depends on the mode.
        var o = Parse("--screenshot out/shot.png --bench-frames 300 --demo-drag").Options!;
        Assert.Equal("out/shot.png", o.Screenshot);
        Assert.Equal(300, o.BenchFrames);
        Assert.True(o.DemoDrag);
    }

    [Fact]
    public void Help_lists_the_player_options_and_exits_0_without_running()
    {
        var help = new StringWriter();
        var outcome = Parse("--help", help);
        // An exit code of 0 does not mean that the game should start; a caller has to look at
        // ShouldRun.
        Assert.False(outcome.ShouldRun);
        Assert.Equal(0, outcome.ExitCode);
        var text = help.ToString();
        foreach (var option in new[] { "--headless", "--autoplay", "--seconds", "--seed", "--data-dir", "--new-game", "--screenshot", "--summary", "--dev", "--scene", "--rival" })
            Assert.Contains(option, text);
        Assert.DoesNotContain("--bench-frames", text); // developer measuring aid, hidden
    }
}
