using KitchenDuel.Cli;
using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Game.Scenes;
using KitchenDuel.RaylibBackend;

namespace KitchenDuel.Hosting;

/// <summary>Starts a run as the options say: the window or headless, then the summary and the exit code.</summary>
public static class GameLauncher
{
    public const int ExitErrorsLogged = 1;
    public const int ExitNoDisplay = 3;

    public static IReadOnlyCollection<string> SceneNames()
    {
        var names = new List<string>();
        foreach (var (_, name) in GameScenes.CreateLibrary().All) names.Add(name);
        return names;
    }

    public static int Run(GameOptions options, TextWriter? stdout = null, TextWriter? stderr = null)
    {
        stdout ??= Console.Out;
        stderr ??= Console.Error;
        if (options.Headless) return RunHeadless(options, stdout, stderr);

        if (!DisplayCheck.CanOpenWindow())
        {
            stderr.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitNoDisplay;
        }
        StartupPrefetch.Begin();
        var window = GameWindow.TryOpen();
        if (window == null)
        {
            stderr.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitNoDisplay;
        }
        using (window)
        {
            RaylibAudioBackend? device = null;
            GameSession session;
            try
            {
                session = GameSession.Open(options, log =>
                {
                    RaylibLog.Attach(log);
                    device = RaylibAudioBackend.TryOpen();
                    if (device != null) return device;
                    log.Info("no audio device: sound is off");
                    return new SilentAudioBackend();
                }, stdout, stderr);
            }
            catch
            {
                device?.Dispose();
                throw;
            }
            int code;
            using (session)
            {
                using var runner = new WindowRunner(session, window);
                if (options.BenchFrames is int frames)
                {
                    Dev.WindowBenchmark.Run(session, runner, frames, stdout);
                    session.World.Draw = null;
                }
                else runner.Run();
                code = Finish(session, stdout);
            }
            device?.Dispose();
            RaylibLog.Attach(null);
            return code;
        }
    }

    private static int RunHeadless(GameOptions options, TextWriter stdout, TextWriter stderr)
    {
        using var cancel = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; cancel.Cancel(); };
        Console.CancelKeyPress += onCancel;
        try
        {
            using var session = GameSession.Open(options, null, stdout, stderr);
            HeadlessRunner.Run(session, cancel.Token);
            return Finish(session, stdout);
        }
        finally { Console.CancelKeyPress -= onCancel; }
    }

    private static int Finish(GameSession session, TextWriter stdout)
    {
        var world = session.World;
        int errors = world.Log.ErrorCount;
        session.Log.Info($"Ran {world.Clock.Time:0.###} s of game time in {world.Clock.FrameCount} frames, {errors} error line(s).");
        if (session.Options.Summary)
        {
            stdout.WriteLine(RunSummary.Build(world));
            stdout.Flush();
        }
        return errors > 0 ? ExitErrorsLogged : 0;
    }
}
