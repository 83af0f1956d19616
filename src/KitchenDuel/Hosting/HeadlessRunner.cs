using KitchenDuel.Engine.Scenes;

namespace KitchenDuel.Hosting;

/// <summary>
/// The game without a window: the engine's fixed steps back to back, as fast as the machine goes,
/// until the asked game time has passed or a stop is asked for (a signal, Ctrl+C).
/// </summary>
public static class HeadlessRunner
{
    public static void Run(GameSession session, CancellationToken stop) =>
        new FixedStepHost(session.World) { StopAtGameSeconds = session.Options.Seconds, StopRequest = stop }.RunUntilStopped();
}
