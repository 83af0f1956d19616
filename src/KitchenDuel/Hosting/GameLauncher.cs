using KitchenDuel.Audio;
using KitchenDuel.Cli;
using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Replays;
using KitchenDuel.Game.Scenes;
using KitchenDuel.RaylibBackend;
using Microsoft.Data.Sqlite;

namespace KitchenDuel.Hosting;

/// <summary>Starts a run as the options say: the window or headless, then the summary and the exit code.</summary>
public static class GameLauncher
{
    /// <summary>
    /// Returned when the log counted at least one error, and also when the summary could not be
    /// written, even if that count is zero.
    /// </summary>
    public const int ExitErrorsLogged = 1;
    public const int ExitUnusable = GameCommandLine.UsageErrorCode;
    public const int ExitNoDisplay = 3;
    public const int ExitAlreadyRunning = 4;

    /// <summary>The data directory's folder under $XDG_DATA_HOME (or ~/.local/share).</summary>
    public const string DataFolderName = "kitchen-duel";

    public static IReadOnlyCollection<string> SceneNames()
    {
        var names = new List<string>();
        foreach (var (_, name) in GameScenes.CreateLibrary().All) names.Add(name);
        return names;
    }

    /// <param name="stop">Ends the run as the window's close button would; the process's stop signals are listened to as well.</param>
    /// <param name="signals">The stop signals, when the caller listens already (from the process's first moment); else listened to from here.</param>
    public static int Run(GameOptions options, TextWriter? stdout = null, TextWriter? stderr = null, CancellationToken stop = default, StopSignals? signals = null)
    {
        stdout ??= Console.Out;
        stderr ??= Console.Error;
        using var ownSignals = signals == null ? new StopSignals() : null;
        return RunPrepared(options, stdout, stderr, stop, signals ?? ownSignals!);
    }

