/*
 * Groups the day lines of all games by pace, player and day number into rows of shares and
 * medians, and keeps a separate total per pace and player. From fills both in one pass over the
 * pairs; the report and the chart then read them through Row and WonShare.
 */
namespace KitchenDuel.Balance;

/// <summary>The days of all games gathered by day number, pace and player, and over whole games.</summary>
public sealed class BalanceTable
{
    /// <summary>
    /// These spellings are compared exactly with Pace and Player of each DayLine; a line with
    /// another name is left out of the table.
    /// </summary>
    public static readonly string[] Paces = ["relaxed", "normal", "fierce"];
    public static readonly string[] Players = ["autopilot", "slow"];

    public List<BalanceRow> Rows { get; } = new();
    /// <summary>Per pace and player: days won over the days every game should have played (days not reached count as not won).</summary>
    public Dictionary<(string Pace, string Player), (int Won, int Days)> Overall { get; } = new();

    public static BalanceTable From(IReadOnlyList<DayLine> lines, int days)
    {
        var table = new BalanceTable();
        foreach (var pace in Paces)
            foreach (var player in Players)
            {
                var mine = lines.Where(l => l.Pace == pace && l.Player == player).ToList();
                // A game counts once it has printed a day. With 20 such games of 10 days the
                // divisor is 200, even if some stopped early.
                int games = mine.Select(l => l.Seed).Distinct().Count();
                table.Overall[(pace, player)] = (mine.Count(l => l.Won), games * days);
                for (int d = 1; d <= days; d++)
                {
                    var day = mine.Where(l => l.Day == d).ToList();
                    // No row is made, so Row gives null for this day and callers must skip it.
                    if (day.Count == 0) continue;
                    // Length, rival stage and quota come from finished days only; the won share,
                    // money and upgrades use every game that reached the day.
                    var ended = day.Where(l => l.Finished).ToList();
                    table.Rows.Add(new BalanceRow(d, pace, player, day.Count, (double)day.Count(l => l.Won) / day.Count,
                        Median(ended.Select(l => l.Seconds)), Median(day.Select(l => (double)l.Money)), Median(day.Select(l => (double)l.Upgrades)), Median(ended.Select(l => (double)l.RivalMoney)), Median(ended.Select(l => (double)l.Quota))));
                }
            }
        return table;
    }

    public BalanceRow? Row(int day, string pace, string player) =>
        Rows.FirstOrDefault(r => r.Day == day && r.Pace == pace && r.Player == player);

    public double WonShare(string pace, string player)
    {
        // From must have filled Overall: a pace or player outside the two lists throws.
        var (won, days) = Overall[(pace, player)];
        return days == 0 ? 0 : (double)won / days;
    }

    public static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return double.NaN;
        // For 3, 5, 9 the middle is index 1, so 5; for 2, 4, 6, 10 it is the mean of indexes 1 and
        // 2, also 5.
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
