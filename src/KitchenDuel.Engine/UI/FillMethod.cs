namespace KitchenDuel.Engine.UI;

/// <summary>
/// How an image shows a fill amount below 1: horizontal grows from the left edge, vertical from the
/// bottom edge, radial sweeps clockwise from twelve o'clock.
/// </summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
