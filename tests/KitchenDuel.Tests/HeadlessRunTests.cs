/*
 * Starts the game inside the test process and checks what a run leaves behind: its exit code, the
 * text on its two output streams, and the files in its data directory. Run passes a GameOptions to
 * GameLauncher.Run with string writers in place of the console and returns the three results.
 * xUnit builds a new instance for each test case, so each case has its own _dir. Within a case
 * that directory carries state from one step to the next: some tests write a store there before
 * the run, others read it afterwards or launch again on it. Dispose removes it at the end.
 */
using System.Text.Json;
using KitchenDuel.Cli;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Hosting;

namespace KitchenDuel.Tests;

/// <summary>Whole headless runs of the executable's host; they build worlds, so they run one at a time.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// The GUID keeps cases apart, so no run finds the store or lock of another. Nothing is created
    /// here; a test that writes files before its run has to create the directory itself.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kd-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException, so a case whose directory was never made
        // passes through here quietly as well.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private (int Code, string Out, string Err) Run(GameOptions options)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameLauncher.Run(options, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Theory]
    [InlineData("sandbox")]
    [InlineData("restaurant")]
    public void A_few_seconds_headless_exit_0_with_the_summary_as_the_only_output(string scene)
    {
        // The run takes 3 simulated seconds at 60 frames a second, which gives the 180 frames
        // expected below. DataDir keeps it off the player's own files.
        var (code, stdout, stderr) = Run(new GameOptions { Headless = true, Seconds = 3, Seed = 7, Summary = true, DataDir = _dir, Scene = scene });

        // Checked before the output is parsed, so that a failed run shows its stderr instead of a
        // JSON error.
        Assert.True(code == 0, stderr);
        var line = Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var doc = JsonDocument.Parse(line);
        Assert.Equal(3.0, doc.RootElement.GetProperty("simSeconds").GetDouble(), 3);
        Assert.Equal(180, doc.RootElement.GetProperty("frames").GetInt64());
        Assert.Equal(0, doc.RootElement.GetProperty("errors").GetInt32());
        // The log and the store in _dir show that the run used the directory it was given.
        Assert.True(File.Exists(Path.Combine(_dir, FileLogSink.FileName)));
        Assert.True(File.Exists(Path.Combine(_dir, GameSession.PreferencesFile)));
    }

    [Fact]
    public void Logged_errors_make_the_exit_code_non_zero()
    {
        // A damaged store is moved aside with an error, and the game still runs from defaults.
        Directory.CreateDirectory(_dir);
        // Plain text lacks the header of an SQLite file, so opening it as a store fails.
        File.WriteAllText(Path.Combine(_dir, GameSession.PreferencesFile), "not a database at all");
        var (code, stdout, _) = Run(new GameOptions { Headless = true, Seconds = 0.5, Summary = true, DataDir = _dir });

        Assert.Equal(GameLauncher.ExitErrorsLogged, code);
        using var doc = JsonDocument.Parse(stdout.Trim());
        Assert.True(doc.RootElement.GetProperty("errors").GetInt32() > 0);
        // Half a second at 60 frames a second is 30 frames: the error did not cut the run short.
        Assert.Equal(30, doc.RootElement.GetProperty("frames").GetInt64());
    }

    /// <summary>
    /// The first three cases spoil the data directory: a parent that is a regular file, and two
    /// kernel file systems where no directory can be made. The last three have a usable data
    /// directory but a bad screenshot path: below a regular file, inside /proc, and "." which
    /// resolves to the existing test directory itself.
    /// </summary>
    [Theory]
    [InlineData("file/data", null, "data directory")]
    [InlineData("/proc/kitchen-duel-test", null, "data directory")]
    [InlineData("/sys/kitchen-duel-test", null, "data directory")]
    [InlineData("data", "file/shot.png", "--screenshot")]
    [InlineData("data", "/proc/shot.png", "--screenshot")]
    [InlineData("data", ".", "--screenshot")]
    public void An_unusable_data_directory_or_screenshot_is_one_line_and_exit_2_before_the_game_starts(string data, string? shot, string expected)
    {
        Directory.CreateDirectory(_dir);
        // This empty regular file is what makes "file/data" and "file/shot.png" impossible, since
        // nothing can be created beneath it.
        File.WriteAllText(Path.Combine(_dir, "file"), "");
        string Under(string p) => Path.IsPathRooted(p) ? p : Path.Combine(_dir, p);
        // Headless is left out here, unlike in the other tests of this class, so the refusal does
        // not depend on that option.
        var (code, stdout, stderr) = Run(new GameOptions { Summary = true, DataDir = Under(data), Screenshot = shot == null ? null : Under(shot) });

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains(expected, Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.False(File.Exists(Path.Combine(Under(data), FileLogSink.FileName))); // no game was started
        // A refused screenshot path must not leave a temporary image behind anywhere below the
        // test directory.
        Assert.Empty(Directory.EnumerateFiles(_dir, "*.tmp.png", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_summary_reports_each_upgrade_line_with_its_level()
    {
        Directory.CreateDirectory(_dir);
        // The block closes the store before the run opens the same file.
        using (var store = SqlitePreferenceStore.Open(Path.Combine(_dir, GameSession.PreferencesFile), new Logger()))
            store.SetInt("CapacityupgradeIndex", 1);

        var (code, stdout, stderr) = Run(new GameOptions { Headless = true, Seconds = 0.1, Summary = true, DataDir = _dir });

        Assert.True(code == 0, stderr);
        using var doc = JsonDocument.Parse(stdout.Trim());
        var levels = doc.RootElement.GetProperty("upgradeLevels");
        Assert.Equal(JsonValueKind.Object, levels.ValueKind);
        Assert.Equal(0, levels.GetProperty("Speed").GetInt32());
        // The stored index counts from zero and the summary's level from one: index 1 is reported
        // as level 2. The two lines without a stored index are reported as 0, which keeps "nothing
        // bought" apart from index 0.
        Assert.Equal(2, levels.GetProperty("Capacity").GetInt32());
        Assert.Equal(0, levels.GetProperty("Cooking").GetInt32());
    }

    [Fact]
    public void New_game_clears_the_stored_progress_first()
    {
        Directory.CreateDirectory(_dir);
        var log = new Logger();
        using (var store = SqlitePreferenceStore.Open(Path.Combine(_dir, GameSession.PreferencesFile), log))
        {
            // Two values of an older game, so that the checks after the run can tell a cleared
            // store from a kept one.
            store.SetInt("moneyCount", 55);
            store.SetInt("activeTutorialIndex", 4);
        }

        var (code, _, stderr) = Run(new GameOptions { Headless = true, Seconds = 0.1, DataDir = _dir, NewGame = true });

        Assert.True(code == 0, stderr);
        using var reopened = SqlitePreferenceStore.Open(Path.Combine(_dir, GameSession.PreferencesFile), log);
        // The fallback of -1 differs from the 4 stored above, so getting it back means that the
        // key is gone.
        Assert.Equal(-1, reopened.GetInt("activeTutorialIndex", -1));
        // The new game's money book writes the purse it starts from: empty, not the old 55.
        Assert.Equal(0, reopened.GetInt("moneyCount", 0));
    }

    [Fact]
    public void A_minute_of_play_writes_the_reports_to_analytics_jsonl_one_object_a_line()
    {
        // The extra second carries the run past the one-minute mark, and it ends long before a
        // second minute could be reported.
        var (code, _, stderr) = Run(new GameOptions { Headless = true, Seconds = 61, Seed = 3, DataDir = _dir, NewGame = true });

        Assert.True(code == 0, stderr);
        var lines = File.ReadAllLines(Path.Combine(_dir, "analytics.jsonl"));
        var names = new List<string>();
        foreach (var line in lines)
        {
            // Lines are parsed one by one, so an object spread over two lines, or two on one line,
            // makes this throw.
            using var doc = JsonDocument.Parse(line);
            var o = doc.RootElement;
            Assert.True(o.TryGetProperty("time", out _), line);
            Assert.True(o.GetProperty("service").GetString() is "publisher" or "analytics", line);
            // The value may be absent or of another kind; only strings are collected, in file
            // order, for the checks on names below.
            if (o.TryGetProperty("value", out var value) && value.ValueKind == JsonValueKind.String) names.Add(value.GetString()!);
        }
        Assert.Equal("GameplayStarted", names[0]);
        Assert.Equal("PlayTimeReached: 1", Assert.Single(names, n => n.StartsWith("PlayTime")));
        var log = File.ReadAllText(Path.Combine(_dir, FileLogSink.FileName));
        Assert.Contains("[GameAnalitycs] - PlayTimeReached Event Called! Result: 1", log);
    }

    [Fact]
    public void Half_an_hour_of_autoplay_from_a_new_game_finishes_the_tutorial_and_ends_days_and_a_relaunch_keeps_it()
    {
        // 1800 simulated seconds are 108,000 frames. NewGame stays set in these options, so
        // running them twice clears the store both times.
        var options = new GameOptions { Headless = true, Autoplay = true, NewGame = true, Seconds = 1800, Seed = 5, Summary = true, DataDir = _dir };
        var (code, stdout, stderr) = Run(options);

        Assert.True(code == 0, stderr);
        using var doc = JsonDocument.Parse(stdout.Trim());
        var s = doc.RootElement;
        Assert.Equal(12, s.GetProperty("tutorialStep").GetInt32());
        Assert.True(s.GetProperty("day").GetInt32() >= 2, stdout);
        Assert.True(s.GetProperty("mealsServed").GetInt32() > 0, stdout);
        Assert.Equal(0, s.GetProperty("errors").GetInt32());

        // The same seed plays the same game: a second run from a new game prints the same summary.
        var again = Run(options);
        // The whole text is compared, so anything the first run left in the directory that changed
        // the second would show here.
        Assert.Equal(stdout, again.Out);

        // Without the pilot a relaunch on that store starts where the pilot left: the day, the step, the ledger.
        var (code3, stdout3, stderr3) = Run(new GameOptions { Headless = true, Seconds = 0.5, Seed = 5, Summary = true, DataDir = _dir });
        Assert.True(code3 == 0, stderr3);
        using var later = JsonDocument.Parse(stdout3.Trim());
        // Raw JSON text is compared, so a number that came back as null or in another form fails
        // too. The relaunch lasts only half a second, which leaves little time for play to change
        // these values.
        foreach (var key in new[] { "tutorialStep", "day", "money", "quota", "playerStage" })
            Assert.Equal(s.GetProperty(key).GetRawText(), later.RootElement.GetProperty(key).GetRawText());
        Assert.Equal(s.GetProperty("upgradeLevels").GetRawText(), later.RootElement.GetProperty("upgradeLevels").GetRawText());
    }
}
