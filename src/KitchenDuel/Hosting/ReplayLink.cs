using System.Globalization;
using System.Reflection;
using KitchenDuel.Cli;
using KitchenDuel.Engine.IO;
using KitchenDuel.Engine.Replays;
using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Hosting;

/// <summary>
/// Joins a run to its replay file. Recording, it sits between the input source the host set up
/// (the window's devices, the pilot's hand) and the world, keeping every step's input; at the end
/// it writes the file. Replaying, it takes the input source's place, so live input is ignored, and
/// says when the last recorded step has run.
/// </summary>
public sealed class ReplayLink : IDisposable
{
    private const string SceneSetting = "scene", DevSetting = "dev", AutoplaySetting = "autoplay", WindowSetting = "window";
    private static readonly string[] KnownSettings = [SceneSetting, DevSetting, AutoplaySetting, WindowSetting];

    private readonly string? _recordPath;
    private readonly InputPlayback? _playback;
    private InputRecorder? _recorder;

    private ReplayLink(string? recordPath, InputPlayback? playback)
    {
        _recordPath = recordPath;
        _playback = playback;
    }

    public static ReplayLink None { get; } = new(null, null);

    public static ReplayLink Recording(string path) => new(Path.GetFullPath(path), null);

    public static ReplayLink Playing(ReplayFile replay) => new(null, new InputPlayback(replay.Steps));

    /// <summary>Cancelled when a replay has played its last step; never otherwise.</summary>
    public CancellationToken Finished => _playback?.Finished ?? CancellationToken.None;

    /// <summary>The build this game is, written into recordings.</summary>
    public static string Build =>
        typeof(ReplayLink).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Call once the host has given the world its input source.</summary>
    public void Attach(World world)
    {
        if (_playback != null) world.Input.Source = _playback;
        else if (_recordPath != null) world.Input.Source = _recorder = new InputRecorder(world.Input.Source);
    }

    /// <summary>
    /// Reads the replay the options name and gives the options to run it with: its seed, scene and
    /// developer setting, its store in <paramref name="dataDir"/> (never the player's). False, with
    /// one line in <paramref name="error"/>, for a file that cannot be played.
    /// </summary>
    public static bool TryPrepare(GameOptions options, IReadOnlyCollection<string> scenes, out ReplayFile replay, out GameOptions run, out string error)
    {
        replay = null!;
        run = options;
        error = "";
        try
        {
            replay = ReplayFile.Load(options.Replay!);
            foreach (var (name, _) in replay.Settings)
                if (Array.IndexOf(KnownSettings, name) < 0) throw new ReplayFormatException($"it was recorded with a setting this game does not know ('{name}')");
            var scene = replay.Setting(SceneSetting) ?? GameCommandLine.DefaultScene;
            if (!scenes.Contains(scene)) throw new ReplayFormatException($"it was recorded in a scene this game does not have ('{scene}')");
            run = options with { Seed = replay.Seed, Scene = scene, Dev = replay.Setting(DevSetting) == "true", NewGame = false, Autoplay = false };
            return true;
        }
        catch (ReplayFormatException e)
        {
            error = $"--replay '{options.Replay}' cannot be played: {e.Message}";
            return false;
        }
    }

    /// <summary>True when a recording can be written to <paramref name="file"/>; otherwise one line saying why.</summary>
    public static bool CheckTarget(string file, out string error)
    {
        var why = ReplacedFile.Problem(file);
        error = why == null ? "" : $"--record '{file}' cannot be written ({why})";
        return why == null;
    }

    /// <summary>Writes the recording, if this run was recorded; a failure is logged as an error.</summary>
    public void Save(GameSession session)
    {
        if (_recorder == null || _recordPath == null) return;
        var options = session.Options;
        var replay = new ReplayFile
        {
            Seed = session.Seed,
            Build = Build,
            Settings =
            [
                new(SceneSetting, options.Scene),
                new(DevSetting, options.Dev ? "true" : "false"),
                new(AutoplaySetting, options.Autoplay ? "true" : "false"),
                new(WindowSetting, options.Headless ? "false" : "true"),
            ],
            Store = session.StartingStore ?? new StoreSnapshot([]),
            Steps = _recorder.Steps(),
        };
        try
        {
            replay.Save(_recordPath);
            session.Log.Info($"Replay of {replay.Steps.Length.ToString(CultureInfo.InvariantCulture)} steps saved to '{_recordPath}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            session.Log.Error($"The replay could not be saved to '{_recordPath}' ({e.Message}).");
        }
    }

    /// <summary>Says, for a replay, which build recorded it when that is not this one.</summary>
    public static void TellBuild(GameSession session, ReplayFile replay)
    {
        if (replay.Build != Build) session.Log.Info($"The replay was recorded by build '{replay.Build}'; this is '{Build}'.");
    }

    public void Dispose() => _playback?.Dispose();
}
