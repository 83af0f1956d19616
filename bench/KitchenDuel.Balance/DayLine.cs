namespace KitchenDuel.Balance;

/// <summary>
/// One day of one game, as a game process prints it (one JSON object a line). Day is the
/// number of the day played (1 is the first after the tutorial); Money is the player's purse plus
/// its stage when the day ended; Upgrades the levels bought by then; RivalMoney the rival's stage then, and Quota the day's quota. A day that had not ended
/// after the cap is printed with Finished false, counted as not won, and ends the game.
/// </summary>
public sealed record DayLine(int Seed, string Pace, string Player, int Day, bool Won, bool Finished, double Seconds, int Money, int Upgrades, int RivalMoney = 0, int Quota = 0);
