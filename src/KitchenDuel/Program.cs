using KitchenDuel.Cli;
using KitchenDuel.Hosting;

namespace KitchenDuel;

public static class Program
{
    public static int Main(string[] args)
    {
        // First of all: a stop signal from here on ends the run cleanly, even before its first frame.
        using var signals = new StopSignals();
        StandardStreams.GuardInputAndError();
        if (StandardStreams.OutputIsClosed())
        {
            // Left closed, the next file the game opens would take its number, and the summary or
            // an information line would be written into the log or the preferences file.
            Say("standard output is closed; run with it open (to /dev/null if need be)");
            return GameLauncher.ExitUnusable;
        }
        CommandLineOutcome outcome;
        try { outcome = GameCommandLine.Parse(args, GameLauncher.SceneNames()); }
        catch (IOException e)
        {
            // The help text is the only thing written before the game starts.
            Say($"standard output cannot be written ({e.Message})");
            return GameLauncher.ExitErrorsLogged;
        }
        if (outcome.Error != null)
        {
            Say($"{outcome.Error} (see --help)");
            return outcome.ExitCode;
        }
        if (!outcome.ShouldRun) return outcome.ExitCode;
        return GameLauncher.Run(outcome.Options!, signals: signals);
    }

    /// <summary>One line on standard error; a standard error that cannot take it changes no exit code.</summary>
    private static void Say(string line)
    {
        try { Console.Error.WriteLine($"kitchen-duel: {line}"); }
        catch (IOException) { /* nowhere to say it */ }
    }
}
