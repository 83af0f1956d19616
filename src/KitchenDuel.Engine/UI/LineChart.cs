using System.Numerics;

namespace KitchenDuel.Engine.UI;

/// <summary>
/// A line chart drawn in the element's box: each series a polyline over points given in shares of
/// the box (y up), drawn in list order, so a later series lies on top. Points outside 0..1 are
/// drawn clamped to the box.
/// </summary>
public sealed class LineChart : UIElement
{
    public List<ChartSeries> Series { get; } = new();

    /// <summary>Where a point in shares of the box lands in real pixels within <paramref name="box"/>.</summary>
    public static Vector2 Place(Rect box, Vector2 share) =>
        new(box.X + Math.Clamp(share.X, 0f, 1f) * box.Width, box.Bottom - Math.Clamp(share.Y, 0f, 1f) * box.Height);
}
