using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Dining;

namespace KitchenDuel.Game.Money;

/// <summary>
/// The money book kept in the store beside the money itself, so that the store alone shows its
/// money adds up: the purse, the player's stage, the boxes on the tables and the exchange pile,
/// plus what was spent on sites and upgrades and what the rival carried off, always equal the
/// starting pile plus everything paid in since (customers' boxes, exchanged goods, the tutorial's
/// money). Each total moves in the same call as the money it books, so one commit holds both.
/// </summary>
public static class MoneyTotals
{
    public const string StartingPileKey = "moneyStartingPile";
    public const string PaidInKey = "moneyPaidIn";
    public const string SpentKey = "moneySpent";
    public const string TakenByRivalKey = "moneyTakenByRival";

    /// <summary>Money that came into the restaurant: a box on a table or the pile, the tutorial's money.</summary>
    public static void PaidIn(int amount) => Add(PaidInKey, amount);

    /// <summary>Money paid into a construction site or for an upgrade level.</summary>
    public static void Spent(int amount) => Add(SpentKey, amount);

    /// <summary>Boxes the rival picked up from a table: they leave the player's money for good.</summary>
    public static void TakenByRival(int amount) => Add(TakenByRivalKey, amount);

    /// <summary>
    /// Opens the book on a store that has none (a new game, or progress saved before the book was
    /// kept): the money held now becomes the starting pile. The purse and the pile are written out
    /// too, so that no part of the sum rests on a default the store does not hold.
    /// </summary>
    public static void OpenBook(int purse, int? exchangePile)
    {
        if (!SaveSystemManager.saveSystemEnabled || SaveSystemManager.Store.HasKey(StartingPileKey)) return;
        SaveSystemManager.SaveField(ResourcesManager.MoneyKey, purse);
        if (exchangePile is { } pile) SaveSystemManager.SaveField(ExchangeBuilding.CountKey, pile);
        long held = Held() + Total(SpentKey) + Total(TakenByRivalKey) - Total(PaidInKey);
        SaveSystemManager.SaveField(StartingPileKey, (int)Math.Clamp(held, 0, int.MaxValue));
    }

    /// <summary>The money the store holds in the purse, the player's stage, the tables and the exchange pile.</summary>
    public static long Held()
    {
        var store = SaveSystemManager.Store;
        long sum = store.GetInt(ResourcesManager.MoneyKey, 0) + store.GetInt(ExchangeBuilding.CountKey, 0);
        float stage = store.GetFloat(StageMoney.CountKey, 0f);
        if (float.IsFinite(stage)) sum += (long)MathF.Floor(stage);
        foreach (var (key, _) in store.Entries())
            if (key.EndsWith(Magida.MoneyKeySuffix, StringComparison.Ordinal)) sum += store.GetInt(key, 0);
        return sum;
    }

    /// <summary>A stored total; 0 before anything was booked under it.</summary>
    public static int Total(string key) => SaveSystemManager.LoadField(key, 0);

    private static void Add(string key, int amount)
    {
        if (amount == 0 || !SaveSystemManager.saveSystemEnabled) return;
        // A total never wraps: past the top of int it stays there.
        long total = (long)Total(key) + amount;
        SaveSystemManager.SaveField(key, (int)Math.Clamp(total, 0, int.MaxValue));
    }
}
