/*
 * Starts the real game as a child process through GameProcess and judges it by its exit code, its
 * output streams and the files it leaves. Each test works in its own temporary data directory,
 * which holds the log and the preference store. Tests that need a running game first wait for a
 * line in that log, then send a signal and collect the result with Finish.
 */
using System.Text.Json;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Hosting;

namespace KitchenDuel.Tests;

/// <summary>How the real executable starts and ends: one game per data directory, signals, broken standard streams.</summary>
public sealed class ProcessEndingTests : IDisposable
{
    /// <summary>
    /// The Linux numbers of these signals, passed to the child process as they are.
    /// </summary>
    private const int SIGHUP = 1, SIGINT = 2, SIGTERM = 15;
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets a fresh name and cannot
    /// meet another's lock, log or saved progress.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kd-process-" + Guid.NewGuid().ToString("N"));

    public ProcessEndingTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string Log => Path.Combine(_dir, FileLogSink.FileName);

    [Theory]
    [InlineData(SIGTERM, "SIGTERM")]
    [InlineData(SIGHUP, "SIGHUP")]
    [InlineData(SIGINT, "SIGINT")]
    public void A_stop_signal_ends_the_run_as_escape_does(int signal, string name)
    {
        using var game = GameProcess.Start($"--headless --summary --data-dir '{_dir}'");
        // The signal must not arrive before the game is under way, so the test waits for this
        // text, which has to match the log letter for letter.
        GameProcess.WaitFor(Log, "[GameAnalitycs] - GameplayStarted");
        game.Signal(signal);
        var (code, stdout, stderr) = game.Finish();

        Assert.True(code == 0, $"exit {code}: {stderr}");
        // Assert.Single demands exactly one non-empty line on standard output, so a stray message
        // beside the JSON summary fails the test.
        using var summary = JsonDocument.Parse(Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.True(summary.RootElement.GetProperty("frames").GetInt64() > 0);
        var log = File.ReadAllText(Log);
        Assert.Contains($"{name} received", log);
        Assert.EndsWith("Kitchen Duel stopped." + Environment.NewLine, log);
        // The store was closed: its journal is merged back and gone.
        Assert.False(File.Exists(Path.Combine(_dir, GameSession.PreferencesFile + "-wal")));
        Assert.False(File.Exists(Path.Combine(_dir, GameSession.PreferencesFile + "-shm")));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_directory_is_turned_away_and_the_first_keeps_its_progress()
    {
        var db = Path.Combine(_dir, GameSession.PreferencesFile);
        // The using block closes the store before the game starts, so the 1000 is on disk and the
        // test no longer holds the database open.
        using (var store = SqlitePreferenceStore.Open(db, new Logger())) store.SetInt("moneyCount", 1000);

        using var first = GameProcess.Start($"--headless --summary --data-dir '{_dir}'");
        GameProcess.WaitFor(Log, "[GameAnalitycs] - GameplayStarted");
        // With --new-game, a second copy that got past the check could wipe the saved money, which
        // the assertions on 1000 below would reveal.
        using var second = GameProcess.Start($"--headless --summary --new-game --seconds 5 --data-dir '{_dir}'");
        var (code, stdout, stderr) = second.Finish();

        Assert.Equal(GameLauncher.ExitAlreadyRunning, code);
        Assert.Equal("", stdout);
        Assert.Equal($"kitchen-duel: another Kitchen Duel is already running on {_dir}", stderr.TrimEnd('\n'));

        first.Signal(SIGTERM);
        var (firstCode, firstOut, _) = first.Finish();
        Assert.Equal(0, firstCode);
        using var summary = JsonDocument.Parse(firstOut);
        Assert.Equal(1000, summary.RootElement.GetProperty("money").GetInt32()); // the second copy's --new-game never ran
        using var reopened = SqlitePreferenceStore.Open(db, new Logger());
        // The default of -1 tells a missing key apart from a saved amount.
        Assert.Equal(1000, reopened.GetInt("moneyCount", -1));
        Assert.DoesNotContain("new game", File.ReadAllText(Log), StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData(">&-", 2, "standard output is closed")]
    [InlineData(">/dev/full", 1, "could not be written to standard output")]
    public void A_closed_or_full_standard_output_is_one_line_on_standard_error(string redirect, int expected, string message)
    {
        // The shell redirect sets up the failure: >&- starts the game with standard output closed,
        // and /dev/full accepts the open but fails writes as if the disk were full. The first case
        // must exit with 2, the second with 1.
        using var game = GameProcess.Start($"--headless --summary --seconds 0.5 --data-dir '{_dir}'", redirect);
        var (code, _, stderr) = game.Finish();
        Assert.Equal(expected, code);
        Assert.Contains(message, Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void Without_xdg_or_home_the_game_says_so_and_writes_nothing()
    {
        // No --data-dir is passed here, and the error line must name that option as the way out.
        using var game = GameProcess.Start("--headless --seconds 0.5", "", _dir, "HOME", "XDG_DATA_HOME");
        var (code, _, stderr) = game.Finish();
        Assert.Equal(2, code);
        Assert.Contains("--data-dir", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir)); // nothing relative to where it was started
    }
}