    private static int RunPrepared(GameOptions options, TextWriter stdout, TextWriter stderr, CancellationToken stop, StopSignals signals)
    {
        ReplayFile? replay = null;
        string? ownDir = null;
        if (options.Replay != null)
        {
            if (!ReplayLink.TryPrepare(options, SceneNames(), out var file, out options, out var why)) return Refuse(stderr, why, ExitUnusable);
            replay = file;
            if (!TryReplayDirectory(ref options, out ownDir, out why)) return Refuse(stderr, why, ExitUnusable);
        }
        try
        {
            return RunChecked(options, replay, stdout, stderr, stop, signals);
        }
        finally
        {
            // The replay's own store goes with it; the player's was never opened.
            if (ownDir != null) try { Directory.Delete(ownDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static int RunChecked(GameOptions options, ReplayFile? replay, TextWriter stdout, TextWriter stderr, CancellationToken stop, StopSignals signals)
    {
        // Everything that would make the run worthless is checked before the game starts.
        if (!DataDirectory.TryResolve(options.DataDir, DataFolderName, out var dir, out var error)) return Refuse(stderr, error, ExitUnusable);
        using var instance = InstanceLock.TryAcquire(dir, out bool heldElsewhere, out error);
        if (instance == null)
            return heldElsewhere
                ? Refuse(stderr, $"another Kitchen Duel is already running on {dir}", ExitAlreadyRunning)
                : Refuse(stderr, error, ExitUnusable);
        if (options.Screenshot != null && !ScreenshotTarget.Check(options.Screenshot, out error)) return Refuse(stderr, error, ExitUnusable);
        if (options.Record != null && !ReplayLink.CheckTarget(options.Record, out error)) return Refuse(stderr, error, ExitUnusable);

        using var link = replay != null ? ReplayLink.Playing(replay) : options.Record != null ? ReplayLink.Recording(options.Record) : ReplayLink.None;
        using var either = CancellationTokenSource.CreateLinkedTokenSource(stop, signals.Token, link.Finished);
        var start = new RunStart(dir, link, replay);
        return options.Headless
            ? RunHeadless(options, start, stdout, stderr, signals, either.Token)
            : RunWindow(options, start, stdout, stderr, signals, either.Token);
    }

    /// <summary>A replay plays on a store of its own: the directory given, if it holds none yet, or a new one in the temporary folder.</summary>
    private static bool TryReplayDirectory(ref GameOptions options, out string? ownDir, out string error)
    {
        ownDir = null;
        error = "";
        if (options.DataDir != null)
        {
            if (!File.Exists(Path.Combine(options.DataDir, GameSession.PreferencesFile))) return true;
            error = $"--replay starts from the store it recorded: '{options.DataDir}' already holds one (give a new directory, or no --data-dir)";
            return false;
        }
        ownDir = Path.Combine(Path.GetTempPath(), "kitchen-duel-replay-" + Guid.NewGuid().ToString("N"));
        options = options with { DataDir = ownDir };
        return true;
    }

    /// <summary>Where a run keeps its data and how it is joined to a replay.</summary>
    private sealed record RunStart(string Dir, ReplayLink Link, ReplayFile? Replay);

    private static int Refuse(TextWriter stderr, string line, int code)
    {
        stderr.WriteLine($"kitchen-duel: {line}");
        return code;
    }

    private static int RunWindow(GameOptions options, RunStart start, TextWriter stdout, TextWriter stderr, StopSignals signals, CancellationToken stop)
    {
        if (!DisplayCheck.CanOpenWindow())
        {
            stderr.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitNoDisplay;
        }
        // The splash should be up at once: what needs no window (the sounds, the font's glyphs, the
        // database engine, the game's compiled code) gets ready on other threads while the window opens.
        // The store and the log are opened there too; the session is handed over once the window is up.
        StartupPrefetch.Begin();
        var database = Task.Run(WarmUpDatabase);
        var opening = Task.Run(() => GameSession.OpenStores(options, start.Dir, stdout, stderr, null, database, start.Replay?.Store));
        var window = GameWindow.TryOpen();
        if (window == null)
        {
            CloseUnused(opening);
            stderr.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitNoDisplay;
        }
        using (window)
        {
            RaylibAudioBackend? device = null;
            GameSession session = opening.GetAwaiter().GetResult();
            try
            {
                session.LoadWorld(log =>
                {
                    RaylibLog.Attach(log);
                    device = RaylibAudioBackend.TryOpen();
                    if (device != null) return device;
                    log.Info("no audio device: sound is off");
                    return new SilentAudioBackend();
                }, new GamepadRumble());
            }
            catch
            {
                device?.Dispose();
                throw;
            }
            int code;
            using (session)
            {
                using var lost = DisplayLoss.Watch(session);
                using var runner = new WindowRunner(session, window);
                Join(session, start);
                if (options.BenchFrames is int frames) Dev.WindowBenchmark.Run(session, runner, frames, stdout);
                else runner.Run(stop);
                start.Link.Save(session);
                code = Finish(session, signals, stdout, stderr);
            }
            device?.Dispose();
            RaylibLog.Attach(null);
            return code;
        }
    }

    /// <summary>The game's fields (what is stored, when no frame ran), and whether progress is being saved.</summary>
    private static Dictionary<string, object?> SummaryFields(GameSession session) =>
        new(StoredSummary.Fields(session.World)) { ["saving"] = session.Preferences.NotSavedReason ?? "ok" };

    /// <summary>A session opened for a window that did not open: its store and log are closed again.</summary>
    private static void CloseUnused(Task<GameSession> opening)
    {
        try { opening.GetAwaiter().GetResult().Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException) { /* the window's failure is what is told */ }
    }

    private static void WarmUpDatabase()
    {
        using var db = new SqliteConnection("Data Source=:memory:");
        db.Open();
    }

    private static int RunHeadless(GameOptions options, RunStart start, TextWriter stdout, TextWriter stderr, StopSignals signals, CancellationToken stop)
    {
        using var session = GameSession.Open(options, start.Dir, null, stdout, stderr, startFrom: start.Replay?.Store);
        Join(session, start);
        HeadlessRunner.Run(session, stop);
        start.Link.Save(session);
        return Finish(session, signals, stdout, stderr);
    }

    private static void Join(GameSession session, RunStart start)
    {
        start.Link.Attach(session.World);
        if (start.Replay != null) ReplayLink.TellBuild(session, start.Replay);
    }

    private static int Finish(GameSession session, StopSignals signals, TextWriter stdout, TextWriter stderr)
    {
        var world = session.World;
        if (signals.Received is string signal) session.Log.Info($"{signal} received: stopping as on closing the window.");
        int errors = world.Log.ErrorCount;
        session.Log.Info($"Ran {world.Clock.Seconds:0.###} s of game time in {world.Clock.FrameCount} frames, {errors} error line(s).");
        if (session.Options.Summary)
        {
            try
            {
                var line = RunSummary.Build(world.Clock.Seconds, world.Clock.FrameCount, world.Log.ErrorCount, SummaryFields(session));
                if (ReferenceEquals(stdout, Console.Out)) StandardStreams.WriteOutputLine(line);
                else
                {
                    stdout.WriteLine(line);
                    stdout.Flush();
                }
            }
            catch (IOException e)
            {
                // A closed pipe or a full disk behind standard output: the run is over all the same.
                session.FileLog.Write(LogLevel.Error, $"The summary could not be written to standard output ({e.Message}).");
                stderr.WriteLine($"kitchen-duel: the summary could not be written to standard output ({e.Message})");
                return ExitErrorsLogged;
            }
        }
        return errors > 0 ? ExitErrorsLogged : 0;
    }
}
