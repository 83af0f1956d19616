using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Autopilot;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Tests.EndToEnd;

/// <summary>
/// A clumsy newcomer never gets the game stuck: from a new game, a seeded clumsy player plays for
/// a while, relaunching the game at random moments (the world torn down and built again on the
/// same store), then hands over to the autopilot, which must finish the tutorial and end a day
/// from wherever things stand, with no relaunch. No pile is ever fuller than the chef's capacity.
/// </summary>
public class ClumsyNewcomerTests
{
    private const int Seeds = 50;
    /// <summary>Game seconds the pilot may take for the rest of the tutorial and a day.</summary>
    private const double PilotSeconds = 1500;

    [Fact]
    public void On_every_seed_the_autopilot_finishes_the_tutorial_and_ends_a_day_after_a_clumsy_start()
    {
        var failures = new List<string>();
        var handover = new HashSet<int>();
        int relaunched = 0;
        // Each seed plays in a world of its own, so the seeds play side by side.
        Parallel.For(1, Seeds + 1, seed =>
        {
            try
            {
                var (step, relaunches) = Play(seed);
                lock (handover)
                {
                    handover.Add(step);
                    relaunched += relaunches;
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                lock (failures) failures.Add("seed " + seed + ": " + e.Message.Split('\n')[0]);
            }
        });
        failures.Sort(StringComparer.Ordinal);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // The clumsy play itself must have reached across the tutorial and relaunched along the way,
        // or the pilot would only ever have started from a new game.
        Assert.True(handover.Count >= 5 && handover.Max() >= 8, "handed over only at steps " + string.Join(",", handover.Order()));
        Assert.True(relaunched >= Seeds / 2, relaunched + " relaunches in all");
    }

    /// <summary>Plays one seed; gives the tutorial step at the handover and the number of relaunches.</summary>
    private static (int Step, int Relaunches) Play(int seed)
    {
        var rng = new Random(seed);
        var store = new MemoryPreferenceStore();
        double clumsy = 20 + rng.NextDouble() * 160;
        var game = new RestaurantWorld(store);
        try
        {
            var hand = new ClumsyNewcomer(game, rng);
            int relaunches = 0;
            for (double played = 0; played < clumsy; played += KitchenDuel.Testing.TestWorld.Dt)
            {
                hand.Frame();
                game.Frame();
                AssertPileWithinCapacity("the clumsy player");
                // About one relaunch a minute, at any moment.
                if (rng.NextDouble() < KitchenDuel.Testing.TestWorld.Dt / 60)
                {
                    hand.LetGo();
                    game.Dispose();
                    game = new RestaurantWorld(store);
                    hand = new ClumsyNewcomer(game, rng);
                    relaunches++;
                }
            }
            hand.LetGo();
            game.Frame();
            int step = TutorialController.instance.activeTutorialIndex;

            var pilot = new AutopilotInput(game.World, null, enabled: true);
            game.World.Input.Source = pilot;
            var gm = GameManager.instance;
            int dayAtHandover = gm.dayCount;
            double end = game.Time + PilotSeconds;
            while (TutorialController.instance.activeTutorialIndex < 12 || gm.dayCount == dayAtHandover)
            {
                if (game.Time > end)
                    throw new TimeoutException($"stuck at step {TutorialController.instance.activeTutorialIndex} on '{pilot.Pilot.Errand?.What}' after {relaunches} relaunch(es) and {clumsy:0} s of clumsy play");
                game.Frame();
                AssertPileWithinCapacity("the autopilot");
            }
            return (step, relaunches);
        }
        finally { game.Dispose(); }
    }

    private static void AssertPileWithinCapacity(string who)
    {
        var chef = PlayerController.instance;
        int held = chef.stacker.collector.Transform.ChildCount;
        if (held > chef.capacity) throw new InvalidOperationException($"{who} carries {held} with a capacity of {chef.capacity}");
    }
}
