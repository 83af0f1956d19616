using System.Globalization;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Money;

/// <summary>
/// The card under the day-over banner: a chart of both stages' money through the day against the
/// quota (the player's line blue and the rival's red, as on the HUD's bars), the meals each served,
/// the day's length, who filled the quota, and the player's record.
/// </summary>
public class ResultsCard : Component
{
    /// <summary>Head room over the highest point, so a line at the top is not drawn on the border.</summary>
    public const float HeadRoom = 1.12f;

    public LineChart chart = null!;
    public ChartSeries quotaLine = null!;
    public ChartSeries playerLine = null!;
    public ChartSeries rivalLine = null!;
    public Label? quotaText;
    public Label? lengthText;
    public Label? mealsText;
    public Label? filledText;
    public Label? dayLengthText;
    public Label? recordText;
    public Label? bestText;

    public void Show(DayOutcome day, DayRecord record)
    {
        float top = Top(day);
        float span = Span(day);
        float quota = day.Quota / top;
        quotaLine.Points.Clear();
        quotaLine.Points.Add(new Vector2(0, quota));
        quotaLine.Points.Add(new Vector2(1, quota));
        Plot(playerLine, day, top, span, player: true);
        Plot(rivalLine, day, top, span, player: false);

        if (quotaText != null)
        {
            quotaText.Text = Whole(day.Quota);
            // The quota's figure sits level with its line, whatever the chart's scale.
            quotaText.Offset = quotaText.Offset with { Y = chart.Offset.Y + chart.Size.Y * (0.5f - quota) };
        }
        if (lengthText != null) lengthText.Text = DayRecord.Clock(day.Seconds);
        if (dayLengthText != null) dayLengthText.Text = "Day length " + DayRecord.Clock(day.Seconds);
        if (mealsText != null) mealsText.Text = "Meals: you " + day.PlayerMeals + "  ·  rival " + day.RivalMeals;
        if (filledText != null) filledText.Text = day.PlayerWon ? "You filled the quota" : "The rival filled the quota";
        if (recordText != null) recordText.Text = "Days won " + record.Won + "  ·  lost " + record.Lost;
        if (bestText != null) bestText.Text = "Best day " + (record.BestSeconds is { } b ? DayRecord.Clock(b) : "none yet");
    }

    /// <summary>The money at the chart's top edge: the quota or the highest count, with head room.</summary>
    public static float Top(DayOutcome day)
    {
        float most = MathF.Max(day.Quota, MathF.Max(day.PlayerMoney, day.RivalMoney));
        for (int i = 0; i < day.Samples.Count; i++) most = MathF.Max(most, MathF.Max(day.Samples[i].Player, day.Samples[i].Rival));
        return MathF.Max(1f, most) * HeadRoom;
    }

    /// <summary>Game seconds across the chart: the day's length, at least one second (a day that ended at once).</summary>
    public static float Span(DayOutcome day) => MathF.Max(1f, MathF.Max(day.Seconds, (day.Samples.Count - 1) * day.Samples.Step));

    /// <summary>A chef's money as a line: the samples, then the end of the day.</summary>
    public static void Plot(ChartSeries line, DayOutcome day, float top, float span, bool player)
    {
        line.Points.Clear();
        var samples = day.Samples;
        for (int i = 0; i < samples.Count; i++)
        {
            float t = i * samples.Step;
            if (t > day.Seconds) break;
            line.Points.Add(new Vector2(t / span, (player ? samples[i].Player : samples[i].Rival) / top));
        }
        line.Points.Add(new Vector2(day.Seconds / span, (player ? day.PlayerMoney : day.RivalMoney) / top));
    }

    private static string Whole(float v) => ((int)MathF.Floor(v)).ToString(CultureInfo.InvariantCulture);
}
