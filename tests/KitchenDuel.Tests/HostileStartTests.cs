/*
 * Starts the built game under awkward conditions and checks its exit code, its messages and the
 * files it touches. Most tests launch a child process through GameProcess; the pipe test drives
 * bash itself, and the cancelled run calls GameLauncher.Run in the test process. The tests lean on
 * Linux: /proc, POSIX signals, symbolic links and a small tmpfs mount. The constructor creates
 * _dir before each case, so a test can fill it first or check that it stayed empty, and Dispose
 * deletes it. Where two processes meet, WaitFor on the log or a poll of /proc sets the order.
 */
using System.Diagnostics;
using System.Text.Json;
using KitchenDuel.Cli;
using KitchenDuel.Engine.Analytics;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Hosting;

namespace KitchenDuel.Tests;

/// <summary>The executable started in a hostile way: odd streams and paths, early signals, a lock file removed, links, a full disk.</summary>
public sealed class HostileStartTests : IDisposable
{
    private const int SIGTERM = 15;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kd-hostile-" + Guid.NewGuid().ToString("N"));

    public HostileStartTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// A test waits on this file to learn how far a child process running on _dir has come.
    /// </summary>
    private string Log => Path.Combine(_dir, FileLogSink.FileName);

    /// <summary>
    /// The first case closes stderr, so no message can arrive; its expected text is empty and only
    /// the exit code counts. In the others the shell's printf turns the escapes into real bytes
    /// inside the path: a newline, an ESC that begins a colour sequence, and 0xFF, which never
    /// occurs in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "2>&-", "")]
    [InlineData("--headless --data-dir \"$(printf 'DIR/a\\nb')\"", "", "control characters")]
    [InlineData("--headless --data-dir \"$(printf 'DIR/a\\033[31mb')\"", "", "control characters")]
    [InlineData("--headless --data-dir \"$(printf 'DIR/a\\377b')\"", "", "valid UTF-8")]
    public void Bad_input_from_the_shell_exits_2_and_makes_nothing(string arguments, string redirect, string message)
    {
        // Replace is case-sensitive, so it fills in the upper-case DIR and leaves the --data-dir
        // option alone.
        using var game = GameProcess.Start(arguments.Replace("DIR", _dir), redirect);
        var (code, _, stderr) = game.Finish();
        Assert.Equal(GameCommandLine.UsageErrorCode, code);
        Assert.Contains(message, stderr);
        // The directory exists already, so a lock, log or store made before the arguments were
        // refused would show up here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir));
    }

    [Fact]
    public void A_summary_into_a_pipe_nobody_reads_exits_1()
    {
        var game = Path.Combine(AppContext.BaseDirectory, "KitchenDuel.dll");
        var info = new ProcessStartInfo("/bin/bash") { RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("-c");
        // true exits without reading, so the game writes its summary into a pipe with no reader.
        // PIPESTATUS, a bash feature, gives the game's exit code; the pipeline's own would be that
        // of true. The doubled braces are C# escapes for single ones.
        info.ArgumentList.Add($"dotnet '{game}' --headless --seconds 0.5 --summary --data-dir '{_dir}' | true; exit ${{PIPESTATUS[0]}}");
        using var process = Process.Start(info)!;
        // Read to the end before waiting: a child that fills the stderr pipe would otherwise block
        // and never exit.
        var stderr = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Equal(GameLauncher.ExitErrorsLogged, process.ExitCode);
        Assert.Contains("the summary could not be written", stderr);
    }

    [Fact]
    public void A_run_stopped_before_its_first_frame_reports_what_is_stored()
    {
        using (var store = SqlitePreferenceStore.Open(Path.Combine(_dir, GameSession.PreferencesFile), new Logger()))
        {
            // With no frame played, the summary can only get these two values from the store.
            store.SetInt("moneyCount", 15);
            store.SetInt("dayCount", 7);
        }
        var stdout = new StringWriter();
        // The token is cancelled before the call, so the run ends at once although no Seconds
        // limit is given.
        int code = GameLauncher.Run(new GameOptions { Headless = true, Summary = true, DataDir = _dir }, stdout, TextWriter.Null, new CancellationToken(canceled: true));

        Assert.Equal(0, code);
        using var summary = JsonDocument.Parse(stdout.ToString());
        Assert.Equal(0, summary.RootElement.GetProperty("frames").GetInt64());
        Assert.Equal(15, summary.RootElement.GetProperty("money").GetInt32());
        Assert.Equal(7, summary.RootElement.GetProperty("day").GetInt32());
        Assert.Equal("ok", summary.RootElement.GetProperty("saving").GetString());
    }

    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(1)]  // SIGHUP
    [InlineData(2)]  // SIGINT
    public void The_game_takes_stop_signals_before_it_does_anything_else(int signal)
    {
        // No --seconds is given, so only the signal ends this run. The shell replaces itself with
        // dotnet through exec, so game.Id is the process that gets the signal.
        using var game = GameProcess.Start($"--headless --summary --data-dir '{_dir}'");
        // The moment the game listens (SIGHUP is caught; the runtime takes SIGTERM on its own from
        // the start, to kill): nothing is parsed or opened yet, and a signal then still ends it cleanly.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!CatchesHangUp(game.Id) && DateTime.UtcNow < until) Thread.Sleep(1);
        // Looked at before the signal is sent, because the game may still create files while it
        // shuts down.
        bool openedAnything = Directory.EnumerateFileSystemEntries(_dir).Any();
        game.Signal(signal);
        var (code, stdout, stderr) = game.Finish();

        Assert.False(openedAnything, "the data directory was in use before the signals were listened to");
        // Exit code 0 tells a handled signal from a process killed by it.
        Assert.True(code == 0, $"exit {code}: {stderr}");
        using var summary = JsonDocument.Parse(stdout);
        Assert.Equal(0, summary.RootElement.GetProperty("frames").GetInt64());
    }

