using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;

namespace KitchenDuel.Cli;

/// <summary>
/// The game's command line. Bad input of any kind (an unknown option, a value that does not parse,
/// a negative duration, a scene that does not exist, options that do not go together) ends in one
/// error line and exit code 2, before anything is opened.
/// </summary>
public static class GameCommandLine
{
    public const int UsageErrorCode = 2;
    public const string DefaultScene = "restaurant";
    /// <summary>The window opens on the splash; a headless run has nothing to show and starts in the game.</summary>
    public const string WindowDefaultScene = "splash";

    /// <summary>Reads <paramref name="args"/>; help goes to <paramref name="helpOutput"/> (standard output when null).</summary>
    public static CommandLineOutcome Parse(string[] args, IReadOnlyCollection<string> sceneNames, TextWriter? helpOutput = null)
    {
        var headless = new Option<bool>("--headless") { Description = "No window: run the simulation only, with a fixed 1/60 s step, as fast as it goes" };
        var autoplay = new Option<bool>("--autoplay") { Description = "The built-in bot plays the player's chef through its own input" };
        var seconds = new Option<string?>("--seconds") { Description = "Stop after S seconds of game time", HelpName = "S" };
        var seed = new Option<string?>("--seed") { Description = "Seed of all randomness (default: from the clock)", HelpName = "N" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Where preferences, analytics and logs are kept", HelpName = "DIR" };
        var newGame = new Option<bool>("--new-game") { Description = "Clear stored progress first" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Window mode: save a PNG of the last frame before exiting", HelpName = "FILE" };
        var summary = new Option<bool>("--summary") { Description = "Print one JSON line at exit" };
        var dev = new Option<bool>("--dev") { Description = "Developer keys and aids on (off for players)" };
        var scene = new Option<string?>("--scene") { Description = "Developer: the scene to start in (" + string.Join(", ", sceneNames) + ")", HelpName = "NAME" };
        var benchFrames = new Option<string?>("--bench-frames") { Description = "Developer: time N frames of a floor-only frame and of the scene, print both, exit", HelpName = "N", Hidden = true };
        var demoDrag = new Option<bool>("--demo-drag") { Description = "Developer: the pointer drags the joystick in a circle", Hidden = true };
        var stepShots = new Option<string?>("--step-shots") { Description = "Developer: save a PNG into DIR shortly after each tutorial step starts", HelpName = "DIR", Hidden = true };

        var root = new RootCommand("Kitchen Duel: your chef against a computer rival, in one restaurant.")
        {
            headless, autoplay, seconds, seed, dataDir, newGame, screenshot, summary, dev, scene, benchFrames, demoDrag, stepShots,
        };

        var result = root.Parse(args);
        if (result.Errors.Count > 0) return CommandLineOutcome.Fail(result.Errors[0].Message);
        if (result.Action is HelpAction)
        {
            // A failure to print the help (a full disk behind standard output) reaches the caller.
            var config = new InvocationConfiguration { Output = helpOutput ?? Console.Out, EnableDefaultExceptionHandler = false };
            return CommandLineOutcome.Exit(result.Invoke(config));
        }

        double? secondsValue = null;
        if (result.GetValue(seconds) is { } s)
        {
            if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v))
                return CommandLineOutcome.Fail($"--seconds needs a number of seconds, not '{s}'.");
            if (v < 0) return CommandLineOutcome.Fail($"--seconds cannot be negative ({s}).");
            secondsValue = v;
        }

        int? seedValue = null;
        if (result.GetValue(seed) is { } n)
        {
            if (!int.TryParse(n, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
                return CommandLineOutcome.Fail($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{n}'.");
            seedValue = v;
        }

        int? benchValue = null;
        if (result.GetValue(benchFrames) is { } b)
        {
            if (!int.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v < 1)
                return CommandLineOutcome.Fail($"--bench-frames needs a whole number of frames above 0, not '{b}'.");
            benchValue = v;
        }

        string sceneName = result.GetValue(scene) ?? (result.GetValue(headless) ? DefaultScene : WindowDefaultScene);
        string? known = null;
        foreach (var name in sceneNames)
            if (string.Equals(name, sceneName, StringComparison.OrdinalIgnoreCase)) known = name;
        if (known == null) return CommandLineOutcome.Fail($"There is no scene '{sceneName}' (scenes: {string.Join(", ", sceneNames)}).");

        string? data = result.GetValue(dataDir);
        if (data != null && string.IsNullOrWhiteSpace(data)) return CommandLineOutcome.Fail("--data-dir needs a directory.");
        string? shot = result.GetValue(screenshot);
        if (shot != null && string.IsNullOrWhiteSpace(shot)) return CommandLineOutcome.Fail("--screenshot needs a file name.");

        string? shotsDir = result.GetValue(stepShots);
        if (shotsDir != null && string.IsNullOrWhiteSpace(shotsDir)) return CommandLineOutcome.Fail("--step-shots needs a directory.");

        bool isHeadless = result.GetValue(headless);
        if (isHeadless && shotsDir != null) return CommandLineOutcome.Fail("--step-shots needs the window.");
        if (isHeadless && shot != null) return CommandLineOutcome.Fail("--screenshot needs the window.");
        if (isHeadless && benchValue != null) return CommandLineOutcome.Fail("--bench-frames needs the window.");

        return CommandLineOutcome.Run(new GameOptions
        {
            Headless = isHeadless,
            Autoplay = result.GetValue(autoplay),
            Seconds = secondsValue,
            Seed = seedValue,
            DataDir = data,
            NewGame = result.GetValue(newGame),
            Screenshot = shot,
            Summary = result.GetValue(summary),
            Dev = result.GetValue(dev),
            Scene = known,
            BenchFrames = benchValue,
            DemoDrag = result.GetValue(demoDrag),
            StepShots = shotsDir,
        });
    }
}
