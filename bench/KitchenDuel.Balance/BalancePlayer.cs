namespace KitchenDuel.Balance;

/// <summary>Who plays the player's chef: the autopilot as it is, or a slow one standing in for a newcomer.</summary>
public enum BalancePlayer
{
    Autopilot,
    Slow,
}
