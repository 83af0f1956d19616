using KitchenDuel.Audio;
using KitchenDuel.Cli;
using KitchenDuel.Engine.Analytics;
using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Devices;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Replays;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Autopilot;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Scenes;

namespace KitchenDuel.Hosting;

/// <summary>
/// Everything one run of the game holds open: the data directory with its log, preference store
/// and analytics file, the synthesised sounds, and the world with its first scene loaded. The
/// window and the headless loop both start from here, so they run the same game.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string PreferencesFile = "preferences.db";

    private GameSession(GameOptions options, Logger log, FileLogSink fileLog, string dataDir, int seed)
    {
        Options = options;
        Log = log;
        FileLog = fileLog;
        DataDirectory = dataDir;
        Seed = seed;
    }

    public GameOptions Options { get; }
    public Logger Log { get; }
    public FileLogSink FileLog { get; }
    public string DataDirectory { get; }
    public int Seed { get; }
    public PreferenceStore Preferences { get; private set; } = null!;
    public JsonLinesAnalyticsSink Analytics { get; private set; } = null!;
    public IReadOnlyDictionary<string, AudioClip> Sounds { get; private set; } = null!;
    public World World { get; private set; } = null!;

    /// <summary>The store as the run started on it, kept when the run is recorded.</summary>
    public StoreSnapshot? StartingStore { get; private set; }

    /// <summary>The player chose Quit in the game; the window ends the run at the next frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <param name="dir">The data directory, resolved and held for this run by the launcher.</param>
    /// <param name="audio">The sound device, or null for silence; the caller keeps ownership.</param>
    /// <param name="sounds">The synthesised clips, when the caller started making them already.</param>
    /// <param name="warmUp">Work the caller started that must be over before the store is opened.</param>
    /// <param name="vibration">A motor for the pulses (a gamepad's rumble); they are logged either way.</param>
    /// <param name="startFrom">A replay's store: the run starts on exactly these entries (in a directory of the replay's own).</param>
    public static GameSession Open(GameOptions options, string dir, Func<Logger, IAudioBackend?>? audio = null, TextWriter? stdout = null, TextWriter? stderr = null,
        Task<IReadOnlyDictionary<string, AudioClip>>? sounds = null, Task? warmUp = null, IVibration? vibration = null, StoreSnapshot? startFrom = null)
    {
        var session = OpenStores(options, dir, stdout, stderr, sounds, warmUp, startFrom);
        session.LoadWorld(audio, vibration);
        return session;
    }

    /// <summary>
    /// The first half of <see cref="Open"/>: the log, the store, the analytics file and the sounds,
    /// none of which needs the window, so the window's start-up runs it on a worker while the window
    /// opens. The session is the worker's alone until it is handed over (its log has no lock).
    /// </summary>
    public static GameSession OpenStores(GameOptions options, string dir, TextWriter? stdout = null, TextWriter? stderr = null,
        Task<IReadOnlyDictionary<string, AudioClip>>? sounds = null, Task? warmUp = null, StoreSnapshot? startFrom = null)
    {
        // With --summary standard output carries the summary line alone, and headless runs keep it
        // quiet too; information still reaches game.log.
        var console = new ConsoleLogSink(muteInformation: options.Headless || options.Summary, stdout, stderr);
        var log = new Logger(console);
        var fileLog = new FileLogSink(dir, stderr);
        log.AddSink(fileLog);
        SaveSystemManager.UseProcessLog(log);

        int seed = options.Seed ?? unchecked((int)DateTime.UtcNow.Ticks);
        var session = new GameSession(options, log, fileLog, dir, seed);
        log.Info($"Kitchen Duel starting: scene '{options.Scene}', seed {seed}, data in '{dir}'{(options.Headless ? ", headless" : "")}.");

        warmUp?.Wait();
        session.Preferences = SqlitePreferenceStore.Open(Path.Combine(dir, PreferencesFile), log);
        if (startFrom != null) startFrom.RestoreInto(session.Preferences);
        else if (options.NewGame)
        {
            session.Preferences.DeleteAll();
            log.Info("New game: stored progress cleared.");
        }
        // Taken before the scene loads, which reads the store and may write to it.
        if (options.Record != null) session.StartingStore = StoreSnapshot.Take(session.Preferences);
        session.Analytics = new JsonLinesAnalyticsSink(dir, log);
        session.Sounds = sounds?.GetAwaiter().GetResult() ?? StartupPrefetch.TakeSounds();
        return session;
    }

    /// <summary>The second half of <see cref="Open"/>: the sound device and the world with its first scene, on the thread that will run it.</summary>
    public void LoadWorld(Func<Logger, IAudioBackend?>? audio = null, IVibration? vibration = null)
    {
        var log = Log;
        var options = Options;
        var backend = audio?.Invoke(log);
        var services = new GameServices
        {
            Store = Preferences,
            Publisher = Analytics,
            Analytics = Analytics,
            Developer = options.Dev,
            Sounds = Sounds,
            Vibration = new LoggedVibration(log, vibration),
            Quit = () => QuitRequested = true,
            RivalPace = options.RivalPace,
        };
        var library = GameScenes.CreateLibrary(services, Sounds);
        World = new World(new WorldOptions { Seed = Seed, Log = log, Scenes = library, AudioBackend = backend });
        int index = library.IndexOf(options.Scene) ?? throw new ArgumentException($"There is no scene '{options.Scene}'.");
        World.LoadSceneNow(index);
        // Headless the pilot is the only hand on the input; the window puts its own under it.
        if (options.Headless && options.Autoplay) World.Input.Source = new AutopilotInput(World, null, enabled: true);
        if (options.Autoplay) log.Info("Autopilot on: the bot plays the player's chef.");
    }

    /// <summary>Closes the analytics file and the store; also the last thing done when the display is lost.</summary>
    public void CloseStores()
    {
        Analytics?.Dispose();
        Preferences?.Dispose();
    }

    public void Dispose()
    {
        World?.Dispose();
        CloseStores();
        Log.Info("Kitchen Duel stopped.");
        SaveSystemManager.UseProcessLog(null);
        Log.RemoveSink(FileLog);
        FileLog.Dispose();
    }
}
