using KitchenDuel.Cli;
using KitchenDuel.Hosting;

namespace KitchenDuel;

public static class Program
{
    public static int Main(string[] args)
    {
        if (StandardStreams.OutputIsClosed())
        {
            // Left closed, the next file the game opens would take its number, and the summary or
            // an information line would be written into the log or the preferences file.
            Console.Error.WriteLine("kitchen-duel: standard output is closed; run with it open (to /dev/null if need be)");
            return GameLauncher.ExitUnusable;
        }
        CommandLineOutcome outcome;
        try { outcome = GameCommandLine.Parse(args, GameLauncher.SceneNames()); }
        catch (IOException e)
        {
            // The help text is the only thing written before the game starts.
            Console.Error.WriteLine($"kitchen-duel: standard output cannot be written ({e.Message})");
            return GameLauncher.ExitErrorsLogged;
        }
        if (outcome.Error != null)
        {
            Console.Error.WriteLine($"kitchen-duel: {outcome.Error} (see --help)");
            return outcome.ExitCode;
        }
        if (!outcome.ShouldRun) return outcome.ExitCode;
        return GameLauncher.Run(outcome.Options!);
    }
}
