namespace KitchenDuel.Game.Autopilot;

/// <summary>An item lying loose on the floor: walked into, it jumps onto the chef's piles.</summary>
public sealed class PilotItem
{
    public string Name { get; set; } = "";
    /// <summary>Its kind: an ingredient id or a meal id.</summary>
    public int Kind { get; set; }
    public bool IsIngredient => Player.Resource.IsIngredientId(Kind);
    public Vector3 Position { get; set; }
    /// <summary>On a pile since it was seen lying.</summary>
    public bool PickedUp { get; set; }
    /// <summary>Gone from the game since it was seen lying.</summary>
    public bool Destroyed { get; set; }
    /// <summary>The item in the live game, for the step-out; null in a state written by hand.</summary>
    public GameObject? Object { get; set; }
}
