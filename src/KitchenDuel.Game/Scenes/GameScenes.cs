using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Contest;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Game.Scenes.Sandbox;
using KitchenDuel.Game.Scenes.Splash;

namespace KitchenDuel.Game.Scenes;

/// <summary>
/// The game's scenes by build index, and what a finished run reports about the game. The
/// executable asks for the library once and loads scenes from it by name or index.
/// </summary>
public static class GameScenes
{
    public const int SplashIndex = 0;
    public const int RestaurantIndex = 1;
    public const int ContestIndex = 8;
    public const int SandboxIndex = 9;
    public const string SandboxName = "sandbox";

    /// <summary>Every scene the game can start in.</summary>
    /// <param name="services">The store, analytics clients and developer switch; in-memory defaults when null.</param>
    /// <param name="sounds">Clips by name ("theme", "pop", ...) made by the executable; scenes play silence for missing ones.</param>
    public static SceneLibrary CreateLibrary(GameServices? services = null, IReadOnlyDictionary<string, AudioClip>? sounds = null)
    {
        // The splash and the game share one set of services, in-memory ones included.
        services ??= new GameServices();
        var library = new SceneLibrary();
        library.Add(SplashIndex, SplashScene.Name, w => SplashScene.Build(w, services));
        library.Add(RestaurantIndex, RestaurantScene.Name, w => RestaurantScene.Build(w, services));
        library.Add(ContestIndex, ContestScene.Name, w => ContestScene.Build(w, services));
        library.Add(SandboxIndex, SandboxName, w => SandboxScene.Build(w, sounds));
        return library;
    }

    /// <summary>
    /// The game's part of the run summary, by field name: money, tutorialStep, day, playerStage,
    /// rivalStage, quota, upgradeLevels, mealsServed, daysWon, daysLost. A field the game cannot tell (yet) is null.
    /// Read from <paramref name="world"/> itself, whichever world is current.
    /// </summary>
    public static IReadOnlyDictionary<string, object?> SummaryFields(World world)
    {
        var scope = GameScope.Of(world);
        var gm = scope.Find<GameManager>();
        var stage = scope.Find<PlayerController>()?.stageMoney;
        return new Dictionary<string, object?>
        {
            ["money"] = gm?.resourcesManager.moneyCount,
            ["tutorialStep"] = scope.Find<TutorialController>()?.activeTutorialIndex,
            ["day"] = gm?.dayCount,
            ["playerStage"] = stage?.currentMoneyCount,
            ["rivalStage"] = stage?.opponentStageMoney?.currentMoneyCount,
            ["quota"] = stage?.sulRamdeniFuliEteva,
            ["upgradeLevels"] = UpgradeLevels(gm),
            ["mealsServed"] = Magida.MealsServedIn(world),
            ["daysWon"] = gm?.dayStory?.Record.Won,
            ["daysLost"] = gm?.dayStory?.Record.Lost,
        };
    }

    /// <summary>Each upgrade line's name with its bought level (0 when none is bought), or null without a game.</summary>
    private static Dictionary<string, int>? UpgradeLevels(GameManager? gm)
    {
        if (gm == null) return null;
        var levels = new Dictionary<string, int>();
        foreach (var line in gm.upgradeStats) levels[line.name] = line.upgradeIndex + 1;
        return levels;
    }
}
