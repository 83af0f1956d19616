namespace KitchenDuel.Game.Autopilot;

/// <summary>A zone as the pilot sees it: where it is and whether it is shown.</summary>
public sealed class PilotZone
{
    public string Name { get; set; } = "";
    public Vector3 Position { get; set; }
    public bool Active { get; set; } = true;
    /// <summary>The zone's object in the room, for the hand's step out and back; null in a state made up by a test.</summary>
    public GameObject? Object { get; set; }
}
