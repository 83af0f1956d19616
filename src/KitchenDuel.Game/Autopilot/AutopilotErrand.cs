namespace KitchenDuel.Game.Autopilot;

/// <summary>
/// One thing the pilot sets out to do: walk to a spot (usually the middle of a zone) and stay there
/// until <see cref="Done"/> holds or it gives up. Zones act when a chef walks in, so an errand that
/// starts with the chef already standing in its zone first steps out and comes back.
/// </summary>
public sealed class AutopilotErrand
{
    public AutopilotErrand(string what, Vector3 spot, Func<bool> done, double seconds, GameObject? zone = null)
    {
        What = what;
        Spot = spot;
        Done = done;
        Seconds = seconds;
        Zone = zone;
    }

    public string What { get; }
    public Vector3 Spot { get; }
    public Func<bool> Done { get; }
    /// <summary>How long the errand may take, walk included, before the pilot thinks again.</summary>
    public double Seconds { get; }
    /// <summary>The zone whose volume the spot lies in, for the step-out; null for a plain spot.</summary>
    public GameObject? Zone { get; }
    /// <summary>Upgrade line to buy with the panel's button once the panel is open; −1 for none.</summary>
    public int BuyLine { get; init; } = -1;

    internal double GiveUpAt;
    internal bool SteppingOut;
}
