namespace KitchenDuel.Game.Feedback;

/// <summary>
/// The names the stations ask the three feedback tables for. A table that lacks one logs a
/// warning every time it is asked, so the restaurant fills its tables from this list.
/// </summary>
public static class FeedbackNames
{
    // Sounds.
    public const string Theme = "theme";
    public const string PickUpSound = "PickUp";
    public const string DropInCookwareSound = "DropInCookware";
    public const string CookingDoneSound = "CookingDone";
    public const string MealServedSound = "MealServed";
    public const string CoinSound = "Coin";
    public const string ExchangeSound = "Exchange";
    public const string ConstructionDoneSound = "ConstructionDone";
    public const string PurchaseSound = "Purchase";
    public const string DayOverSound = "DayOver";
    public const string PileFullSound = "PileFull";
    public const string BinSound = "Bin";

    // Haptic pulses.
    public const string MoneyPickUpHaptic = "MoneyPickUp";
    public const string PickUpHaptic = "PickUp";
    public const string MealServedHaptic = "MealServed";
    public const string ConstructionDoneHaptic = "ConstructionDone";
    public const string PurchaseHaptic = "Purchase";
    public const string DayOverHaptic = "DayOver";

    // Visual effects.
    public const string OilSplashEffect = "OilSplash";
    public const string MoneyPutInChestEffect = "MoneyPutInChest";
    public const string MealReadyEffect = "MealReady";
    public const string MealServedEffect = "MealServed";
    public const string ConstructionDoneEffect = "ConstructionDone";
    public const string PurchaseEffect = "Purchase";
}
