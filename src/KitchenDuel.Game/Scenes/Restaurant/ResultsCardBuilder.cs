/*
 * Builds the results card once, as a tree of images, labels and one line chart under the banner's
 * transform, and hands the parts that change later to a ResultsCard component. Build then creates
 * a DayStory, gives it both money stages and the card, and registers it with the game manager.
 * Line and Text are its helpers for the chart's series and the labels. Every offset is measured
 * from the shared anchor, not from the parent, and y grows downwards, so a moved card needs its
 * contents moved by the same amount.
 */
using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Money;
using static KitchenDuel.Game.Looks.Parts;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>
/// The results card under the day-over banner's two lines, hidden and shown with the banner: the
/// day's chart on the left, the figures on the right. Also the story that feeds it.
/// </summary>
public static class ResultsCardBuilder
{
    public static readonly Vector2 ChartSize = new(380, 170);
    /// <summary>Where the card's middle sits below the banner's anchor.</summary>
    private const float CardY = 212;
    private const float CardHeight = 250;

    private static readonly Color CardBack = new(0.08f, 0.09f, 0.14f, 0.88f);
    private static readonly Color ChartBack = new(1f, 1f, 1f, 0.07f);
    private static readonly Color Quota = Color.FromHex("#ffd34d");
    private static readonly Color Faint = new(0.75f, 0.78f, 0.85f, 1f);

    /// <summary>
    /// The order passed in is the card's own; the chart's back takes order + 1, the chart order + 2
    /// and the texts order + 3, so whatever must lie over the card needs more than that.
    /// </summary>
    public static DayStory Build(World world, GameManager gm, Label banner, Vector2 anchor, int order, StageMoney playerStage, StageMoney rivalStage)
    {
        var p = RestaurantPalette.Default;
        var back = ScreenImage(world, "Results Card", banner.Transform, anchor, new Vector2(0, CardY), new Vector2(720, CardHeight), CardBack);
        back.Order = order;
        var card = back.GameObject.AddComponent<ResultsCard>();

        // The chart's middle lies at (-140, 206), so the 380 by 170 chart spans x from -330 to 50
        // and y from 121 to 291, inside the card's -360 to 360 and 87 to 337.
        var chartAt = new Vector2(-140, CardY - 6);
        var area = ScreenImage(world, "Results Chart Back", back.Transform, anchor, chartAt, ChartSize + new Vector2(12, 12), ChartBack);
        area.Order = order + 1;
        var chartObj = world.CreateObject("Results Chart", back.Transform);
        var chart = chartObj.AddComponent<LineChart>();
        chart.Anchor = anchor;
        chart.Offset = chartAt;
        chart.Size = ChartSize;
        chart.Order = order + 2;
        card.chart = chart;
        // The calls add the series to the chart in this order: quota, rival, player. The quota is
        // half as thick as the two stages' lines.
        card.quotaLine = Line(chart, Quota, 2f);
        card.rivalLine = Line(chart, p.RivalAccent, 4f);
        card.playerLine = Line(chart, p.PlayerAccent, 4f);

        float left = chartAt.X - ChartSize.X / 2, bottom = chartAt.Y + ChartSize.Y / 2;
        card.quotaText = Text(world, back, "Results Quota", anchor, new Vector2(left - 8, chartAt.Y), "15", 18, Quota, TextAlign.Right, order, 1f, 60);
        Text(world, back, "Results Start", anchor, new Vector2(left, bottom + 16), "0:00", 18, Faint, TextAlign.Left, order, 0f, 80);
        card.lengthText = Text(world, back, "Results Length", anchor, new Vector2(left + ChartSize.X, bottom + 16), "0:00", 18, Faint, TextAlign.Right, order, 1f, 80);
        // The legend goes under the chart, where no line can run through it.
        Text(world, back, "Results Legend You", anchor, new Vector2(chartAt.X - 8, bottom + 16), "YOU", 18, p.PlayerAccent, TextAlign.Right, order, 1f, 80);
        Text(world, back, "Results Legend Rival", anchor, new Vector2(chartAt.X + 8, bottom + 16), "RIVAL", 18, p.RivalAccent, TextAlign.Left, order, 0f, 80);

        // The figures start 25 to the right of the chart and, at 270 wide, end at 345, just inside
        // the card's edge at 360. Rows step by 34, except for a gap of 48 that sets the two gold
        // lines apart.
        float x = 75, y = CardY - 82;
        card.filledText = Text(world, back, "Results Filled", anchor, new Vector2(x, y), "", 20, Color.White, TextAlign.Left, order, 0f, 270);
        card.dayLengthText = Text(world, back, "Results Day Length", anchor, new Vector2(x, y + 34), "", 20, Color.White, TextAlign.Left, order, 0f, 270);
        card.mealsText = Text(world, back, "Results Meals", anchor, new Vector2(x, y + 68), "", 20, Color.White, TextAlign.Left, order, 0f, 270);
        card.recordText = Text(world, back, "Results Record", anchor, new Vector2(x, y + 116), "", 20, Quota, TextAlign.Left, order, 0f, 270);
        card.bestText = Text(world, back, "Results Best", anchor, new Vector2(x, y + 150), "", 20, Quota, TextAlign.Left, order, 0f, 270);

        var story = world.CreateObject("Day Story").AddComponent<DayStory>();
        story.playerStage = playerStage;
        story.rivalStage = rivalStage;
        story.card = card;
        gm.dayStory = story;
        return story;
    }

    /// <summary>
    /// The series is both added to the chart and returned, so the card can keep hold of the line it
    /// has to fill.
    /// </summary>
    private static ChartSeries Line(LineChart chart, Color colour, float thickness)
    {
        var line = new ChartSeries { Color = colour, Thickness = thickness };
        chart.Series.Add(line);
        return line;
    }

    /// <summary>
    /// The pivot picks which edge of the label sits at the given x: 0 the left, 1 the right.
    /// Callers pair it with the matching alignment, so the text starts or ends exactly there
    /// whatever the width.
    /// </summary>
    private static Label Text(World world, Image back, string name, Vector2 anchor, Vector2 at, string text, float size, Color colour, TextAlign align, int order, float pivotX, float width = 240)
    {
        var label = ScreenLabel(world, name, back.Transform, anchor, at, text, size, colour, align);
        label.Pivot = new Vector2(pivotX, 0.5f);
        label.Size = new Vector2(width, size + 8);
        label.Order = order + 3;
        return label;
    }
}
