namespace KitchenDuel.Game.Core;

/// <summary>
/// The player's money and resource counters. Every change goes through here and shows on the HUD
/// at once; money is saved on every change, the resource counters are not kept between launches.
/// </summary>
public sealed class ResourcesManager
{
    public const string MoneyKey = "moneyCount";

    public int moneyCount;
    public List<ResourceStat> resourcesList = new();

    private static InGamePanel Panel => UIController.instance.inGamePanel;

    public void SetUpResourcesSave()
    {
        moneyCount = SaveSystemManager.LoadField(MoneyKey, moneyCount, 0, int.MaxValue);
        Panel.UpdateMoneyCountTxt(moneyCount);
        for (int i = 0; i < resourcesList.Count; i++)
            Panel.UpdateResourceCountTxt(resourcesList[i].resourceCount, i);
    }

    public void UpdateMoneyCount(int value)
    {
        // Money never wraps: a sum past either end of int stops at that end.
        moneyCount = (int)Math.Clamp((long)moneyCount + value, int.MinValue, int.MaxValue);
        Panel.UpdateMoneyCountTxt(moneyCount);
        SaveSystemManager.SaveField(MoneyKey, moneyCount);
    }

    public void UpdateResourceCount(int value, int resourceIndex)
    {
        var stat = resourcesList[resourceIndex];
        stat.resourceCount += value;
        Panel.UpdateResourceCountTxt(stat.resourceCount, resourceIndex);
    }

    // Developer shortcuts, for actions wired in the scene and developer tooling.
    // Money from nothing, so it is booked as paid in.
    public void UpdateMoneyBy_100() => GiveMoney(100);
    public void UpdateMoneyBy_1000() => GiveMoney(1000);
    public void UpdateMoneyBy_10000() => GiveMoney(10000);

    private void GiveMoney(int amount)
    {
        UpdateMoneyCount(amount);
        Money.MoneyTotals.PaidIn(amount);
    }
}
