using System.Globalization;
using System.Text.Json;
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Persistence;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Autopilot;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Balance;

/// <summary>One seeded game in this process: a new game, the tutorial, then days until enough have ended.</summary>
public static class BalanceGame
{
    /// <summary>Game seconds a day may last before the game is given up as stuck.</summary>
    public const double DayCap = 1800;
    /// <summary>Game seconds the tutorial may take.</summary>
    public const double TutorialCap = 900;
    /// <summary>The slow player's pause before each errand, and its push on the stick.</summary>
    public const double SlowErrandDelay = 2;
    public const float SlowStickShare = 0.8f;

    private const float Dt = 1f / 60f;

    public static int PlayOne(string[] args)
    {
        int seed = int.Parse(args[0], CultureInfo.InvariantCulture);
        if (!RivalPaces.TryParse(args[1], out var pace)) throw new ArgumentException("pace " + args[1]);
        var player = Enum.Parse<BalancePlayer>(args[2], ignoreCase: true);
        int days = int.Parse(args[3], CultureInfo.InvariantCulture);
        int errors = Play(seed, pace, player, days, line => Console.WriteLine(JsonSerializer.Serialize(line)));
        Console.WriteLine(JsonSerializer.Serialize(new { errors }));
        return errors == 0 ? 0 : 1;
    }

    /// <summary>Game seconds of the day the rival plays alone.</summary>
    public const double AloneSeconds = 300;

    /// <summary>The rival alone for one seed and pace: one JSON line with what it banked.</summary>
    public static int PlayAlone(string[] args)
    {
        int seed = int.Parse(args[0], CultureInfo.InvariantCulture);
        if (!RivalPaces.TryParse(args[1], out var pace)) throw new ArgumentException("pace " + args[1]);
        var (money, meals, seconds) = RivalAlone(seed, pace, AloneSeconds);
        Console.WriteLine(JsonSerializer.Serialize(new AloneLine(seed, RivalPaces.Name(pace), money, meals, seconds)));
        return 0;
    }

    /// <summary>Plays one game and hands over each day as it ends; returns the error lines logged.</summary>
    public static int Play(int seed, RivalPace pace, BalancePlayer player, int days, Action<DayLine> report)
    {
        var log = new Logger(new ErrorOnlySink());
        using var world = new World(new WorldOptions { Log = log, Seed = seed });
        world.BuildScene(w => RestaurantScene.Build(w, new GameServices { Store = new MemoryPreferenceStore(), RivalPace = pace }));
        var pilot = new AutopilotInput(world, null, enabled: true);
        if (player == BalancePlayer.Slow)
        {
            pilot.Pilot.ErrandDelay = SlowErrandDelay;
            pilot.Pilot.StickShare = SlowStickShare;
        }
        world.Input.Source = pilot;

        int played = 0;
        bool over = false;
        string paceName = RivalPaces.Name(pace), who = player.ToString().ToLowerInvariant();
        GameManager.instance.dayStory!.DayEnded += day =>
        {
            // Days that end during the tutorial are its lessons, not a day against the rival.
            if (!TutorialOver()) return;
            played++;
            report(new DayLine(seed, paceName, who, played, day.PlayerWon, true, Math.Round(day.Seconds, 1), Money(), Upgrades(), day.RivalMoney, (int)day.Quota));
            if (played >= days) over = true;
        };

        double tutorialEnds = TutorialCap;
        while (!over)
        {
            world.Step(Dt);
            double now = world.Clock.Seconds;
            if (!TutorialOver())
            {
                if (now < tutorialEnds) continue;
                report(new DayLine(seed, paceName, who, 1, false, false, 0, Money(), Upgrades()));
                break;
            }
            var story = GameManager.instance.dayStory!;
            if (!GameManager.instance.nextDay && story.Seconds > DayCap)
            {
                report(new DayLine(seed, paceName, who, played + 1, false, false, Math.Round(story.Seconds, 1), Money(), Upgrades()));
                break;
            }
        }
        return log.ErrorCount;
    }

    /// <summary>
    /// The rival alone: the autopilot plays the tutorial and the first day, rings the bell, then
    /// lets go; returns the money the rival banks in the next <paramref name="seconds"/> of the day
    /// (or until it fills the quota) and the meals it served.
    /// </summary>
    public static (int Money, int Meals, double Seconds) RivalAlone(int seed, RivalPace pace, double seconds)
    {
        var log = new Logger(new ErrorOnlySink());
        using var world = new World(new WorldOptions { Log = log, Seed = seed });
        world.BuildScene(w => RestaurantScene.Build(w, new GameServices { Store = new MemoryPreferenceStore(), RivalPace = pace }));
        var pilot = new AutopilotInput(world, null, enabled: true);
        world.Input.Source = pilot;
        var story = GameManager.instance.dayStory!;
        while (world.Clock.Seconds < TutorialCap + DayCap)
        {
            world.Step(Dt);
            if (pilot.Enabled)
            {
                // After the first day's bell the player's chef stands still.
                pilot.Enabled = !(TutorialOver() && story.Record.Won + story.Record.Lost >= 1 && !GameManager.instance.nextDay);
                continue;
            }
            if (story.LastOutcome is { } day) return (day.RivalMoney, day.RivalMeals, Math.Round(day.Seconds, 1));
            if (story.Seconds >= seconds) return ((int)story.rivalStage.currentMoneyCount, story.RivalMeals(), Math.Round(story.Seconds, 1));
        }
        return (-1, -1, 0);
    }

    private static bool TutorialOver() => Game.Core.TutorialController.instance.activeTutorialIndex > 11;

    private static int Money()
    {
        var stage = PlayerController.instance?.stageMoney;
        return GameManager.instance.resourcesManager.moneyCount + (int)(stage?.currentMoneyCount ?? 0);
    }

    private static int Upgrades()
    {
        int levels = 0;
        foreach (var line in GameManager.instance.upgradeStats) levels += line.upgradeIndex + 1;
        return levels;
    }
}
