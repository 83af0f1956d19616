namespace KitchenDuel.Game.Money;

/// <summary>How one day went, as the results card shows it.</summary>
/// <param name="Day">The number the banner shows ("DAY n IS OVER").</param>
/// <param name="PlayerWon">The player's stage filled the quota.</param>
/// <param name="Seconds">Game seconds from the day's start to its end.</param>
/// <param name="Quota">The quota the day was played for.</param>
/// <param name="PlayerMoney">The player's stage when the day ended.</param>
/// <param name="RivalMoney">The rival's stage when the day ended.</param>
/// <param name="Samples">Both stages through the day; the end itself is not among them.</param>
public sealed record DayOutcome(int Day, bool PlayerWon, float Seconds, float Quota, int PlayerMoney, int RivalMoney,
    int PlayerMeals, int RivalMeals, MoneySamples Samples);
