namespace KitchenDuel.Game.Autopilot;

/// <summary>A shelf the chef may take from: the ingredient it hands out and its zone.</summary>
public sealed class PilotShelf
{
    public int Ingredient { get; set; }
    public PilotZone Zone { get; set; } = new();
}
