using System.Numerics;
using KitchenDuel.Engine.Rendering;

namespace KitchenDuel.Engine.UI;

/// <summary>
/// One line of a <see cref="LineChart"/>: points in shares of the chart's box, x from the left and
/// y from the bottom (0 to 1), joined in order.
/// </summary>
public sealed class ChartSeries
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Line width in reference pixels.</summary>
    public float Thickness { get; set; } = 3f;
    public List<Vector2> Points { get; } = new();
}
