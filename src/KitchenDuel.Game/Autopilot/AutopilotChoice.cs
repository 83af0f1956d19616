namespace KitchenDuel.Game.Autopilot;

/// <summary>What the chooser makes of a state: the errand to run (null: nothing to do now) and whether a load is being fetched to be sold.</summary>
public readonly record struct AutopilotChoice(AutopilotErrand? Errand, bool SellingLoad);
