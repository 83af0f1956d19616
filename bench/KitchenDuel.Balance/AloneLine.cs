namespace KitchenDuel.Balance;

/// <summary>The rival alone on one seed: the money it banked and the meals it served in the day's first <c>AloneSeconds</c> (or until it filled the quota).</summary>
public sealed record AloneLine(int Seed, string Pace, int Money, int Meals, double Seconds);
