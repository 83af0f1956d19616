using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Hosting;

/// <summary>
/// The game without a window: fixed 1/60 s steps as fast as the machine goes, until the asked game
/// time has passed or Ctrl+C.
/// </summary>
public static class HeadlessRunner
{
    public static void Run(GameSession session, CancellationToken stop)
    {
        var world = session.World;
        var host = new FixedStepHost(world);
        double? limit = session.Options.Seconds;
        while (!stop.IsCancellationRequested)
        {
            // A hair below the limit counts as there: sixty steps of 1/60 s sum to a shade under 1 s.
            if (limit is double s && world.Clock.Time >= s - 1e-6) break;
            host.RunFrames(1);
        }
    }
}
