using KitchenDuel.Engine.Persistence;
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Dining;
using KitchenDuel.Game.Feedback;
using KitchenDuel.Game.Money;

namespace KitchenDuel.Game.Core;

/// <summary>
/// The store's schema: every key the game keeps, with its kind and range. Every load goes through
/// <see cref="SaveSystemManager"/>, which checks the stored value here and uses the nearest valid
/// one, with a warning, when a damaged or hand-edited file holds something else. Counts that become
/// objects are capped at what a launch can build at once.
/// </summary>
public static class StoredKeys
{
    /// <summary>Boxes one pile (a table's money, the exchange pile) is rebuilt with at most.</summary>
    public const int MaxBoxesPerPile = 1000;

    /// <summary>Far beyond any played day, and far from the end of int, so the day never wraps.</summary>
    public const int MaxDay = 1_000_000;

    /// <summary>Counts kept as floats stay below 2^24, where adding 1 still adds exactly 1.</summary>
    public const double MaxFloatCount = 16_000_000;

    private const PreferenceKind Int = PreferenceKind.Int, Float = PreferenceKind.Float;

    public static readonly IReadOnlyList<StoredKey> All =
    [
        new(ResourcesManager.MoneyKey, Int, 0, int.MaxValue),
        new(TutorialController.StepKey, Int, 0, TutorialStep.Over),
        new(GameManager.DayCountKey, Int, 1, MaxDay),
        // The quota is reached when the stage holds exactly as much, so it is a whole, positive count.
        new(StageMoney.QuotaKey, Float, 1, MaxFloatCount),
        new(StageMoney.CountKey, Float, 0, MaxFloatCount),
        new(StageMoney.RivalCountKey, Float, 0, MaxFloatCount),
        // The stage's hint was followed once and does not come again.
        new(StageHint.DoneKey, Int, 0, 1),
        // A day that ended and waits for the bell.
        new(GameManager.NextDayKey, Int, 0, 1),
        new(StageMoney.BoxCountKey, Int, 0, MaxBoxesPerPile),
        new(ExchangeBuilding.CountKey, Int, 0, MaxBoxesPerPile),
        new(Construction.LevelKey, Int, 0, 1000),
        new(MoneyTotals.StartingPileKey, Int, 0, int.MaxValue),
        new(MoneyTotals.PaidInKey, Int, 0, int.MaxValue),
        new(MoneyTotals.SpentKey, Int, 0, int.MaxValue),
        new(MoneyTotals.TakenByRivalKey, Int, 0, int.MaxValue),
        new(GameSettings.MusicKey, Int, 0, 1),
        new(GameSettings.SoundsKey, Int, 0, 1),
        new(GameSettings.VibrationKey, Int, 0, 1),
        new(GameSettings.ReduceMotionKey, Int, 0, 1),
        new(GameSettings.VolumeKey, Float, 0, 1, Whole: false),
        new(GameSettings.RivalPaceKey, Int, (int)RivalPace.Relaxed, (int)RivalPace.Fierce),
        // The day's story: its samples (text, checked as it is decoded), their spacing in game
        // seconds, the day's length so far and each chef's meals; the record of days.
        new(DayStory.SamplesKey, PreferenceKind.Text, 0, MoneySamples.Capacity),
        new(DayStory.StepKey, Float, MoneySamples.FirstStep, MaxFloatCount, Whole: false),
        new(DayStory.SecondsKey, Float, 0, MaxFloatCount, Whole: false),
        new(DayStory.PlayerMealsKey, Int, 0, int.MaxValue),
        new(DayStory.RivalMealsKey, Int, 0, int.MaxValue),
        new(DayRecord.WonKey, Int, 0, int.MaxValue),
        new(DayRecord.LostKey, Int, 0, int.MaxValue),
        // No win yet is -1.
        new(DayRecord.BestKey, Float, -1, MaxFloatCount, Whole: false),
        // What each upgrade line's bought levels made of its effect: written for tooling, recomputed at launch.
        new("Speed", Float, 0, 1000, Whole: false),
        new("Capacity", Float, 0, 1000, Whole: false),
        new("Cooking", Float, 0, 1000, Whole: false),
        // One per table, site and upgrade line, under its object's or line's name.
        new(Magida.MoneyKeySuffix, Int, 0, MaxBoxesPerPile, IsSuffix: true),
        new(Construction.PaidKey, Int, 0, int.MaxValue, IsSuffix: true),
        new(Construction.UnlockedKey, Int, 0, 1, IsSuffix: true),
        new(GameManager.UpgradeIndexKey, Int, -1, 64, IsSuffix: true),
    ];

    /// <summary>The declaration of <paramref name="key"/>: its own, else the family its ending names; null when undeclared.</summary>
    public static StoredKey? Find(string key)
    {
        foreach (var k in All)
            if (!k.IsSuffix && k.Matches(key)) return k;
        foreach (var k in All)
            if (k.IsSuffix && k.Matches(key)) return k;
        return null;
    }
}
