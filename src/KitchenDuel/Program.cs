using KitchenDuel.Cli;
using KitchenDuel.Hosting;

namespace KitchenDuel;

public static class Program
{
    public static int Main(string[] args)
    {
        var outcome = GameCommandLine.Parse(args, GameLauncher.SceneNames());
        if (outcome.Error != null)
        {
            Console.Error.WriteLine($"kitchen-duel: {outcome.Error} (see --help)");
            return outcome.ExitCode;
        }
        if (!outcome.ShouldRun) return outcome.ExitCode;
        return GameLauncher.Run(outcome.Options!);
    }
}
