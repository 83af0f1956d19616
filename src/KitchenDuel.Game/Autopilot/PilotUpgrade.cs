namespace KitchenDuel.Game.Autopilot;

/// <summary>An upgrade line: its level bought so far (−1 for none) and the price of each level.</summary>
public sealed class PilotUpgrade
{
    public string Name { get; set; } = "";
    public int Level { get; set; } = -1;
    public int[] Prices { get; set; } = Array.Empty<int>();
}
