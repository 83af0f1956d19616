using System.Globalization;
using KitchenDuel.Engine.Persistence;

namespace KitchenDuel.Game.Core;

/// <summary>
/// One key of the store, or a family of keys that share an ending (one per table, site or upgrade
/// line), with the kind it is kept as and the values the game can live with.
/// </summary>
/// <param name="Name">The whole key, or its ending when <paramref name="IsSuffix"/>.</param>
/// <param name="Whole">Only whole numbers are valid (a count kept as a float).</param>
public sealed record StoredKey(string Name, PreferenceKind Kind, double Min, double Max, bool Whole = true, bool IsSuffix = false)
{
    public bool Matches(string key) => IsSuffix ? key.EndsWith(Name, StringComparison.Ordinal) : key == Name;

    /// <summary>
    /// The valid value nearest to <paramref name="value"/> within this key's range narrowed to
    /// [<paramref name="min"/>, <paramref name="max"/>]: NaN has none, so it gives the fallback (itself
    /// brought into range); a fraction of a whole count is rounded.
    /// </summary>
    public double Nearest(double value, double fallback, double min = double.NegativeInfinity, double max = double.PositiveInfinity)
    {
        double lo = Math.Max(Min, min), hi = Math.Max(lo, Math.Min(Max, max));
        if (double.IsNaN(value)) value = double.IsNaN(fallback) ? lo : fallback;
        if (Whole && double.IsFinite(value)) value = Math.Round(value, MidpointRounding.AwayFromZero);
        return Math.Clamp(value, lo, hi);
    }

    /// <summary>The range as the warning names it.</summary>
    public string Range(double min = double.NegativeInfinity, double max = double.PositiveInfinity)
    {
        double lo = Math.Max(Min, min), hi = Math.Max(lo, Math.Min(Max, max));
        var c = CultureInfo.InvariantCulture;
        return (Whole ? "whole numbers " : "") + lo.ToString("R", c) + ".." + hi.ToString("R", c);
    }
}