    /// <summary>
    /// Reads the kernel's hexadecimal mask of caught signals, in which signal n is bit n − 1.
    /// SIGHUP is signal 1, so it is the lowest bit: 4001 has bits 14 and 0 set, SIGTERM and SIGHUP,
    /// and gives true, while 4000 gives false. A status without that line gives false.
    /// </summary>
    private static bool CatchesHangUp(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("SigCgt:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line[7..].Trim(), 16) & 1) != 0;
        return false;
    }

    [Fact]
    public void Removing_the_lock_file_does_not_let_a_second_copy_in()
    {
        using var first = GameProcess.Start($"--headless --data-dir '{_dir}'");
        // The log line shows that the first copy is fully up, so the lock is already held when its
        // file is deleted.
        GameProcess.WaitFor(Log, "[GameAnalitycs] - GameplayStarted");
        File.Delete(Path.Combine(_dir, InstanceLock.FileName));
        // If the second copy did get in, the limit of one second would still end it, and the exit
        // code would give it away.
        using var second = GameProcess.Start($"--headless --seconds 1 --data-dir '{_dir}'");
        var (code, _, stderr) = second.Finish();

        Assert.Equal(GameLauncher.ExitAlreadyRunning, code);
        Assert.Contains("already running", stderr);
        first.Signal(SIGTERM);
        Assert.Equal(0, first.Finish().Code);
    }

    [Fact]
    public void Links_in_the_data_directory_are_not_followed()
    {
        var outside = Path.Combine(_dir, "outside");
        Directory.CreateDirectory(outside);
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // The preference store is not among the linked names, which is why saving can still be
        // reported as ok below.
        foreach (var name in new[] { FileLogSink.FileName, JsonLinesAnalyticsSink.FileName, InstanceLock.FileName })
        {
            File.WriteAllText(Path.Combine(outside, name), "someone else's\n");
            File.CreateSymbolicLink(Path.Combine(data, name), Path.Combine(outside, name));
        }

        using var game = GameProcess.Start($"--headless --seconds 1 --summary --data-dir '{data}'");
        var (code, stdout, stderr) = game.Finish();

        Assert.True(code == 1, $"exit {code}: {stderr}"); // the analytics file that cannot be opened is an error line
        // The targets must keep their text: nothing appended, nothing truncated.
        Assert.All(Directory.GetFiles(outside), f => Assert.Equal("someone else's\n", File.ReadAllText(f)));
        Assert.Contains("symbolic links", stderr);
        Assert.Equal("ok", JsonDocument.Parse(stdout).RootElement.GetProperty("saving").GetString());
    }

    [TmpfsFact]
    public void A_full_disk_costs_the_run_its_saves_but_never_a_crash_at_exit()
    {
        using var disk = Tmpfs.TryMount("256k")!;
        // The store is made while there is still room, so the run starts from saved progress on a
        // disk that then fills up.
        using (var store = SqlitePreferenceStore.Open(Path.Combine(disk.Path, GameSession.PreferencesFile), new Logger())) store.SetInt("moneyCount", 40);
        // 1 MiB cannot fit into 256 KiB, so this write is expected to fail; it is there to use up
        // the space.
        try { File.WriteAllBytes(Path.Combine(disk.Path, "filler"), new byte[1024 * 1024]); } catch (IOException) { /* full now */ }

        using var game = GameProcess.Start($"--headless --autoplay --seconds 20 --summary --data-dir '{disk.Path}'");
        var (code, stdout, stderr) = game.Finish(120);

        Assert.True(code == 1, $"exit {code}: {stderr}");
        using var summary = JsonDocument.Parse(stdout);
        Assert.Equal("the disk is full", summary.RootElement.GetProperty("saving").GetString());
        // Space is freed first, so that reopening the store is not itself hampered by the full
        // disk.
        File.Delete(Path.Combine(disk.Path, "filler"));
        using var reopened = SqlitePreferenceStore.Open(Path.Combine(disk.Path, GameSession.PreferencesFile), new Logger());
        // The pilot may have earned more before saving failed, so 40 is the lower bound: the old
        // progress must have survived.
        Assert.True(reopened.GetInt("moneyCount", 0) >= 40);
    }
}
