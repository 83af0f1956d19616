namespace KitchenDuel.Game.Autopilot;

/// <summary>One of the chef's pot and pan as the pilot sees it: its recipe, what it holds and its two zones.</summary>
public sealed class PilotCookware
{
    public string Name { get; set; } = "";
    /// <summary>The meal it makes.</summary>
    public int MealId { get; set; }
    /// <summary>Pieces of each ingredient the recipe needs, by ingredient id.</summary>
    public int[] Recipe { get; set; } = Array.Empty<int>();
    /// <summary>Pieces of each ingredient already in it, by ingredient id.</summary>
    public int[] Loaded { get; set; } = Array.Empty<int>();
    /// <summary>Cooked meals waiting to be taken.</summary>
    public int Cooked { get; set; }
    /// <summary>The zone where it is loaded; hidden while it cooks.</summary>
    public PilotZone Put { get; set; } = new();
    /// <summary>The zone where its meals are taken.</summary>
    public PilotZone Take { get; set; } = new();
}
