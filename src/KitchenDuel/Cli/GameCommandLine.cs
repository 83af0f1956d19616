/*
 * Turns the argument array into a CommandLineOutcome: options to run with, an exit after help, or
 * one error sentence. System.CommandLine splits the arguments, reports unknown options and prints
 * help, while numbers, the pace, the scene and paths are checked by hand in Parse. The checks run
 * from top to bottom and the first failure returns, so a later check may rely on values the
 * earlier ones accepted. ReplayConflict comes last because it judges options in combination and
 * needs the parsed bench count. PathProblem supplies the reason for refusing a path, and its
 * callers put the option's name in front.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using KitchenDuel.Game.Core;

namespace KitchenDuel.Cli;

/// <summary>
/// The game's command line. Bad input of any kind (an unknown option, a value that does not parse,
/// a negative duration, a scene that does not exist, options that do not go together) ends in one
/// error line and exit code 2, before anything is opened.
/// </summary>
public static class GameCommandLine
{
    /// <summary>
    /// CommandLineOutcome.Fail uses this as the exit code of a refused command line.
    /// </summary>
    public const int UsageErrorCode = 2;
    /// <summary>
    /// Used when --headless is given without --scene. It goes through the same lookup as a typed
    /// name, so the caller's scene names must include it.
    /// </summary>
    public const string DefaultScene = "restaurant";
    /// <summary>The window opens on the splash; a headless run has nothing to show and starts in the game.</summary>
    public const string WindowDefaultScene = "splash";

    /// <summary>Reads <paramref name="args"/>; help goes to <paramref name="helpOutput"/> (standard output when null).</summary>
    public static CommandLineOutcome Parse(string[] args, IReadOnlyCollection<string> sceneNames, TextWriter? helpOutput = null)
    {
        var headless = new Option<bool>("--headless") { Description = "No window: run the simulation only, with a fixed 1/60 s step, as fast as it goes" };
        var autoplay = new Option<bool>("--autoplay") { Description = "The built-in bot plays the player's chef through its own input" };
        // Numbers are declared as strings so that their text reaches the checks below, which parse
        // it independently of the system's language and word their own errors. Null means the
        // option was not given.
        var seconds = new Option<string?>("--seconds") { Description = "Stop after S seconds of game time", HelpName = "S" };
        var seed = new Option<string?>("--seed") { Description = "Seed of all randomness (default: from the clock)", HelpName = "N" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Where preferences, analytics and logs are kept", HelpName = "DIR" };
        var newGame = new Option<bool>("--new-game") { Description = "Clear stored progress first" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Window mode: save a PNG of the last frame before exiting", HelpName = "FILE" };
        var summary = new Option<bool>("--summary") { Description = "Print one JSON line at exit" };
        var dev = new Option<bool>("--dev") { Description = "Developer keys and aids on (off for players)" };
        var scene = new Option<string?>("--scene") { Description = "Developer: the scene to start in (" + string.Join(", ", sceneNames) + ")", HelpName = "NAME" };
        // Hidden leaves an option out of the help text, but it still parses.
        var benchFrames = new Option<string?>("--bench-frames") { Description = "Developer: time N frames of a floor-only frame and of the scene, print both, exit", HelpName = "N", Hidden = true };
        var record = new Option<string?>("--record") { Description = "Write a replay of this run to FILE at its end (to attach to a bug report)", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play the run recorded in FILE again, ignoring live input, on a store of its own; prints its summary", HelpName = "FILE" };
        var rival = new Option<string?>("--rival") { Description = "The rival's pace, kept as the settings' choice: relaxed, normal or fierce", HelpName = "PACE" };
        var demoDrag = new Option<bool>("--demo-drag") { Description = "Developer: the pointer drags the joystick in a circle", Hidden = true };
        var stepShots = new Option<string?>("--step-shots") { Description = "Developer: save a PNG into DIR shortly after each tutorial step starts", HelpName = "DIR", Hidden = true };

        // An option has to be listed here to be recognised; declaring it above is not enough.
        var root = new RootCommand("Kitchen Duel: your chef against a computer rival, in one restaurant.")
        {
            headless, autoplay, seconds, seed, dataDir, newGame, screenshot, summary, dev, scene, rival, benchFrames, demoDrag, record, replay, stepShots,
        };

        var result = root.Parse(args);
        // Only the first parse error is reported, which keeps the output to one error.
        if (result.Errors.Count > 0) return CommandLineOutcome.Fail(result.Errors[0].Message);
        // Parsing only selects the help action; Invoke below is what prints it, and its return
        // value becomes the exit code. The outcome carries no options, so ShouldRun is false.
        if (result.Action is HelpAction)
        {
            // A failure to print the help (a full disk behind standard output) reaches the caller.
            var config = new InvocationConfiguration { Output = helpOutput ?? Console.Out, EnableDefaultExceptionHandler = false };
            return CommandLineOutcome.Exit(result.Invoke(config));
        }

        double? secondsValue = null;
        if (result.GetValue(seconds) is { } s)
        {
            // With the invariant culture "1.5" and "1e3" are accepted on every system and "1,5" is
            // refused. TryParse also accepts "NaN" and "Infinity", hence the finiteness test; NaN
            // would otherwise slip past the negative check, since comparing it with 0 is false.
            if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v))
                return CommandLineOutcome.Fail($"--seconds needs a number of seconds, not '{s}'.");
            // Zero is allowed and stays distinct from null, which means no limit was given.
            if (v < 0) return CommandLineOutcome.Fail($"--seconds cannot be negative ({s}).");
            secondsValue = v;
        }

        int? seedValue = null;
        if (result.GetValue(seed) is { } n)
        {
            // Only a leading sign and digits are allowed: "-5" passes, while "1,000", " 5" and the
            // overflowing "2147483648" fail.
            if (!int.TryParse(n, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
                return CommandLineOutcome.Fail($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{n}'.");
            seedValue = v;
        }

        int? benchValue = null;
        if (result.GetValue(benchFrames) is { } b)
        {
            // NumberStyles.None takes digits alone, so "+5" and "-5" do not parse; "0" parses and
            // is stopped by the test for less than 1.
            if (!int.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v < 1)
                return CommandLineOutcome.Fail($"--bench-frames needs a whole number of frames above 0, not '{b}'.");
            benchValue = v;
        }

        RivalPace? paceValue = null;
        if (result.GetValue(rival) is { } r)
        {
            if (!RivalPaces.TryParse(r, out var p)) return CommandLineOutcome.Fail($"--rival needs relaxed, normal or fierce, not '{r}'.");
            paceValue = p;
        }

        // A typed scene wins over both defaults; without one, --headless decides between them.
        string sceneName = result.GetValue(scene) ?? (result.GetValue(headless) ? DefaultScene : WindowDefaultScene);
        string? known = null;
        // Case is ignored, but the spelling from the list is kept, so "RESTAURANT" is passed on as
        // "restaurant" if the list has it that way.
        foreach (var name in sceneNames)
            if (string.Equals(name, sceneName, StringComparison.OrdinalIgnoreCase)) known = name;
        if (known == null) return CommandLineOutcome.Fail($"There is no scene '{sceneName}' (scenes: {string.Join(", ", sceneNames)}).");

        string? data = result.GetValue(dataDir);
        // Null means the option is absent and is fine; an empty or blank value was typed and is
        // refused.
        if (data != null && string.IsNullOrWhiteSpace(data)) return CommandLineOutcome.Fail("--data-dir needs a directory.");
        if (PathProblem(data) is string badDir) return CommandLineOutcome.Fail($"--data-dir {badDir}.");
        string? shot = result.GetValue(screenshot);
        if (shot != null && string.IsNullOrWhiteSpace(shot)) return CommandLineOutcome.Fail("--screenshot needs a file name.");
        if (PathProblem(shot) is string badShot) return CommandLineOutcome.Fail($"--screenshot {badShot}.");

        string? shotsDir = result.GetValue(stepShots);
        if (shotsDir != null && string.IsNullOrWhiteSpace(shotsDir)) return CommandLineOutcome.Fail("--step-shots needs a directory.");

        bool isHeadless = result.GetValue(headless);
        // A headless run draws no frames, so options that save or time them are refused instead of
        // being silently ignored.
        if (isHeadless && shotsDir != null) return CommandLineOutcome.Fail("--step-shots needs the window.");
        if (isHeadless && shot != null) return CommandLineOutcome.Fail("--screenshot needs the window.");
        if (isHeadless && benchValue != null) return CommandLineOutcome.Fail("--bench-frames needs the window.");

        string? recordFile = result.GetValue(record), replayFile = result.GetValue(replay);
        if (ReplayConflict(result, recordFile, replayFile, benchValue) is string conflict) return CommandLineOutcome.Fail(conflict);

        return CommandLineOutcome.Run(new GameOptions
        {
            Headless = isHeadless,
            Autoplay = result.GetValue(autoplay),
            Seconds = secondsValue,
            Seed = seedValue,
            DataDir = data,
            NewGame = result.GetValue(newGame),
            Screenshot = shot,
            // A replay is played to be compared: it always tells how it ended.
            Summary = result.GetValue(summary) || replayFile != null,
            Dev = result.GetValue(dev),
            Scene = known,
            BenchFrames = benchValue,
            DemoDrag = result.GetValue(demoDrag),
            Record = recordFile,
            Replay = replayFile,
            RivalPace = paceValue,
            StepShots = shotsDir,
        });
    }

    // A replay brings its own seed, store, scene and input; only where it plays and where its store goes are chosen.
    private static string? ReplayConflict(ParseResult result, string? recordFile, string? replayFile, int? bench)
    {
        // Unlike PathProblem, this method returns whole sentences, which Parse passes to Fail
        // unchanged.
        if (recordFile != null && string.IsNullOrWhiteSpace(recordFile)) return "--record needs a file name.";
        if (replayFile != null && string.IsNullOrWhiteSpace(replayFile)) return "--replay needs a file name.";
        if (PathProblem(recordFile) is string badRecord) return $"--record {badRecord}.";
        if (PathProblem(replayFile) is string badReplay) return $"--replay {badReplay}.";
        // The ?? picks whichever file was given, so a bench run is refused with either option.
        if (bench != null && (recordFile ?? replayFile) != null) return "--bench-frames cannot be recorded or replayed.";
        // Recording alone has no further limits: --record with --seed or --autoplay is fine.
        if (replayFile == null) return null;
        // Implicit is false only for an option that was actually typed, so defaults do not count,
        // while "--autoplay false" does. For example, --replay with "--seed 5" fails naming
        // --seed. Options not listed, such as --headless, --data-dir and --screenshot, may
        // accompany a replay. The names must match those declared in Parse.
        foreach (var name in new[] { "--record", "--autoplay", "--seconds", "--seed", "--new-game", "--dev", "--scene", "--rival", "--demo-drag" })
            if (result.GetResult(name) is System.CommandLine.Parsing.OptionResult { Implicit: false }) return $"{name} cannot go with --replay: the replay plays the run as it was recorded.";
        return null;
    }

    /// <summary>
    /// Why a path given on the command line is refused, or null. Bytes that are not UTF-8 reach
    /// the game as U+FFFD, which would quietly name another directory than the one meant; a
    /// control character (a line break) has no place in a file name and would reach the log.
    /// </summary>
    public static string? PathProblem(string? path)
    {
        // Null passes, so callers can hand over an omitted option without testing it first.
        if (path == null) return null;
        foreach (char c in path)
        {
            // U+FFFD is not a control character, so it needs its own test. One typed on purpose is
            // refused too, as it cannot be told from a replaced byte.
            if (c == '\uFFFD') return "must be valid UTF-8 (the name holds bytes that are not)";
            if (char.IsControl(c)) return "must not hold control characters (such as a line break)";
        }
        return null;
    }
}
