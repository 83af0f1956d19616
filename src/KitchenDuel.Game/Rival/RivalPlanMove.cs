namespace KitchenDuel.Game.Rival;

/// <summary>What a plan of the shelf route does next with the order in hand.</summary>
public enum RivalPlanMove
{
    /// <summary>No order yet (an empty board): wait for one.</summary>
    WaitForOrder,
    /// <summary>The order stands: look for the cookware that makes its meal.</summary>
    ChooseCookware,
    /// <summary>The order is of no use: drop it, take another and try again after a pause.</summary>
    TakeAnother,
    /// <summary>The order is of no use and the rival rests: the plan ends here.</summary>
    Stop,
    /// <summary>A cookware makes the meal: lay the route.</summary>
    Cook,
}
