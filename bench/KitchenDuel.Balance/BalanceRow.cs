namespace KitchenDuel.Balance;

/// <summary>
/// One day number, pace and player over all seeds: the games that played the day, the share of
/// them that won it, and the medians of the day's length (of the days that ended), of the money
/// of the upgrade levels bought by the day's end, and of the rival's stage and the quota then.
/// </summary>
public sealed record BalanceRow(int Day, string Pace, string Player, int Games, double WonShare, double MedianSeconds, double MedianMoney, double MedianUpgrades, double MedianRivalStage, double MedianQuota);
