/*
 * Builds the balance report as text from a BalanceTable and the rival-alone results, and leaves
 * writing it to the caller. Goals compares the measured figures with their targets; Markdown
 * repeats those lines as a list ahead of its tables, so console and document agree. Shares go
 * through Pct and medians through F, both in the invariant culture, and F prints a dash for a
 * median that had no values.
 */
using System.Globalization;
using System.Text;

namespace KitchenDuel.Balance;

/// <summary>The report's text: the goals of the tuning, then one table per pace.</summary>
public static class BalanceReport
{
    /// <summary>Longest median day of the first ten for the autopilot at the normal pace, in game seconds.</summary>
    public const double LongestNormalDay = 360;

    /// <summary>
    /// Gives two lines, and a third when the normal pace has a median to judge, with no line break
    /// at the end so the caller can print or split the text.
    /// </summary>
    public static string Goals(BalanceTable t)
    {
        var s = new StringBuilder();
        double relaxedSlow = t.WonShare("relaxed", "slow"), fierceFull = t.WonShare("fierce", "autopilot");
        // The test uses the unrounded share: 0.796 prints as 80 % and is still NOT MET.
        s.AppendLine(Line($"relaxed, slow autopilot: {Pct(relaxedSlow)} of days won (goal: at least 80 %)", relaxedSlow >= 0.8));
        s.AppendLine(Line($"fierce, autopilot: {Pct(fierceFull)} of days won (goal: at most 50 %)", fierceFull <= 0.5));
        // Days that no game finished have a NaN median and are left out. The sort is stable and
        // the rows stand in day order, so of two equal medians the earlier day is named.
        var longest = t.Rows.Where(r => r.Pace == "normal" && r.Player == "autopilot" && r.Day <= 10 && !double.IsNaN(r.MedianSeconds))
            .OrderByDescending(r => r.MedianSeconds).FirstOrDefault();
        if (longest != null)
            s.Append(Line($"normal, autopilot: longest median day is day {longest.Day}, {F(longest.MedianSeconds)} s (goal: at most {F(LongestNormalDay)} s)", longest.MedianSeconds <= LongestNormalDay));
        return s.ToString().TrimEnd();
    }

    public static string Markdown(BalanceTable t, IReadOnlyList<AloneLine> alone, int seeds, int days, int jobs, TimeSpan wall)
    {
        var s = new StringBuilder();
        s.AppendLine("# Balance");
        s.AppendLine();
        // The 2 s, 80 % and 30 minutes are plain text here; they repeat SlowErrandDelay,
        // SlowStickShare and DayCap (1800 s) of BalanceGame, so change them together.
        s.AppendLine($"Made by `bench/KitchenDuel.Balance`: seeds 1 to {seeds}, {days} days each after the tutorial, at each rival pace, by the autopilot " +
            "and by a slow autopilot (2 s of game time before each errand, the stick pushed to 80 %); " +
            $"{jobs} games at once, {wall.TotalSeconds:0} s in all. Day 1 is the first day after the tutorial. Money is the purse plus the player's stage " +
            "when the day ended; upgrades are the levels bought by then (nine in all). A day that had not ended after 30 minutes of game time counts as lost and ends its game.");
        s.AppendLine();
        s.AppendLine("## Goals");
        s.AppendLine();
        // AppendLine uses the platform's line break; on Windows the split leaves a carriage return
        // at the end of a line, which Trim removes.
        foreach (var line in Goals(t).Split('\n')) s.AppendLine("- " + line.Trim());
        s.AppendLine();
        s.AppendLine("## Days won over whole games");
        s.AppendLine();
        s.AppendLine("| pace | autopilot | slow autopilot |");
        s.AppendLine("|---|---|---|");
        foreach (var pace in BalanceTable.Paces)
            s.AppendLine($"| {pace} | {Pct(t.WonShare(pace, "autopilot"))} | {Pct(t.WonShare(pace, "slow"))} |");
        s.AppendLine();
        s.AppendLine("## The rival alone");
        s.AppendLine();
        s.AppendLine($"The autopilot plays the tutorial and the first day and rings the bell; then the player's chef stands still and the rival has every " +
            $"customer to itself for {F(BalanceGame.AloneSeconds)} s of game time (or until it fills the quota of 30), on seeds 1 to {BalanceRun.AloneSeeds}.");
        s.AppendLine();
        s.AppendLine("| pace | median money banked | median meals served | seconds |");
        s.AppendLine("|---|---|---|---|");
        foreach (var pace in BalanceTable.Paces)
        {
            // A pace without results gives an empty list, whose medians are NaN, so its row shows
            // dashes.
            var mine = alone.Where(a => a.Pace == pace).ToList();
            s.AppendLine($"| {pace} | {F(BalanceTable.Median(mine.Select(a => (double)a.Money)))} | {F(BalanceTable.Median(mine.Select(a => (double)a.Meals)))} | {F(BalanceTable.Median(mine.Select(a => a.Seconds)))} |");
        }
        foreach (var pace in BalanceTable.Paces)
        {
            s.AppendLine();
            s.AppendLine($"## {char.ToUpperInvariant(pace[0])}{pace[1..]} rival");
            s.AppendLine();
            s.AppendLine("| day | player | games | days won | median length (s) | median money | median upgrades | median rival stage / quota |");
            s.AppendLine("|---|---|---|---|---|---|---|---|");
            // The outer loop is the day, so both players of one day stand next to each other for
            // comparison. A pair that no game played that day has no row and is skipped.
            for (int d = 1; d <= days; d++)
                foreach (var player in BalanceTable.Players)
                    if (t.Row(d, pace, player) is { } r)
                        s.AppendLine($"| {d} | {player} | {r.Games} | {Pct(r.WonShare)} | {F(r.MedianSeconds)} | {F(r.MedianMoney)} | {F(r.MedianUpgrades)} | {F(r.MedianRivalStage)} / {F(r.MedianQuota)} |");
        }
        return s.ToString();
    }

    private static string Line(string text, bool met) => text + (met ? ": met" : ": NOT MET");
    private static string Pct(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
    /// <summary>
    /// At most one decimal: 12.34 gives 12.3 and 360 gives 360.
    /// </summary>
    private static string F(double v) => double.IsNaN(v) ? "–" : v.ToString("0.#", CultureInfo.InvariantCulture);
}
