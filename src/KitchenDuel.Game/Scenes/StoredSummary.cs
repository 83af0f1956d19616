using KitchenDuel.Game.Core;
using KitchenDuel.Game.Money;
using KitchenDuel.Game.Player;

namespace KitchenDuel.Game.Scenes;

/// <summary>
/// The run summary's game fields when the run ended before its first frame (a stop signal at
/// start-up): the game's objects are built but have not loaded their values yet, so what they
/// hold is the defaults, not the player's progress. The stored values are read as the objects
/// would read them, from the world's own store.
/// </summary>
public static class StoredSummary
{
    public static IReadOnlyDictionary<string, object?> Fields(World world)
    {
        var fields = new Dictionary<string, object?>(GameScenes.SummaryFields(world));
        var scope = GameScope.Of(world);
        var saves = scope.Saves;
        if (world.Clock.FrameCount > 0 || scope.Find<GameManager>() is not { } game) return fields;

        fields["money"] = saves.LoadField(ResourcesManager.MoneyKey, game.resourcesManager.moneyCount, 0, int.MaxValue);
        fields["day"] = saves.LoadField(GameManager.DayCountKey, game.dayCount);
        if (scope.Find<TutorialController>() is { } tutorial)
            fields["tutorialStep"] = saves.LoadField(TutorialController.StepKey, tutorial.activeTutorialIndex, 0, TutorialStep.Over);
        if (scope.Find<PlayerController>()?.stageMoney is { } stage)
        {
            fields["playerStage"] = saves.LoadField(StageMoney.CountKey, stage.currentMoneyCount);
            fields["quota"] = saves.LoadField(StageMoney.QuotaKey, stage.sulRamdeniFuliEteva);
        }
        var levels = new Dictionary<string, int>();
        foreach (var line in game.upgradeStats)
            levels[line.name] = saves.LoadField(line.name + "upgradeIndex", line.upgradeIndex, -1, line.prices.Length - 1) + 1;
        fields["upgradeLevels"] = levels;
        return fields;
    }
}
