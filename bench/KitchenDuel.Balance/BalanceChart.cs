/*
 * Turns a filled BalanceTable into one PNG with two plots side by side. Save goes through each
 * pace and player pair, collects that pair's rows and has Line add one series to each plot;
 * limits, titles and legend are set once the data is in. Colour stands for the pace, a dashed line
 * for the slow player.
 */
using ScottPlot;

namespace KitchenDuel.Balance;

/// <summary>The report's chart: by day number, the share of days won and the median day length, a line per pace and player.</summary>
public static class BalanceChart
{
    /// <summary>
    /// Needs a key for each name in BalanceTable.Paces: Line looks the pace up directly, so a
    /// missing one throws.
    /// </summary>
    private static readonly Dictionary<string, Color> PaceColours = new()
    {
        ["relaxed"] = Color.FromHex("#3a9d5d"),
        ["normal"] = Color.FromHex("#3f8fe0"),
        ["fierce"] = Color.FromHex("#e0533f"),
    };

    public static void Save(BalanceTable table, int days, string path)
    {
        var multi = new Multiplot();
        multi.AddPlots(2);
        multi.Layout = new ScottPlot.MultiplotLayouts.Columns();
        var won = multi.GetPlot(0);
        var length = multi.GetPlot(1);
        foreach (var pace in BalanceTable.Paces)
            foreach (var player in BalanceTable.Players)
            {
                // Row gives null for a day that no game of this pair reached; such a day gets no
                // point.
                var rows = Enumerable.Range(1, days).Select(d => table.Row(d, pace, player)).Where(r => r != null).Select(r => r!).ToList();
                if (rows.Count == 0) continue;
                double[] x = rows.Select(r => (double)r.Day).ToArray();
                Line(won, x, rows.Select(r => r.WonShare * 100).ToArray(), pace, player);
                // The median is NaN when no game finished the day; it is drawn as 0.
                Line(length, x, rows.Select(r => double.IsNaN(r.MedianSeconds) ? 0 : r.MedianSeconds).ToArray(), pace, player);
            }
        won.Title("Days won (%)");
        won.XLabel("day");
        // With 10 days the axis runs from 0.5 to 10.5; the margins keep markers at 0 and 100 % off
        // the edge.
        won.Axes.SetLimits(0.5, days + 0.5, -5, 105);
        length.Title("Median day length (game seconds)");
        length.XLabel("day");
        var limit = length.Add.HorizontalLine(BalanceReport.LongestNormalDay);
        limit.LinePattern = LinePattern.Dotted;
        limit.Color = Colors.Gray;
        length.Axes.SetLimitsX(0.5, days + 0.5);
        length.Axes.SetLimitsY(0, length.Axes.GetLimits().Top * 1.05);
        foreach (var plot in new[] { won, length })
            plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        // One legend for both, where the day lengths leave room: the early days are short.
        won.HideLegend();
        length.ShowLegend(Alignment.UpperLeft);
        multi.SavePng(path, 1400, 560);
    }

    private static void Line(Plot plot, double[] x, double[] y, string pace, string player)
    {
        var line = plot.Add.Scatter(x, y);
        line.Color = PaceColours[pace];
        line.LineWidth = 2.5f;
        line.MarkerSize = 6;
        line.LinePattern = player == "slow" ? LinePattern.Dashed : LinePattern.Solid;
        line.LegendText = pace + ", " + (player == "slow" ? "slow autopilot" : "autopilot");
    }
}
