using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Autopilot;

/// <summary>
/// The game as the pilot sees it: the tutorial's pointer, the chef's piles, the tables, the chef's
/// cookware and shelves, the money, the stage, the bell, the exchange and the bin. Plain values: the
/// live game fills one in place every frame, so an errand's test of being done sees this frame's
/// game, and a test writes one by hand.
/// </summary>
public sealed class PilotState
{
    /// <summary>The step after the tutorial's last, as the sequencer counts a finished tutorial.</summary>
    public const int FinishedStep = TutorialStep.Over;

    /// <summary>Game seconds since the start.</summary>
    public double Now { get; set; }
    /// <summary>The tutorial's step; <see cref="FinishedStep"/> without a tutorial.</summary>
    public int Step { get; set; } = FinishedStep;
    /// <summary>A tutorial runs (it may still be waiting to find its first point).</summary>
    public bool TutorialOn { get; set; }
    /// <summary>Where the tutorial's pointer leads; null while it leads nowhere.</summary>
    public Vector3? TutorialPoint { get; set; }
    /// <summary>The table the tutorial's serving step leads to; null when there is none.</summary>
    public PilotTable? TutorialTable { get; set; }
    /// <summary>A day is over and waits for the bell.</summary>
    public bool NextDay { get; set; }
    /// <summary>The bell's zone while the bell stands.</summary>
    public PilotZone? Bell { get; set; }

    public Vector3 ChefPosition { get; set; }
    /// <summary>How many pieces the chef's ingredient pile holds.</summary>
    public float Capacity { get; set; } = 5;
    /// <summary>The kinds in the chef's ingredient pile, bottom first (−1 for a piece of no kind).</summary>
    public List<int> Carried { get; } = new();
    /// <summary>The ingredient pile with the pieces still flying onto it.</summary>
    public int CarriedWithIncoming { get; set; }
    /// <summary>The kinds in the chef's meal pile, bottom first: tables take from the bottom.</summary>
    public List<int> Meals { get; } = new();
    /// <summary>The kinds in the rival's meal pile while the rival is in the room; null otherwise.</summary>
    public List<int>? RivalMeals { get; set; }

    /// <summary>The order board's tables.</summary>
    public List<PilotTable> Tables { get; } = new();
    /// <summary>The chef's pot and pan, once each stands in the room.</summary>
    public PilotCookware? Pot { get; set; }
    public PilotCookware? Pan { get; set; }
    /// <summary>The shelves the chef may take from, in the room's order.</summary>
    public List<PilotShelf> Shelves { get; } = new();
    /// <summary>Items lying loose on the floor, as last looked at.</summary>
    public List<PilotItem> Loose { get; } = new();

    /// <summary>Money in the chef's purse.</summary>
    public int Money { get; set; }
    public List<PilotUpgrade> Upgrades { get; } = new();
    /// <summary>The upgrade building's zone, once the building has been seen.</summary>
    public PilotZone? UpgradeZone { get; set; }

    /// <summary>Whether the chef has a money stage; its quota, count and put-down zone below.</summary>
    public bool HasStage { get; set; }
    public float StageQuota { get; set; }
    public float StageCount { get; set; }
    public PilotZone? PutDownZone { get; set; }

    /// <summary>Whether the exchange building stands in the room; its zones and pile below.</summary>
    public bool HasExchange { get; set; }
    public PilotZone? ExchangeIntake { get; set; }
    public PilotZone? ExchangePickup { get; set; }
    /// <summary>Money boxes waiting at the exchange's pickup.</summary>
    public int ExchangePile { get; set; }
    /// <summary>No pickup of the exchange's boxes is running.</summary>
    public bool ExchangePickupIdle { get; set; } = true;

    /// <summary>The bin's zone while the bin stands.</summary>
    public PilotZone? Bin { get; set; }

    /// <summary>When the last errand ended: how long the pilot has had nothing to do.</summary>
    public double FreeSince { get; set; }
    /// <summary>A load fetched to be sold goes to the intake whole, whatever a pot might later make of it.</summary>
    public bool SellingLoad { get; set; }
}
