using KitchenDuel.Game.Core;

namespace KitchenDuel.Game.Money;

/// <summary>
/// The player's record over all days: days won and lost, and the best day (the shortest win, in
/// game seconds; none until a day is won). Kept in the store; a new game starts it over.
/// </summary>
public sealed class DayRecord
{
    public const string WonKey = "daysWon";
    public const string LostKey = "daysLost";
    /// <summary>Game seconds of the shortest win; negative while no day has been won.</summary>
    public const string BestKey = "bestDaySeconds";

    public int Won { get; private set; }
    public int Lost { get; private set; }
    /// <summary>Null until a day is won.</summary>
    public float? BestSeconds { get; private set; }

    public void Load()
    {
        Won = SaveSystemManager.LoadField(WonKey, 0, 0, int.MaxValue);
        Lost = SaveSystemManager.LoadField(LostKey, 0, 0, int.MaxValue);
        float best = SaveSystemManager.LoadField(BestKey, -1f);
        BestSeconds = best >= 0 && float.IsFinite(best) ? best : null;
    }

    /// <summary>Counts a day and stores the record at once.</summary>
    public void Count(bool won, float seconds)
    {
        if (won)
        {
            Won++;
            if (BestSeconds == null || seconds < BestSeconds) BestSeconds = seconds;
        }
        else Lost++;
        SaveSystemManager.SaveField(WonKey, Won);
        SaveSystemManager.SaveField(LostKey, Lost);
        SaveSystemManager.SaveField(BestKey, BestSeconds ?? -1f);
    }

    /// <summary>"Won 3 · Lost 1 · Best day 2:41", as the card and the pause panel show it.</summary>
    public string Text() =>
        "Won " + Won + "  ·  Lost " + Lost + "  ·  Best day " + (BestSeconds is { } b ? Clock(b) : "none yet");

    /// <summary>Minutes and seconds of game time, "2:05".</summary>
    public static string Clock(float seconds)
    {
        int s = (int)MathF.Round(MathF.Max(0, seconds));
        return (s / 60) + ":" + (s % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
