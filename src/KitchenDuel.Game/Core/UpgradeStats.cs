namespace KitchenDuel.Game.Core;

/// <summary>One upgrade line: its levels' prices and effect steps, and the last bought level.</summary>
public sealed class UpgradeStats
{
    /// <summary>Invoked when a level of this line is bought; wired to the line's effect.</summary>
    public ActionList afterBuyUpgradeEvent = new();
    public Template? upgradeIconPrefab;
    /// <summary>Caption on the line's button and the prefix of its save keys.</summary>
    public string name = "";
    /// <summary>Index of the last bought level; −1 means none.</summary>
    public int upgradeIndex = -1;
    /// <summary>prices[k] is the price of level k + 1.</summary>
    public int[] prices = Array.Empty<int>();
    /// <summary>values[k] is the effect step applied when level k + 1 is bought.</summary>
    public float[] values = Array.Empty<float>();
}
