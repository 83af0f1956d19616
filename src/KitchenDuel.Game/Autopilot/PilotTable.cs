namespace KitchenDuel.Game.Autopilot;

/// <summary>A dining table as the pilot sees it: its order, its customer, the money on it and its two zones.</summary>
public sealed class PilotTable
{
    public string Name { get; set; } = "";
    public int MealId { get; set; }
    public int MealAmount { get; set; }
    public int TakenMealAmount { get; set; }
    /// <summary>A customer sits at it.</summary>
    public bool IsTaken { get; set; }
    /// <summary>Money boxes lying on it.</summary>
    public int Money { get; set; }
    /// <summary>The serving zone in front of it.</summary>
    public PilotZone Order { get; set; } = new();
    /// <summary>The zone that collects its money; null where the table has none.</summary>
    public PilotZone? MoneyZone { get; set; }
}
