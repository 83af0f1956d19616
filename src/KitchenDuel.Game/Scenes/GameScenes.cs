using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Tutorial;
using KitchenDuel.Game.Scenes.Restaurant;
using KitchenDuel.Game.Scenes.Sandbox;

namespace KitchenDuel.Game.Scenes;

/// <summary>
/// The game's scenes by build index, and what a finished run reports about the game. The
/// executable asks for the library once and loads scenes from it by name or index.
/// </summary>
public static class GameScenes
{
    public const int RestaurantIndex = 1;
    public const int SandboxIndex = 9;
    public const string SandboxName = "sandbox";

    /// <summary>Every scene the game can start in.</summary>
    /// <param name="services">The store, analytics clients and developer switch; in-memory defaults when null.</param>
    /// <param name="sounds">Clips by name ("theme", "pop", ...) made by the executable; scenes play silence for missing ones.</param>
    public static SceneLibrary CreateLibrary(GameServices? services = null, IReadOnlyDictionary<string, AudioClip>? sounds = null)
    {
        var library = new SceneLibrary();
        library.Add(RestaurantIndex, RestaurantScene.Name, w => RestaurantScene.Build(w, services ?? new GameServices()));
        library.Add(SandboxIndex, SandboxName, w => SandboxScene.Build(w, sounds));
        return library;
    }

    /// <summary>
    /// The game's part of the run summary, by field name: money, tutorialStep, day, playerStage,
    /// rivalStage, quota, upgradeLevels, mealsServed. A field the game cannot tell (yet) is null.
    /// </summary>
    public static IReadOnlyDictionary<string, object?> SummaryFields(World world) => new Dictionary<string, object?>
    {
        ["money"] = GameManager.instance?.resourcesManager.moneyCount,
        ["tutorialStep"] = TutorialController.instance?.activeTutorialIndex,
        ["day"] = GameManager.instance?.dayCount,
        ["playerStage"] = PlayerController.instance?.stageMoney?.currentMoneyCount,
        ["rivalStage"] = PlayerController.instance?.stageMoney?.opponentStageMoney?.currentMoneyCount,
        ["quota"] = PlayerController.instance?.stageMoney?.sulRamdeniFuliEteva,
        ["upgradeLevels"] = UpgradeLevels(),
        ["mealsServed"] = Magida.MealsServedIn(world),
    };

    /// <summary>Each upgrade line's name with its bought level (0 when none is bought), or null without a game.</summary>
    private static Dictionary<string, int>? UpgradeLevels()
    {
        if (GameManager.instance == null) return null;
        var levels = new Dictionary<string, int>();
        foreach (var line in GameManager.instance.upgradeStats) levels[line.name] = line.upgradeIndex + 1;
        return levels;
    }
}
